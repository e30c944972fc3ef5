/*
 * Subscribes one claimed instance to scene loads and, when the first case loads with no language
 * chosen yet, builds the language list on its own canvas and opens it. AddToStartScene has to run
 * before that scene loads, or the load goes unnoticed.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Puts the language list over the first case until the player has chosen a language once.</summary>
public sealed class FirstStartLanguage : Behaviour
{
    /// <summary>Above the case and its panels, below the scene fader's cover.</summary>
    public const int SortingOrder = 900;

    private static FirstStartLanguage? live;
    private Action<Scene, LoadSceneMode>? onLoaded;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
        onLoaded = OnSceneLoaded;
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDestroy()
    {
        // An instance refused in Awake has a null onLoaded and is not live, so its destruction
        // leaves the claimed one subscribed and registered.
        if (onLoaded is not null) SceneManager.sceneLoaded -= onLoaded;
        if (ReferenceEquals(live, this)) live = null;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // A missing flag reads as 0, so the list returns on each load of the first case until a
        // choice stores 1.
        if (scene.name != SelectLanguage.FirstCaseScene || Prefs.GetInt(PrefKeys.LanguageSelected, 0) == 1) return;
        var canvas = UiKit.ScreenCanvas("LanguageCanvas", SortingOrder, background: false);
        var screen = SelectLanguageLayout.Build(canvas.transform, firstStart: true);
        screen.Open();
        Log.Info("first start: the language list is shown");
    }

    public static void AddToStartScene()
    {
        var manager = LocalizationManager.Instance;
        Log.Info("tagged texts in " + manager.currentLangCode);
        new GameObject(nameof(FirstStartLanguage)).AddComponent<FirstStartLanguage>();
    }
}
