using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The game's composition: its build list of scenes and the templates its screens create from resources.</summary>
public static class GameSetup
{
    /// <summary>The build list: the start scene at index 0, then the menus, then every riddle scene by its name pattern.</summary>
    /// <remarks>"Episode&lt;n&gt;" is registered as a pattern, so each riddle scene joins the list on its first load.</remarks>
    public static SceneCatalog CreateCatalog()
    {
        RegisterTemplates();
        var catalog = new SceneCatalog();
        catalog.Register(SceneNames.Start, BuildStartScene);
        catalog.Register(SceneNames.Levels, LevelsScene.Build);
        catalog.Register(RateController.SceneName, RateLayout.BuildScene);
        catalog.Register(SceneNames.HomeScreen, PlaceholderHomeScene.Build);
        catalog.Register(SceneNames.LoadingScene, GameLoader.Build);
        catalog.Register(SceneNames.Community, CommunityScene.Build);
        catalog.Register(GameManager.SceneName, MiniGame.MiniGameScene.Build);
        catalog.RegisterPattern(SceneNames.EpisodePattern, CaseSceneBuilder.Build);
        return catalog;
    }

    private static void BuildStartScene(Scene scene)
    {
        SoundSetup.AddProfile();
        LanguageChoice.RestoreSaved();
        StartScene.Build(scene);
        AdSetup.AddToStartScene();
        RiddleSetup.AddProcessObjects();
        SpinWheel_Controller.Create();
        MiniGameSetup.AddProcessObjects();
        SoundSetup.AddBackgroundMusic();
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
