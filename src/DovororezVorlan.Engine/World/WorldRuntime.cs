namespace DovororezVorlan.Engine;

/// <summary>The world layer of one engine runtime: its sprites, particle emitters and animators, advanced after Update
/// and drawn with the canvases.</summary>
/// <remarks>Made on first use and replaced when a different runtime runs, like the UI state. Registries are swap-removed
/// arrays, so enabling and disabling costs no search and a steady frame allocates nothing.</remarks>
internal sealed class WorldRuntime
{
    private static WorldRuntime? state;

    public readonly EngineRuntime runtime;
    public readonly List<SpriteRenderer> renderers = new(128);
    public readonly List<ParticleSystem> emitters = new(8);
    public readonly List<Animator> animators = new(64);
    public readonly WorldRenderSystem render;

    private WorldRuntime(EngineRuntime runtime)
    {
        this.runtime = runtime;
        render = new WorldRenderSystem(this);
        runtime.AddSystem(FramePhase.Update, Advance);
        // The canvases' render pass draws the world in its place among them.
        UIRuntime.Get();
    }

    public static WorldRuntime Get()
    {
        var rt = EngineRuntime.Require();
        if (state is null || !ReferenceEquals(state.runtime, rt)) state = new WorldRuntime(rt);
        return state;
    }

    public static WorldRuntime? Existing
    {
        get
        {
            var s = state;
            return s is not null && ReferenceEquals(s.runtime, EngineRuntime.Current) ? s : null;
        }
    }

    /// <summary>Time of the last <see cref="Advance"/> for the bench, in stopwatch ticks.</summary>
    public long lastAdvanceTicks;

    private void Advance()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Tick(); }
            catch (Exception e) { Log.Exception(e, $"Animator on {a.gameObject.name} failed"); }
        }
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate();
        lastAdvanceTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    public void Register(SpriteRenderer r) => Add(renderers, r, ref r.registeredAt);
    public void Unregister(SpriteRenderer r) => Remove(renderers, r, ref r.registeredAt, static (x, i) => x.registeredAt = i);
    public void Register(ParticleSystem p) => Add(emitters, p, ref p.registeredAt);
    public void Unregister(ParticleSystem p) => Remove(emitters, p, ref p.registeredAt, static (x, i) => x.registeredAt = i);
    public void Register(Animator a) => Add(animators, a, ref a.registeredAt);
    public void Unregister(Animator a) => Remove(animators, a, ref a.registeredAt, static (x, i) => x.registeredAt = i);

    private static void Add<T>(List<T> list, T item, ref int at) where T : class
    {
        if (at >= 0 && at < list.Count && ReferenceEquals(list[at], item)) return;
        at = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item, ref int at, Action<T, int> moved) where T : class
    {
        if (at < 0 || at >= list.Count || !ReferenceEquals(list[at], item)) { at = -1; return; }
        int last = list.Count - 1;
        if (at != last)
        {
            var tail = list[last];
            list[at] = tail;
            moved(tail, at);
        }
        list.RemoveAt(last);
        at = -1;
    }
}
