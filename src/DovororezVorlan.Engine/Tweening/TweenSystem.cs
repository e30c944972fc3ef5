namespace DovororezVorlan.Engine;

/// <summary>Drives every free-standing tween of the running engine once a frame, in the Update phase.</summary>
internal sealed class TweenSystem
{
    private static TweenSystem? active;

    private readonly EngineRuntime runtime;
    private readonly List<Tween> tweens = new(128);
    private readonly Action tick;
    private bool needsCompact;

    private TweenSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        tick = Tick;
        runtime.AddSystem(FramePhase.Update, tick);
    }

    internal int count => tweens.Count;

    /// <summary>The system of the running engine, made on first use; null when no engine runs.</summary>
    internal static TweenSystem? Obtain()
    {
        var current = Peek();
        if (current is not null) return current;
        var runtime = EngineRuntime.Current;
        if (runtime is null) return null;
        active = new TweenSystem(runtime);
        return active;
    }

    /// <summary>The system of the running engine if it has one; a system left over from an earlier engine is shut down.</summary>
    internal static TweenSystem? Peek()
    {
        if (active is null) return null;
        if (active.runtime == EngineRuntime.Current) return active;
        active.Shutdown();
        active = null;
        return null;
    }

    internal void Register(Tween tween)
    {
        tween.registered = true;
        // A tween made during a frame first moves in the next one, so it never runs on time that passed before it existed.
        tween.joinFrame = Time.frameCount;
        tweens.Add(tween);
    }

    private void Shutdown()
    {
        runtime.RemoveSystem(FramePhase.Update, tick);
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].killed = true;
            tweens[i].registered = false;
        }
        tweens.Clear();
    }

    private void Tick()
    {
        int frame = Time.frameCount;
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        // Tweens added during the pass wait beyond this count; killed ones are only flagged until it ends.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent is not null) { needsCompact = true; continue; }
            if (t.paused || t.joinFrame == frame) continue;
            if (t.targetDestroyed)
            {
                t.killed = true;
                needsCompact = true;
                continue;
            }
            try
            {
                float dt = t.independent ? real : scaled;
                if (t.calm)
                {
                    t.heldTime += dt;
                    if (!CalmMotion.poseFrame) continue;
                    dt = t.heldTime;
                    t.heldTime = 0f;
                }
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "a tween failed and was stopped");
                t.killed = true;
            }
            if (t.killed) needsCompact = true;
        }
        if (needsCompact) Compact();
    }

    private void Compact()
    {
        needsCompact = false;
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.killed || t.parent is not null)
            {
                t.registered = false;
                continue;
            }
            tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>Kills every live tween whose target or id is <paramref name="targetOrId"/> (all of them when null); returns how many.</summary>
    internal int Kill(object? targetOrId, bool all, bool complete)
    {
        int killedCount = 0;
        // Completing can start new tweens; those are left alone.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent is not null) continue;
            if (!all && !Matches(t, targetOrId!)) continue;
            t.Kill(complete);
            needsCompact = true;
            killedCount++;
        }
        return killedCount;
    }

    internal bool Any(object targetOrId)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.killed && t.parent is null && Matches(t, targetOrId)) return true;
        }
        return false;
    }

    internal int LiveCount()
    {
        int live = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].killed && tweens[i].parent is null) live++;
        return live;
    }

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.targetRef, targetOrId) || (t.idRef is not null && t.idRef.Equals(targetOrId));
}
