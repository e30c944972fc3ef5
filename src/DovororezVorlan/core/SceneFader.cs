using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Every scene change by name or index: covers the screen, loads the scene, and uncovers it once it has loaded.</summary>
/// <remarks>Every load that replaces the scene, whoever started it, ends with the cover cleared, the default music asked
/// for and the screen in portrait; a name no scene has leaves the current scene in place and clears the cover too.</remarks>
public sealed class SceneFader : Behaviour
{
    /// <summary>The cover's opacity while it fades in, before it turns fully opaque for the load.</summary>
    public const float FadeInAlpha = 0.8f;
    /// <summary>Real seconds the new scene shows under the full cover before it fades out.</summary>
    public const float FadeOutDelay = 0.3f;
    /// <summary>Real seconds the cover waits at most, after <see cref="FadeOutDelay"/>, for the new scene's pictures.</summary>
    public const float MaxPictureWait = 2f;

    public static SceneFader? Instance { get; private set; }

    /// <summary>The full-screen cover: its alpha is the opacity; while active it also takes and blocks all input.</summary>
    public CanvasGroup? group;
    /// <summary>Real seconds of each fade.</summary>
    public float fadeTime = 0.35f;
    /// <summary>Build index of the scene that was active when the last transition by index began; recorded for callers,
    /// never a reason to leave the cover up (reloading the same scene clears it like any other load).</summary>
    public int lastActiveSceneIndex = -1;

    private Coroutine? transition;
    private Tween? fade;
    private Coroutine? uncovering;
    private Action<Scene, LoadSceneMode>? sceneLoaded;
    private Action? uncovered;

    /// <summary>True while a transition is fading in and has not started its load yet.</summary>
    public bool isTransitioning => transition is { isFinished: false };

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        sceneLoaded = OnSceneLoaded;
        uncovered = () => activate(false);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += sceneLoaded;

    protected override void Start()
    {
        activate(false);
        lastActiveSceneIndex = -1;
    }

    protected override void OnDisable() => SceneManager.sceneLoaded -= sceneLoaded;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The name most callers use; the same as <see cref="LoadScene(string)"/>.</summary>
    public void LoadAsync(string sceneName) => LoadScene(sceneName);

    /// <summary>Replaces a transition that is still fading in and starts the transition to the named scene.</summary>
    public void LoadScene(string sceneName)
    {
        StopTransition();
        transition = StartCoroutine(Transition(sceneName, -1));
    }

    /// <summary>Replaces a transition that is still fading in and starts the transition to the scene of that build index.</summary>
    public void LoadScene(int sceneIndex)
    {
        StopTransition();
        lastActiveSceneIndex = SceneManager.GetActiveScene().buildIndex;
        transition = StartCoroutine(Transition(null, sceneIndex));
    }

    /// <summary>Full cover that takes all input (true), or no cover and input passes (false).</summary>
    public void activate(bool active)
    {
        if (group is null) return;
        group.alpha = active ? 1f : 0f;
        group.interactable = active;
        group.blocksRaycasts = active;
    }

    private IEnumerator Transition(string? sceneName, int sceneIndex)
    {
        KillFade();
        activate(false);
        ScenePictures.Request(sceneName ?? SceneManager.GetSceneNameByBuildIndex(sceneIndex));
        if (group is not null) fade = group.TweenFade(FadeInAlpha, fadeTime).SetEase(Ease.Linear).SetUpdate(true);
        // Real time, so a transition started while the game is paused (time scale 0) still happens.
        yield return new WaitForSecondsRealtime(fadeTime);
        KillFade();
        activate(true);
        transition = null;

        string? name = sceneName ?? SceneManager.GetSceneNameByBuildIndex(sceneIndex);
        var catalog = EngineRuntime.Current?.catalog;
        if (name is null || catalog is null || !catalog.Has(name))
        {
            var wanted = sceneName is null ? $"build index {sceneIndex}" : $"'{sceneName}'";
            Log.Error($"SceneFader: no scene {wanted} exists yet; staying on '{SceneManager.GetActiveScene().name}'");
            Uncover();
            yield break;
        }
        SceneManager.LoadScene(name);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // A transition that began while this load was pending will start its own load and clear the cover after it.
        if (!isTransitioning)
        {
            Uncover();
            if (AudioController.Instance != null) AudioController.Instance.PlayDefaultBG();
        }
        if (Screen.orientation != ScreenOrientation.Portrait) Screen.orientation = ScreenOrientation.Portrait;
    }

    private void Uncover()
    {
        KillFade();
        if (group is null) return;
        if (!PicturePreparation.backendAttached)
        {
            fade = group.TweenFade(0f, fadeTime).SetDelay(FadeOutDelay).SetEase(Ease.Linear).SetUpdate(true).OnComplete(uncovered);
            return;
        }
        uncovering = StartCoroutine(UncoverWhenReady());
    }

    // The new scene's first frames go to its pictures, under the full cover; it fades out once they are on the screen.
    private IEnumerator UncoverWhenReady()
    {
        yield return new WaitForSecondsRealtime(FadeOutDelay);
        float waited = 0;
        while (!PicturePreparation.ready && waited < MaxPictureWait)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        uncovering = null;
        if (group is not null) fade = group.TweenFade(0f, fadeTime).SetEase(Ease.Linear).SetUpdate(true).OnComplete(uncovered);
    }

    private void StopTransition()
    {
        if (transition is not null) StopCoroutine(transition);
        transition = null;
    }

    private void KillFade()
    {
        fade?.Kill();
        fade = null;
        if (uncovering is not null) StopCoroutine(uncovering);
        uncovering = null;
    }
}
