using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>The screen-and-popup stack of story episode scenes and the shooting game, with a full-screen cover for fading the scene in and out.</summary>
public class UIController : UIManager
{
    private const float FadeTime = 1f;

    /// <summary>The story scene's controller; the first to wake claims it while no live one holds it.</summary>
    public static UIController? Instance;

    /// <summary>The full-screen cover of scene transitions.</summary>
    public CanvasGroup? fadeImage;
    /// <summary>Where a step back from the last screen goes.</summary>
    public string levelSceneName = "StoryLevelSelection";

    private Tween? fade;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == null) Instance = this;
        // Story scenes always send the last step back to the level scene, so the binding comes with the component.
        OnLastScreenExitPressed.AddListener(OnLastScreenBack);
        if (fadeImage != null)
        {
            fadeImage.blocksRaycasts = false;
            fadeImage.alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Covers the scene over a second of game time and leaves the cover opaque and blocking; then runs <paramref name="onComplete"/>.</summary>
    public void FadeIn(Action? onComplete = null)
    {
        if (!HasCover(onComplete)) return;
        fade?.Kill();
        fadeImage!.blocksRaycasts = true;
        fade = fadeImage.TweenFade(1f, FadeTime).OnComplete(onComplete);
    }

    /// <summary>Reveals the scene from a full cover over a second of game time, lets input through again, then runs <paramref name="onComplete"/>.</summary>
    public void FadeOut(Action? onComplete = null)
    {
        if (!HasCover(onComplete)) return;
        fade?.Kill();
        var cover = fadeImage!;
        cover.blocksRaycasts = true;
        cover.alpha = 1f;
        fade = cover.TweenFade(0f, FadeTime).OnComplete(() =>
        {
            cover.blocksRaycasts = false;
            cover.alpha = 0f;
            onComplete?.Invoke();
        });
    }

    /// <summary>The handler of <see cref="UIManager.OnLastScreenExitPressed"/>.</summary>
    public void OnLastScreenBack() => GoToLevelscreen();

    public void GoToLevelscreen()
    {
        if (SceneFader.Instance != null)
        {
            SceneFader.Instance.LoadAsync(levelSceneName);
            return;
        }
        Log.Warning($"{name}: no scene fader is running; loading '{levelSceneName}' without its cover");
        SceneManager.LoadSceneAsync(levelSceneName);
    }

    /// <summary>Starts the open episode over.</summary>
    public void Restart() => EpisodeController.Instance?.Restart();

    /// <summary>Goes on to the next episode.</summary>
    public void OnNext() => EpisodeController.Instance?.NextLevel();

    /// <summary>Without a cover the scene is already as uncovered or covered as it will get, so the caller's step runs at once.</summary>
    private bool HasCover(Action? onComplete)
    {
        if (fadeImage != null) return true;
        Log.Warning($"{name}: no fade cover is set; skipping the fade");
        onComplete?.Invoke();
        return false;
    }
}
