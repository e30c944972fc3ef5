namespace DovororezVorlan.Engine;

/// <summary>Loads scenes by name or build index and tells who listens when one has loaded.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineRuntime.Require().scenes;

    /// <summary>Raised after every load, once the new scene's objects are awake.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    internal static void RaiseSceneLoaded(Scene scene, LoadSceneMode mode) => sceneLoaded?.Invoke(scene, mode);
    internal static void ClearListeners() => sceneLoaded = null;

    public static Scene GetActiveScene() => Scenes.activeScene;
    public static int sceneCountInBuildSettings => Scenes.catalog.Count;

    /// <summary>Replaces every open scene (kept objects aside) with the named one at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => Scenes.RequestLoad(sceneName, async: false);
    public static void LoadScene(int buildIndex) => Scenes.RequestLoad(buildIndex, async: false);
    public static void LoadScene(string sceneName, LoadSceneMode mode) => Scenes.RequestLoad(sceneName, async: false);

    public static AsyncOperation? LoadSceneAsync(string sceneName) => Scenes.RequestLoad(sceneName, async: true);
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Scenes.RequestLoad(buildIndex, async: true);

    public static string? GetSceneNameByBuildIndex(int index) => Scenes.catalog.NameAt(index);
    public static int GetBuildIndexByName(string name) => Scenes.catalog.IndexOf(name);
}
