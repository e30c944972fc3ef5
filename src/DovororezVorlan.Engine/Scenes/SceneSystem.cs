/*
 * Queues scene loads and carries them out one at a time, replacing the active scene while the kept
 * scene's roots stay. RequestLoad checks the name and appends an operation; ProcessLoads decides
 * when the first in the queue may run, and Perform tears down the old scene, runs the catalog's
 * builder and tells listeners. While a builder runs, the building field sends new root objects to
 * the scene being made. Searches cover the active scene first and then the kept one.
 */
namespace DovororezVorlan.Engine;

/// <summary>The open scenes, the kept-objects scene and the queue of loads, processed between frames.</summary>
internal sealed class SceneSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<AsyncOperation> pending = new();
    private readonly List<GameObject> rootBuffer = new();
    /// <summary>
    /// Set only while a builder runs; null at other times.
    /// </summary>
    private Scene? building;

    public readonly SceneCatalog catalog;
    public Scene activeScene;
    public readonly Scene keptScene = new("DontDestroyOnLoad", -1);

    /// <summary>Progress gained by an asynchronous load each frame until it holds at 0.9.</summary>
    public float asyncProgressPerFrame = 0.3f;

    public SceneSystem(EngineRuntime runtime, SceneCatalog catalog)
    {
        this.runtime = runtime;
        this.catalog = catalog;
        activeScene = new Scene("Untitled", -1);
    }

    public Scene SceneForNewObjects => building ?? activeScene;
    public bool HasPendingLoad => pending.Count > 0;

    public IEnumerable<GameObject> AllRoots()
    {
        // Walks a copy, so callers may add or remove roots during the loop. The kept roots are
        // copied only when the loop reaches them.
        foreach (var r in activeScene.roots.ToArray()) yield return r;
        foreach (var r in keptScene.roots.ToArray()) yield return r;
    }

    public void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.destroyed) return;
        // Only roots belong to a scene's list, so keeping a child keeps its whole tree.
        var root = go.transform.root.gameObject;
        if (root.sceneRef == keptScene) return;
        root.sceneRef?.RemoveRoot(root);
        keptScene.AddRoot(root);
        // AddRoot updates the root's scene only; the descendants hold their own references and
        // need this walk.
        SetScene(root.transform, keptScene);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.gameObject.sceneRef = s;
        foreach (var c in t.children) SetScene(c, s);
    }

    public AsyncOperation? RequestLoad(string name, bool async)
    {
        if (!catalog.Has(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is in the build list");
            return null;
        }
        // The index is -1 for a name that so far fits only a pattern; Perform gets the real one
        // when the name is resolved.
        var op = new AsyncOperation(name, catalog.IndexOf(name)) { isImmediate = !async };
        pending.Add(op);
        return op;
    }

    public AsyncOperation? RequestLoad(int index, bool async)
    {
        var name = catalog.NameAt(index);
        if (name is null)
        {
            Log.Error($"Scene with build index {index} couldn't be loaded: the build list has {catalog.Count} scenes");
            return null;
        }
        return RequestLoad(name, async);
    }

    /// <summary>Runs at the end of each frame: advances the first queued load and performs it when it may.</summary>
    public void ProcessLoads()
    {
        // Immediate loads queued in a row all run in one call, including one requested while
        // another is being performed. An asynchronous load at the front holds back everything
        // behind it.
        while (pending.Count > 0)
        {
            var op = pending[0];
            if (!op.isImmediate)
            {
                if (op.progress < 0.9f)
                {
                    // From a progress of 0 with steps of 0.3, three calls reach 0.9 and a fourth
                    // performs the load, if activation is allowed.
                    op.progress = MathF.Min(0.9f, op.progress + asyncProgressPerFrame);
                    return;
                }
                if (!op.allowSceneActivation) return;
            }
            // Taken off the queue first, so an exception from a listener can't make the same load
            // run again.
            pending.RemoveAt(0);
            Perform(op);
            if (!op.isImmediate) return;
        }
    }

    private void Perform(AsyncOperation op)
    {
        if (!catalog.TryResolve(op.sceneName, out var builder, out int index))
        {
            Log.Error($"Scene '{op.sceneName}' couldn't be loaded: no scene of that name is in the build list");
            return;
        }
        rootBuffer.Clear();
        // Destroying a root can change the scene's list, so the loop runs over a copy. Roots in
        // keptScene are not in this list and survive.
        rootBuffer.AddRange(activeScene.roots);
        foreach (var root in rootBuffer) runtime.DestroyNow(root);
        activeScene.isLoaded = false;

        var scene = new Scene(op.sceneName, index);
        // Made active before the builder runs, so searches from inside it see the new scene and
        // not the old one.
        activeScene = scene;
        Time.levelLoadTime = Time.time;
        building = scene;
        // Holds back lifecycle work until the tree is built; the finally block ends this even if
        // the builder throws, as begin and end must stay paired.
        runtime.BeginDeferLifecycle();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A failed builder doesn't cancel the load: the scene stays active with whatever was
            // built, and the operation still completes.
            Log.Exception(e, $"building scene '{op.sceneName}' failed");
        }
        finally
        {
            building = null;
            runtime.EndDeferLifecycle();
        }
        Log.Info($"Scene loaded: {scene.name} (build index {scene.buildIndex})");
        // Completed before sceneLoaded is raised, so listeners see a finished operation.
        op.Complete();
        SceneManager.RaiseSceneLoaded(scene, LoadSceneMode.Single);
    }

    public GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (nameOrPath.Contains('/'))
        {
            // Splits off the root's name only: "/A/B/C" gives "A" and "B/C", and the rest is
            // looked up below that root. If it isn't found there, the next root of the same name
            // is tried.
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in AllRoots())
            {
                if (root.name != parts[0]) continue;
                var t = parts.Length == 1 ? root.transform : root.transform.Find(parts[1]);
                if (t is not null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
            }
            return null;
        }
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, nameOrPath, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        // Unless inactive objects are wanted, an inactive one ends the search of its whole branch.
        if (!includeInactive && !go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindIn(c.gameObject, name, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }
}
