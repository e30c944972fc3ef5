using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The mini-game loading screen of the scene "loadingScene": a start message, a start button, a moving bar.</summary>
/// <remarks>The mini-game delivery plugs itself in through <see cref="startMessageSource"/> and <see cref="openMiniGame"/>;
/// while it is absent the screen says a puzzle is ready and its start button returns to the case list.</remarks>
public sealed class GameLoader : Behaviour
{
    public const string DefaultStartMessage = "A puzzle is waiting for you.";
    /// <summary>Seconds after the start of the screen before its start button shows.</summary>
    public const float StartButtonDelay = 0.8f;

    /// <summary>The start message for the mini-game the delivery has picked; set by the mini-game delivery.</summary>
    public static Func<string?>? startMessageSource;
    /// <summary>Opens the picked mini-game after the given seconds; set by the mini-game delivery.</summary>
    public static Action<float>? openMiniGame;

    public GameObject? startButton;
    /// <summary>The object whose text shows the start message.</summary>
    public GameObject? startMessageTextName;
    /// <summary>The bar that moves while the mini-game opens.</summary>
    public GameObject? slider;
    /// <summary>The moving part of <see cref="slider"/>.</summary>
    public Image? sliderFill;

    protected override void Start()
    {
        string? message = null;
        try { message = startMessageSource?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "GameLoader: the start message failed"); }
        var text = startMessageTextName is null ? null : startMessageTextName.GetComponent<Text>();
        if (text is not null)
        {
            text.text = string.IsNullOrEmpty(message) ? (PhraseText.TryGet("minigame_ready", out var ready) ? ready : DefaultStartMessage) : message;
            PhraseText.ApplyFont(text);
        }
        if (slider is not null) slider.SetActive(false);
        if (startButton is not null)
        {
            startButton.SetActive(false);
            // Nothing else shows the button again, so the screen reveals it once the message has been read.
            Invoke(nameof(RevealStartButton), StartButtonDelay);
        }
    }

    /// <summary>Opens the mini-game after 0.3 s and sets the bar moving.</summary>
    public void StartGame()
    {
        if (slider is not null) slider.SetActive(true);
        if (sliderFill is not null)
        {
            sliderFill.fillAmount = 0f;
            sliderFill.TweenFillAmount(1f, 0.6f).SetEase(Ease.InOutQuad).SetUpdate(true);
        }
        if (startButton is not null) startButton.SetActive(false);
        if (openMiniGame is not null)
        {
            openMiniGame(0.3f);
            return;
        }
        Log.Warning("GameLoader: no mini-game delivery yet; back to the case list");
        var fader = SceneFader.Instance;
        if (fader == null) SceneManager.LoadScene(SceneNames.Levels);
        else fader.LoadAsync(SceneNames.Levels);
    }

    private void RevealStartButton()
    {
        if (startButton is not null) startButton.SetActive(true);
    }

    /// <summary>Builds the scene "loadingScene" in the game's look.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var loader = canvas.gameObject.AddComponent<GameLoader>();
        UiKit.Emblem(root, "Emblem", new Vector2(0, 480), 360f);
        PhraseText.Bind(UiKit.Label(root, "Title", "", new Vector2(0, 200), new Vector2(960, 140), UiPalette.TitleSize, UiPalette.Chalk, FontStyle.Bold),
            "minigame_loading_title");
        var panel = UiKit.Panel(root, "MessagePanel", new Vector2(0, -60), new Vector2(880, 260)).transform;
        loader.startMessageTextName = UiKit.Label(panel, "StartMessage", DefaultStartMessage, Vector2.Zero, new Vector2(800, 200),
            UiPalette.BodySize, UiPalette.Ink).gameObject;
        loader.sliderFill = UiKit.ProgressBar(root, "Slider", new Vector2(0, -300), new Vector2(760, 48));
        loader.slider = loader.sliderFill.transform.parent!.gameObject;
        var start = UiKit.PrimaryButton(root, "Start", "", new Vector2(0, -480), loader.StartGame);
        PhraseText.Bind(UiKit.LabelOf(start)!, "minigame_start");
        loader.startButton = start.gameObject;
    }
}
