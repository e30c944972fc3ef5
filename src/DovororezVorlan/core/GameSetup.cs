using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The game's composition: its build list of scenes and the templates its screens create from resources.</summary>
public static class GameSetup
{
    /// <summary>The build list: the start scene at index 0, then the menus, then every riddle scene by its name pattern.</summary>
    /// <remarks>"Episode&lt;n&gt;" is registered as a pattern, so each riddle scene joins the list on its first load.</remarks>
    public static SceneCatalog CreateCatalog() => CreateCatalog(preview: false);

    /// <summary>The build list with the writer's preview of <see cref="CasePreview.file"/> first, so it is what boots.</summary>
    public static SceneCatalog CreatePreviewCatalog() => CreateCatalog(preview: true);

    private static SceneCatalog CreateCatalog(bool preview)
    {
        RegisterTemplates();
        ScriptRunner.dataFileValue = DataFileProbe.Value;
        var catalog = new SceneCatalog();
        if (preview) catalog.Register(CasePreview.SceneName, CasePreview.Build);
        catalog.Register(SceneNames.Start, BuildStartScene);
        catalog.Register(SceneNames.Levels, LevelsScene.Build);
        catalog.Register(RateController.SceneName, RateLayout.BuildScene);
        catalog.Register(SceneNames.HomeScreen, HomeLayout.Build);
        catalog.Register(SceneNames.LoadingScene, GameLoader.Build);
        catalog.Register(SceneNames.Community, CommunityScene.Build);
        // The older menus' more-games button names the maker's games page by its old scene name.
        catalog.Register(HubScenes.MoreGames, CommunityScene.Build);
        catalog.Register(HubScenes.MainMenu, MainMenuLayout.Build);
        catalog.Register(HubScenes.MainMenuSpaced, MainMenuLayout.Build);
        catalog.Register(HubScenes.CaseList, EpisodeListLayout.Build);
        catalog.Register(HubScenes.LevelMenu, SmallScenesLayout.BuildLevelMenu);
        catalog.Register(HubScenes.Office, SmallScenesLayout.BuildOffice);
        catalog.Register(HubScenes.Road, SmallScenesLayout.BuildRoad);
        catalog.Register(HubScenes.Universe, SmallScenesLayout.BuildUniverse);
        catalog.Register(SceneNames.ShootingGame, global::MiniGame.ShootingGame.ShootingScene.Build);
        catalog.Register(SceneNames.CarGame, global::MiniGame.CarGame.CarScene.Build);
        catalog.Register(GameManager.SceneName, MiniGame.MiniGameScene.Build);
        catalog.RegisterPattern(SceneNames.EpisodePattern, CaseSceneBuilder.Build);
        catalog.RegisterPattern(SceneNames.CaseNumberPattern, CaseSceneBuilder.Build);
        catalog.Register(SceneNames.StoryLevelSelection, StoryMode.StorySelectionScene.Build);
        for (int story = 1; story <= StoryMode.EpisodeController.maxEpisodeCount; story++)
            catalog.Register(StoryMode.EpisodeController.SceneName(story), StoryMode.StorySceneBuilder.Build);
        return catalog;
    }

    private static void BuildStartScene(Scene scene)
    {
        ArcadeStorySlots.Register();
        SoundSetup.AddProfile();
        LanguageChoice.RestoreSaved();
        FirstStartLanguage.AddToStartScene();
        NotificationToast.AddToStartScene();
        SessionManager.AddToStartScene();
        StartScene.Build(scene);
        AdSetup.AddToStartScene();
        RiddleSetup.AddProcessObjects();
        SpinWheel_Controller.Create();
        MiniGameSetup.AddProcessObjects();
        SoundSetup.AddBackgroundMusic();
        ArcadeRoad.HookStart();
    }

    private static void RegisterTemplates()
    {
        ClipSynth.RegisterWithResources();
        Resources.Register(CategoryUnlockedPopup.TemplatePath, CategoryUnlockedPopup.Template);
        Resources.Register(LoadingAdPopup.TemplatePath, LoadingAdPopup.Template);
        CompletionTemplates.Register();
        Resources.Register(UnlockConfirmationPopup.TemplatePath, UnlockConfirmationPopup.Template);
        Resources.Register(SpinWheelPanel.TemplatePath, SpinWheelPanel.Template);
    }
}
