/*
 * Drives a running engine one frame at a time through Tick, which fixes the order of starts,
 * physics steps, updates, routines, drawing, destroys and scene loads. A behaviour enters through
 * OnComponentAdded or PropagateActivation, is awoken, then enabled into the behaviours list, and
 * receives updates once RunStarts has started it. Disable takes it out by blanking its slot, and
 * CompactBehaviours closes the gaps late in the frame. Destroy queues objects for ProcessDestroys,
 * while DestroyNow acts at once. The constructor and Dispose also reset static engine state, so a
 * single runtime is current at a time.
 */
namespace DovororezVorlan.Engine;

/// <summary>The running engine: every live behaviour, the frame loop, routines, delayed calls, scenes and systems.</summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    /// <summary>
    /// Enabled behaviours in the order they were enabled. A null is a slot vacated by Disable, and
    /// each entry's runtimeIndex must match its position here.
    /// </summary>
    private readonly List<Behaviour?> behaviours = new(256);
    private bool behavioursHaveHoles;
    private List<Behaviour> startQueue = new(64);
    /// <summary>
    /// Swapped with startQueue by RunStarts, so a Start that enables other behaviours adds to one
    /// list while the other is being enumerated.
    /// </summary>
    private List<Behaviour> startQueueSpare = new(64);
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject obj, float at)> delayedDestroys = new();
    /// <summary>
    /// Behaviours whose Awake waits until the outermost EndDeferLifecycle; filled only while
    /// deferDepth is above zero.
    /// </summary>
    private readonly List<Behaviour> deferredAwake = new(64);
    private int deferDepth;
    /// <summary>
    /// Scaled seconds not yet consumed by fixed steps, carried from frame to frame.
    /// </summary>
    private float fixedAccumulator;
    private readonly List<Action>[] systems;
    private readonly List<Behaviour> broadcastBuffer = new();

    internal readonly CoroutineScheduler coroutines = new();
    internal readonly DelayedCalls delayedCalls = new();
    internal readonly SceneSystem scenes;

    /// <summary>What the frame draws, rebuilt in the render phase by the UI and sprite systems.</summary>
    public readonly DrawList drawList = new();

    /// <summary>The longest frame the loop accepts; a longer pause (a breakpoint, a stall) counts as this much.</summary>
    public float maximumDeltaTime = 1f / 3f;

    public EngineRuntime(SceneCatalog catalog, EngineServices services)
    {
        // The old runtime must be disposed before the static resets below and before this one
        // becomes current, because Dispose runs its callbacks and clears shared listeners,
        // application and screen state.
        if (current is not null && !current.disposed)
        {
            Log.Warning("a new engine runtime replaces one that was still running");
            current.Dispose();
        }
        current = this;
        this.services = services;
        Time.Reset();
        Input.Reset();
        CalmMotion.Reset();
        Rand.source = services.random;
        // The lists are indexed by casting the phase to int, so the FramePhase values must stay
        // contiguous from zero.
        systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<Action>();
        scenes = new SceneSystem(this, catalog);
    }

    private bool disposed;

    public static EngineRuntime? Current => current is { disposed: false } ? current : null;

    internal static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("no engine runtime is running; create a host first");

    public EngineServices services { get; }
    public SceneCatalog catalog => scenes.catalog;
    /// <summary>
    /// Counts slots, so holes left by Disable are included until CompactBehaviours next runs.
    /// </summary>
    public int liveBehaviourCount => behaviours.Count;
    public int runningCoroutineCount => coroutines.Count;

    /// <summary>Progress an asynchronous load gains each frame before it holds at 0.9.</summary>
    public float asyncLoadProgressPerFrame
    {
        get => scenes.asyncProgressPerFrame;
        // The lower bound keeps a load moving: a value of 0 is stored as 0.001.
        set => scenes.asyncProgressPerFrame = Math.Clamp(value, 0.001f, 0.9f);
    }

    /// <summary>How far the frame has run into the next physics step, 0 to 1; drawing interpolates bodies by it.</summary>
    internal float fixedStepFraction => Time.fixedDeltaTime > 0 ? Math.Clamp(fixedAccumulator / Time.fixedDeltaTime, 0f, 1f) : 0f;

    public void AddSystem(FramePhase phase, Action tick) => systems[(int)phase].Add(tick);
    /// <summary>
    /// Delegates match by target and method, so the caller must keep the delegate it added; a newly
    /// written lambda would not be found.
    /// </summary>
    public void RemoveSystem(FramePhase phase, Action tick) => systems[(int)phase].Remove(tick);

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        // Count is read again on each pass, so a system added to this phase while it runs is
        // called in the same pass.
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception(e, $"engine system failed in {phase}"); }
        }
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        // A negative delta becomes 0. With the default maximum, a 2 second stall advances the
        // unscaled clock by about 0.333 seconds.
        float unscaled = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        Time.deltaTime = unscaled * Time.timeScale;
        Time.time += Time.deltaTime;

        Input.BeginFrame();
        RunSystems(FramePhase.EarlyUpdate);
        RunStarts();
        RunFixedSteps();
        // Runs again because fixed steps may have enabled behaviours; this lets them start before
        // this frame's Update. Those enabled later in the frame wait for the next Tick.
        RunStarts();
        RunUpdate(0);
        delayedCalls.Tick();
        coroutines.Tick();
        RunSystems(FramePhase.Update);
        RunUpdate(1);
        RunSystems(FramePhase.LateUpdate);
        RunSystems(FramePhase.Render);
        coroutines.TickKind(Coroutine.WaitKind.EndOfFrame);
        // Comes after rendering and the end-of-frame routines, so an object destroyed during
        // Update still takes part in the rest of this frame.
        ProcessDestroys();
        scenes.ProcessLoads();
        // Must stay outside the RunUpdate passes, since moving entries there would make the loop
        // skip behaviours. Placed here, it also closes holes made by the destroys and loads just
        // above.
        CompactBehaviours();
        RunSystems(FramePhase.EndOfFrame);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        // A step of zero or less would never drain the accumulator.
        if (step <= 0) return;
        float frameDelta = Time.deltaTime;
        int guard = 0;
        // At most 16 steps run in a frame, so slow physics cannot demand ever more steps. With a
        // step of 0.02 and a delta of 0.33, sixteen steps use 0.32 and the remaining 0.01 is
        // dropped below.
        while (fixedAccumulator >= step && guard++ < 16)
        {
            fixedAccumulator -= step;
            Time.inFixedTimeStep = true;
            // Code called within the step reads the step length from Time.deltaTime; the frame's
            // own value is put back after the loop.
            Time.deltaTime = step;
            RunUpdate(2);
            RunSystems(FramePhase.FixedStep);
            coroutines.TickKind(Coroutine.WaitKind.FixedStep);
            Time.inFixedTimeStep = false;
        }
        if (guard >= 16) fixedAccumulator = 0;
        Time.deltaTime = frameDelta;
    }

    /// <summary>Calls Update (0), LateUpdate (1) or FixedUpdate (2) on every started, enabled behaviour.</summary>
    private void RunUpdate(int which)
    {
        // The count is taken once, so behaviours enabled during the pass, which are appended, are
        // not visited. The list never shrinks here because Disable only writes null.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.started || !b.enabledInRuntime) continue;
            var h = b.hooks;
            try
            {
                switch (which)
                {
                    case 0: if (h.update) b.Update(); break;
                    case 1: if (h.lateUpdate) b.LateUpdate(); break;
                    default: if (h.fixedUpdate) b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // The failure ends this one call; the behaviour stays enabled and is called again
                // on the next pass.
                Log.Exception(e, $"{b.GetType().Name} on {SafeName(b)} failed");
            }
        }
    }

    private void RunStarts()
    {
        // Repeats until no Start has queued another, so a chain of behaviours enabling one another
        // starts within one call.
        while (startQueue.Count > 0)
        {
            (startQueue, startQueueSpare) = (startQueueSpare, startQueue);
            foreach (var b in startQueueSpare)
            {
                // Cleared before the checks, so a behaviour skipped here because it is disabled
                // can be queued again by a later Enable.
                b.startQueued = false;
                if (b.destroyed || b.started || !b.enabledInRuntime) continue;
                // Set before the call, so a Start that throws is not tried again.
                b.started = true;
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.Start on {SafeName(b)} failed"); }
            }
            startQueueSpare.Clear();
        }
    }

    // ---- lifecycle ----

    internal void BeginDeferLifecycle() => deferDepth++;

    internal void EndDeferLifecycle()
    {
        // Defer scopes nest: with a depth of 2 the first call only lowers it to 1, and the second
        // awakens the waiting behaviours.
        if (--deferDepth > 0) return;
        deferDepth = 0;
        for (int i = 0; i < deferredAwake.Count; i++)
        {
            var b = deferredAwake[i];
            // State may have changed since queuing, and a behaviour can be listed twice. One whose
            // object is now inactive stays unawoken, and PropagateActivation picks it up on
            // activation.
            if (!b.destroyed && !b.awoken && b.gameObject.activeInHierarchy) Awaken(b);
        }
        deferredAwake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && c.gameObject.activeInHierarchy) AwakenOrDefer(b);
    }

    private void AwakenOrDefer(Behaviour b)
    {
        if (deferDepth > 0) deferredAwake.Add(b);
        else Awaken(b);
    }

    private void Awaken(Behaviour b)
    {
        // Set before Awake runs, so an activation change made inside Awake cannot awaken the
        // behaviour a second time.
        b.awoken = true;
        try { b.Awake(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.Awake on {SafeName(b)} failed"); }
        // Checked after Awake because that callback may have disabled, deactivated or destroyed
        // the behaviour. An Awake that throws does not prevent enabling.
        if (!b.destroyed && !b.destroyPending && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.enabledInRuntime) return;
        b.enabledInRuntime = true;
        b.runtimeIndex = behaviours.Count;
        behaviours.Add(b);
        try { b.OnEnable(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnEnable on {SafeName(b)} failed"); }
        // OnEnable may have disabled the behaviour again, hence the last test. The startQueued
        // test stops a behaviour toggled several times before its Start from being queued twice.
        if (!b.started && !b.startQueued && b.enabledInRuntime)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.enabledInRuntime) return;
        b.enabledInRuntime = false;
        // The cast to object asks for a reference comparison, so the slot is blanked only if it
        // holds this very instance.
        if (b.runtimeIndex >= 0 && b.runtimeIndex < behaviours.Count && behaviours[b.runtimeIndex] == (object)b)
        {
            behaviours[b.runtimeIndex] = null;
            behavioursHaveHoles = true;
        }
        b.runtimeIndex = -1;
        coroutines.StopAll(b);
        try { b.OnDisable(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnDisable on {SafeName(b)} failed"); }
    }

    /// <summary>
    /// Tests neither awoken nor the object's activity, so the caller must pass true only for a
    /// behaviour fit to run.
    /// </summary>
    internal void SetBehaviourEnabled(Behaviour b, bool value)
    {
        if (value) Enable(b);
        else Disable(b);
    }

    internal void PropagateActivation(GameObject go, bool active, bool fromParentChange = false)
    {
        // Active means the caller's state and the object's own flag together: under an active
        // parent, an object with its own flag off is still inactive.
        bool now = active && go.activeSelfFlag;
        if (go.activeInHierarchyFlag == now && !fromParentChange) return;
        go.activeInHierarchyFlag = now;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            if (now)
            {
                // The first activation goes through Awake, which enables afterwards; later
                // activations only enable.
                if (!b.awoken) AwakenOrDefer(b);
                else if (b.enabled) Enable(b);
            }
            else Disable(b);
            // Stop only when a callback turned the object the other way; deactivating must reach every behaviour.
            if (go.activeInHierarchyFlag != now) break;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag) PropagateActivation(child, now, fromParentChange: true);
            else child.activeInHierarchyFlag = false;
        }
    }

    // ---- destruction ----

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0)
        {
            // The due time is in scaled time, so a time scale of 0 holds it back. destroyPending
            // stays unset, so an immediate Destroy can still come first.
            delayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            // Walks backwards so RemoveAt does not shift entries still to be visited. Destroy with
            // no delay only adds to destroyQueue, which the loop below empties.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (Time.time < delayedDestroys[i].at) continue;
                Destroy(delayedDestroys[i].obj, 0);
                delayedDestroys.RemoveAt(i);
            }
        }
        // Destroying can queue further destroys (from OnDestroy); they happen in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Log.Error($"Destroying the transform of {t.name} is not permitted; destroy the object instead");
                obj.destroyPending = false;
                break;
            case Behaviour b:
                // OnDisable runs before OnDestroy, and the destroyed flag is set after both, so
                // the callbacks still see a live behaviour attached to its object.
                Disable(b);
                if (b.awoken) CallOnDestroy(b);
                b.destroyed = true;
                b.gameObject.components.Remove(b);
                break;
            case Component c:
                c.destroyed = true;
                c.gameObject.components.Remove(c);
                break;
        }
    }

    /// <summary>
    /// The order matters: the whole subtree gets OnDisable, then OnDestroy from parent to children,
    /// and only then is it unlinked and marked, so callbacks find the hierarchy intact.
    /// </summary>
    private void DestroyGameObject(GameObject go)
    {
        if (go.activeInHierarchyFlag) PropagateActivation(go, false, fromParentChange: true);
        CallOnDestroyRecursive(go);
        var parent = go.transform.parent;
        if (parent is not null) parent.children.Remove(go.transform);
        else go.sceneRef?.RemoveRoot(go);
        MarkDestroyed(go);
        Transform.Touch();
    }

    private void CallOnDestroyRecursive(GameObject go)
    {
        var comps = go.components;
        // Behaviours that never ran Awake get no OnDestroy; disabled ones that did still get it.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { awoken: true, destroyed: false } b) CallOnDestroy(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CallOnDestroyRecursive(children[i].gameObject);
    }

    private void CallOnDestroy(Behaviour b)
    {
        // Needed even after Disable, which returns early for a behaviour not enabled and stops
        // routines before OnDisable runs.
        coroutines.StopAll(b);
        try { b.OnDestroy(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnDestroy on {SafeName(b)} failed"); }
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
        foreach (var c in go.components) c.destroyed = true;
        go.destroyed = true;
    }

    private void CompactBehaviours()
    {
        if (!behavioursHaveHoles) return;
        behavioursHaveHoles = false;
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            var b = behaviours[r];
            if (b is null) continue;
            // Disable finds the slot by this index, so it must follow the move. For A, null, B,
            // the entry B moves from 2 to 1 and the last slot is cut off.
            b.runtimeIndex = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
    }

    // ---- application events ----

    /// <summary>Tells every live behaviour the application went to the background (true) or came back (false).</summary>
    public void BroadcastPause(bool paused)
    {
        Application.SetPaused(paused);
        foreach (var b in LiveBehaviours())
        {
            try { b.OnApplicationFocus(!paused); b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} pause handler failed"); }
        }
    }

    /// <summary>
    /// Behaviours hear of the quit before the application's own quitting event is raised.
    /// </summary>
    public void BroadcastQuit()
    {
        foreach (var b in LiveBehaviours())
        {
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnApplicationQuit failed"); }
        }
        Application.RaiseQuitting();
    }

    /// <summary>
    /// Collects from the scene roots rather than the behaviours list, so awoken but disabled
    /// behaviours are included. The result is the shared buffer, valid only until the next call.
    /// </summary>
    private List<Behaviour> LiveBehaviours()
    {
        broadcastBuffer.Clear();
        var tmp = new List<Behaviour>();
        foreach (var root in scenes.AllRoots())
        {
            root.GetComponentsInChildren(true, tmp);
            foreach (var b in tmp)
                if (b.awoken && !b.destroyed) broadcastBuffer.Add(b);
        }
        return broadcastBuffer;
    }

    private static string SafeName(Behaviour b) => b.destroyed ? "(destroyed)" : b.gameObject.name;

    /// <summary>Raised at the start of <see cref="Dispose"/>, while the runtime still runs, so stores can flush.</summary>
    public event Action? disposing;

    public void Dispose()
    {
        if (disposed) return;
        try { disposing?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "engine dispose handler failed"); }
        disposing = null;
        // The roots are copied first because destroying one removes it from its scene during the
        // enumeration. Current still returns this runtime to the OnDisable and OnDestroy
        // callbacks, as disposed is set later.
        foreach (var root in scenes.AllRoots().ToList()) DestroyNow(root);
        coroutines.Clear();
        delayedCalls.Clear();
        SceneManager.ClearListeners();
        Application.ResetForNewRuntime();
        Screen.Reset();
        disposed = true;
        if (current == this) current = null;
    }
}
