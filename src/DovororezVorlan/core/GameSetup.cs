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
        catalog.Register(SceneNames.Start, StartScene.Build);
        catalog.Register(SceneNames.Levels, PlaceholderLevelsScene.Build);
        catalog.Register(SceneNames.HomeScreen, PlaceholderHomeScene.Build);
        catalog.Register(SceneNames.LoadingScene, GameLoader.Build);
        catalog.RegisterPattern(SceneNames.EpisodePattern, PlaceholderCase.Build);
        return catalog;
    }

    private static void RegisterTemplates()
    {
        Resources.Register(CategoryUnlockedPopup.TemplatePath, CategoryUnlockedPopup.Template);
        Resources.Register(LoadingAdPopup.TemplatePath, LoadingAdPopup.Template);
    }
}
