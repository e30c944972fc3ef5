/*
 * Checks scene loading by name, index and pattern, immediate and asynchronous, and what survives a
 * change of scene. MakeHost registers a start scene, a "levels" scene and a name pattern, boots
 * the host and returns the list of loaded scene names. The tests then ask for a load, run frames
 * so that it can take effect, and look at the active scene and its objects.
 */
namespace DovororezVorlan.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Keeper : Behaviour
    {
        public static Keeper? Instance;
        protected internal override void Awake()
        {
            // The first keeper stays, and a later one removes its own object and returns before it
            // can replace Instance. The test is the engine's bool conversion, so a destroyed
            // keeper counts as none.
            if (Instance) { Destroy(gameObject); return; }
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    private static HeadlessHost MakeHost(out List<string> loaded)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Start", _ => new GameObject("keeper").AddComponent<Keeper>());
        catalog.Register("levels", _ => new GameObject("levels-root"));
        catalog.RegisterPattern("Episode<n>", s => new GameObject("case-" + s.name));
        var host = new HeadlessHost(catalog, new EngineServices());
        var list = new List<string>();
        // Subscribed before Boot, so the start scene is the first entry. The local list is needed
        // because a lambda can't capture an out parameter.
        SceneManager.sceneLoaded += (s, _) => list.Add(s.name);
        loaded = list;
        // Awake runs during Boot, so a keeper left by an earlier test has to be forgotten before
        // that.
        Keeper.Instance = null;
        host.Boot();
        return host;
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_allowed_and_raises_one_loaded_event()
    {
        using var host = MakeHost(out var loaded);
        var op = SceneManager.LoadSceneAsync("Episode7")!;
        op.allowSceneActivation = false;
        host.Advance(1f);
        // A full second of frames has passed, so progress stands at 0.9 because activation is
        // withheld and not because time was short.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        host.Frames(2);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Episode7", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "Start", "Episode7" }, loaded);
        Assert.NotNull(GameObject.Find("case-Episode7"));
    }

    [Fact]
    public void A_kept_object_survives_loads_and_a_later_copy_removes_itself()
    {
        using var host = MakeHost(out _);
        var first = Keeper.Instance;
        Assert.True(first);
        SceneManager.LoadScene("levels");
        host.Frame();
        SceneManager.LoadScene(0);   // the start scene again builds a second keeper
        host.Frame();
        // The second keeper asks for its own removal, which happens at the end of a frame, so the
        // frames must run before the keepers are counted.
        host.Frame();
        Assert.True(first);
        Assert.Same(first, Keeper.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Keeper>());
        Assert.Equal("DontDestroyOnLoad", first!.gameObject.scene.name);
    }

    [Fact]
    public void A_name_no_scene_has_is_logged_and_replaces_nothing()
    {
        using var host = MakeHost(out var loaded);
        SceneManager.LoadScene("Nowhere");
        // An unknown name gives no operation at all, so callers have to be ready for null.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        host.Frames(3);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.Single(loaded);
        Assert.True(Log.Contains("Scene 'Nowhere' couldn't be loaded"));
    }

    [Fact]
    public void Scenes_load_by_index_and_pattern_names_join_the_build_list()
    {
        using var host = MakeHost(out _);
        Assert.Equal(1, SceneManager.GetBuildIndexByName("levels"));
        SceneManager.LoadScene(1);
        host.Frame();
        Assert.Equal("levels", SceneManager.GetActiveScene().name);
        SceneManager.LoadScene("Episode12");
        host.Frame();
        var s = SceneManager.GetActiveScene();
        // Start has index 0 and levels 1, so the first scene loaded through the pattern takes the
        // next number, 2.
        Assert.Equal(("Episode12", 2), (s.name, s.buildIndex));
        Assert.Null(GameObject.Find("levels-root"));
    }
}
