/*
 * Assembles the opening scene in code. Build makes the category manager first, then the fader, the
 * ad, analytics and audio objects, and the boot screen last, so those objects already exist when
 * the splash and its loader are added. The fader and boot helpers each create a canvas, place the
 * visuals on it and then hand them to a component through its public fields.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the start scene: the process-wide objects (each keeps itself alive; a later copy removes itself) and the boot screen.</summary>
internal static class StartScene
{
    /// <summary>The scene fader's cover draws above every screen and popup.</summary>
    public const int FaderSortingOrder = 1000;

    public static void Build(Scene scene)
    {
        new GameObject(nameof(CategoryManager)).AddComponent<CategoryManager>();
        BuildFader();
        new GameObject(nameof(AdManager)).AddComponent<AdManager>();
        new GameObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        new GameObject(nameof(AudioController)).AddComponent<AudioController>();
        BuildBootScreen();
    }

    private static void BuildFader()
    {
        var canvas = Canvas.Create(nameof(SceneFader), FaderSortingOrder);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // The cover starts transparent and lets input through. It lies above everything else, so
        // with full alpha or with raycasts blocked it would hide the boot screen or swallow its
        // taps.
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        UiKit.Backdrop(canvas.transform, "Cover", UiPalette.Night);
        var fader = canvas.gameObject.AddComponent<SceneFader>();
        fader.group = group;
    }

    private static void BuildBootScreen()
    {
        var canvas = UiKit.ScreenCanvas("BootCanvas");
        var splash = UiKit.Fill(canvas.transform, "Splash").gameObject.AddComponent<BootSplash>();
        splash.emblem = UiKit.Emblem(splash.transform, "Emblem", new Vector2(0, 300), 440f);
        splash.title = UiKit.Label(splash.transform, "Title", "Dovororez Vorlan", new Vector2(0, -40), new Vector2(1000, 150),
            96f, UiPalette.Chalk, FontStyle.Bold);
        // The label is created empty because its wording comes from the bound phrase key, unlike
        // the title's fixed text.
        splash.tagline = PhraseText.Bind(UiKit.Label(splash.transform, "Tagline", "", new Vector2(0, -160), new Vector2(900, 80),
            50f, UiPalette.Amber), "boot_tagline");

        PhraseText.Bind(UiKit.Label(canvas.transform, "LoadingText", "", new Vector2(0, -640), new Vector2(900, 70), 44f, UiPalette.Mist),
            "boot_loading");
        var bar = UiKit.ProgressBar(canvas.transform, "LoadingBar", new Vector2(0, -740), new Vector2(760, 48));
        var loader = canvas.gameObject.AddComponent<BootstrapLoader>();
        loader.loadingBar = bar;
    }
}
