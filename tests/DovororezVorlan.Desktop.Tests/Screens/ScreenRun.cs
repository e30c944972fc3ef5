/*
 * Starts the game on a headless host and drives it to a named screen, so that tests can inspect
 * what is open there. The constructor boots past the start scene; Reach then combines Open, Click
 * and Key, or calls a popup directly, and lets time pass after each step for the screen to settle.
 * Text size and language are static and outlive a run: Dispose resets the size, while a caller
 * that changes the language must put it back.
 */
namespace DovororezVorlan.Engine.Desktop.Tests.Screens;

/// <summary>The whole game on the headless host, measuring text with the window's own shaping, for checks over what
/// each screen shows.</summary>
internal sealed class ScreenRun : IDisposable
{
    public static readonly string[] languages = { "English", "Hinglish", "Bangla", "French", "German", "Dutch", "Spanish", "Portuguese", "Italian" };

    public readonly SkiaTextEngine measurer = new(TestContent.root);
    public readonly HeadlessHost host;
    /// <summary>
    /// A new folder name for each run keeps saved progress from leaking between tests.
    /// </summary>
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));

    public ScreenRun(Action? seed = null)
    {
        host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices
        {
            dataRoot = dataRoot,
            contentRoot = TestContent.root,
            textMeasurer = measurer,
        });
        // The seed runs after the host exists but before Boot, so what it stores is in place when
        // the game starts.
        seed?.Invoke();
        host.Boot();
        host.Frame();
        // Waits up to five seconds for the start scene to give way; opening another scene earlier
        // could be overridden by that hand-over.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name != SceneNames.Start, 5f), "the start scene never handed over");
        host.Advance(1f);
    }

    /// <summary>Each screen the way a player reaches it; the screen stays open while the languages and sizes are checked.</summary>
    public static TheoryData<string> Screens() => new()
    {
        "case list", "settings", "unlock popup", "exit popup", "level list", "shop", "spin wheel",
        "story page", "second story page", "question page", "out of points", "completion", "rate prompt", "video loading",
        "home", "games page", "hub settings", "progress", "ads info", "main menu", "episode list", "story list", "story episode",
        "daily challenge", "community",
    };

    /// <summary>
    /// Brings up the screen with the given name from Screens(). A name without a case does nothing
    /// and leaves the current scene open, so a name added to that list needs a case here as well.
    /// </summary>
    public void Reach(string screen)
    {
        switch (screen)
        {
            case "case list": Open(SceneNames.Levels); break;
            case "settings": Open(SceneNames.Levels); Click("SettingsButton"); break;
            case "unlock popup": Open(SceneNames.Levels); Click("UnlockButton_MATHS"); break;
            case "exit popup": Open(SceneNames.Levels); Key(KeyCode.Escape); break;
            case "level list": Open(SceneNames.Levels); Click("PlayButton_PRACTICE"); break;
            case "shop": Open(SceneNames.Levels); ShopPanelHost.Instance.OpenShopPanel(); host.Advance(1f); break;
            case "spin wheel": Open(SceneNames.Levels); SpinWheelPanel.Open(); host.Advance(1f); break;
            case "rate prompt": OpenCase(); Resources.Load<Prefab>(GameplayController.RatePopupPath)!.Create(); host.Advance(1f); break;
            case "video loading": Open(SceneNames.Levels); LoadingAdPopup.Instance.Show(); host.Advance(1f); break;
            case "story page": OpenCase(); break;
            case "home": Open(SceneNames.HomeScreen); break;
            case "games page": Open(SceneNames.HomeScreen); Click("GamesTab"); break;
            case "hub settings": Open(SceneNames.HomeScreen); Click("SettingsButton"); break;
            case "progress": Open(SceneNames.HomeScreen); Click("SettingsButton"); ProgressPopup.Instance.Show(); host.Advance(1f); break;
            case "ads info": Open(SceneNames.HomeScreen); Click("SettingsButton"); AdsInfoPopup.Instance.Show(); host.Advance(1f); break;
            case "main menu": Open(HubScenes.MainMenu); host.Advance(2f); break;
            case "episode list": Open(HubScenes.CaseList); break;
            case "story list": Open(DovororezVorlan.StoryMode.EpisodeController.LevelSceneName); break;
            case "story episode": Open("Story_1"); host.Advance(4f); break;
            case "daily challenge": Open(SceneNames.Levels); DailyChallengeRoad.Open(); host.Advance(1.5f); break;
            case "community": Open(SceneNames.Community); break;
            case "second story page": OpenCase(); Click("NextButton"); break;
            case "question page":
                OpenCase();
                // Presses Next until the controller reports the question, at most six times so
                // that a case which never gets there cannot loop forever.
                for (int i = 0; i < 6 && GameplayController.instance!.isOnQuestion == false; i++) Click("NextButton");
                break;
            case "out of points": OpenCase(); ShopPanelHost.Instance.ShowWarningPanel(); host.Advance(1f); break;
            case "completion":
                OpenCase();
                for (int i = 0; i < 6 && GameplayController.instance!.isOnQuestion == false; i++) Click("NextButton");
                // The option's object name is built from the case's own answer, so the click
                // solves the case whichever option is right.
                Click("Option" + GameplayController.instance!.caseData!.question.answer);
                host.Advance(2f);
                break;
        }
    }

    /// <summary>
    /// Opens case 5 of PRACTICE. Category, level, unlocked progress and points are written before
    /// the load, so the scene finds them when it starts.
    /// </summary>
    private void OpenCase()
    {
        DataManager.CurrentPlayingCategoryID = CategoryID.PRACTICE;
        DataManager.CurrentPlayingLevelNumber = 5;
        Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), 5);
        Prefs.SetInt(PrefKeys.Points, 5);
        Open(SceneNames.Episode(5));
        host.Advance(3f);
    }

    /// <summary>
    /// Loads the scene through SceneManager directly, then runs a frame and a further second so
    /// that start-up work and opening animations are past.
    /// </summary>
    public void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        host.Frame();
        host.Advance(1f);
    }

    /// <summary>Clicks a visible button by object name, as a tap would.</summary>
    public void Click(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"no visible object {name}");
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is not a button");
        // Runs the handler directly, with no pointer event or hit test, so a click here does not
        // show that a tap would reach the button.
        button.onClick.Invoke();
        host.Advance(1f);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that the game sees both the
    /// press and the release.
    /// </summary>
    public void Key(KeyCode key)
    {
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frame();
        host.Advance(1f);
    }

    public void Dispose()
    {
        TextScale.scale = 1f;
        // The host goes before the measurer it was given, and the folder goes last, once the host
        // has let go of it. A folder that is missing or still in use raises an IOException, which
        // is ignored.
        host.Dispose();
        measurer.Dispose();
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }
}
