/*
 * Pins down the order in which the engine calls a behaviour's lifecycle methods as objects are
 * created, switched on and off, and destroyed. A Recorder writes each call to one static list as
 * "id:Method", and the tests compare that list with the expected sequence. They clear it between
 * steps, so that each comparison covers just the step before it.
 */
namespace DovororezVorlan.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> log = new();
        /// <summary>
        /// Still empty while Awake and OnEnable run inside AddComponent on an active object, so
        /// those entries begin with a bare colon.
        /// </summary>
        public string id = "";
        public Action<Recorder>? onUpdate;
        protected internal override void Awake() => log.Add($"{id}:Awake");
        protected internal override void OnEnable() => log.Add($"{id}:OnEnable");
        protected internal override void Start() => log.Add($"{id}:Start");
        /// <summary>
        /// The entry is added before the hook runs, so whatever the hook causes is listed after the
        /// update itself.
        /// </summary>
        protected internal override void Update() { log.Add($"{id}:Update"); onUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => log.Add($"{id}:LateUpdate");
        protected internal override void OnDisable() => log.Add($"{id}:OnDisable");
        protected internal override void OnDestroy() => log.Add($"{id}:OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = new TestHost();
        Recorder.log.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.log);  // id is set after AddComponent returns
        Recorder.log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Recorder.log);

        Recorder.log.Clear();
        Recorder? spawned = null;
        r.onUpdate = self =>
        {
            // Clears the hook first, so that it acts in one update only.
            self.onUpdate = null;
            EngineObject.Destroy(self.gameObject);
            Assert.True(self.gameObject);   // still alive until the end of the frame
            spawned = new GameObject("b").AddComponent<Recorder>();
            spawned.id = "b";
        };
        host.Frame();
        // The new object wakes inside a's update, but its Start waits for the next frame. The
        // destroyed object still gets its LateUpdate, and is disabled and destroyed only after
        // that.
        Assert.Equal(new[] { "a:Update", ":Awake", ":OnEnable", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Recorder.log);
        // The variable still holds a reference. It is the engine's own comparison and conversion
        // to bool that treat a destroyed object as null and false.
        Assert.True(go == null);
        Assert.False(r);
        Recorder.log.Clear();
        host.Frame();
        Assert.Equal(new[] { "b:Start", "b:Update", "b:LateUpdate" }, Recorder.log);
    }

    [Fact]
    public void Activation_follows_parents_and_wakes_objects_created_inactive()
    {
        using var host = new TestHost();
        Recorder.log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", false, parent.transform);
        // The parent is switched off before the component is added, which holds back Awake and
        // OnEnable until the parent is active again. By then the id is set, so the entries read
        // "c:".
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        r.id = "c";
        Assert.Empty(Recorder.log);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Recorder.log);
        Recorder.log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c:OnDisable" }, Recorder.log);
        host.Frame();
        Assert.DoesNotContain("c:Update", Recorder.log);
    }

    [Fact]
    public void Deactivating_an_object_disables_every_behaviour_on_it_and_its_children()
    {
        using var host = new TestHost();
        Recorder.log.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().id = "a1";
        go.AddComponent<Recorder>().id = "a2";
        new GameObject("c", false, go.transform).AddComponent<Recorder>().id = "c";
        Recorder.log.Clear();
        go.SetActive(false);
        // Two recorders on one object show that disabling doesn't stop at the first. The object's
        // own behaviours come in the order they were added, then those of its child.
        Assert.Equal(new[] { "a1:OnDisable", "a2:OnDisable", "c:OnDisable" }, Recorder.log);
    }
}
