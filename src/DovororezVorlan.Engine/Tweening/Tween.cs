namespace DovororezVorlan.Engine;

/// <summary>A change of something over time, and the handle that pauses, completes, restarts or kills it.</summary>
public abstract class Tween
{
    internal const Ease DefaultEase = Ease.OutQuad;

    internal float durationValue;
    internal float delayValue;
    internal float delayLeft;
    internal Ease easeValue = DefaultEase;
    internal int loopCount = 1;
    internal LoopType loopTypeValue;
    internal bool independent;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal object? targetRef;
    internal object? idRef;

    internal Sequence? parent;
    internal bool killed;
    internal bool completed;
    internal bool paused;
    /// <summary>Set by <see cref="PauseAtRest"/>: the tween pauses when its play head next reaches a rest point.</summary>
    internal bool restPending;
    /// <summary>Calm motion: advanced only on <see cref="CalmMotion.poseFrame"/>s, by the time gathered since the last.</summary>
    internal bool calm;
    internal float heldTime;
    internal bool started;
    internal bool registered;
    internal int joinFrame;
    /// <summary>Seconds into the tween after its delay, loops included; double so endless loops keep their precision.</summary>
    internal double position;
    /// <summary>Bumped by Kill, Complete and Restart so a callback that calls one of them stops the pass that called it.</summary>
    internal int version;

    /// <summary>True while the render in progress is the tween's last, at the very end of its final pass.</summary>
    private protected bool finishing;
    private double finalCycle;

    private protected Tween() { }

    /// <summary>Seconds of one pass (for a sequence: of all its parts), delay and loops not included.</summary>
    public float duration => durationValue;
    public float delay => delayValue;
    public Ease ease => easeValue;
    /// <summary>Number of passes; -1 loops forever.</summary>
    public int loops => loopCount;
    public LoopType loopType => loopTypeValue;
    /// <summary>True when the tween runs on real time, untouched by <see cref="Time.timeScale"/>.</summary>
    public bool isIndependentUpdate => independent;
    public object? target => targetRef;
    public object? id => idRef;

    /// <summary>False once the tween has been killed or has finished.</summary>
    public bool isActive => !killed && (parent is null || parent.isActive);
    public bool isPlaying => isActive && !completed && !paused && (parent is null || parent.isPlaying);
    public bool isComplete => completed;
    /// <summary>Seconds played since the tween started, its delay not included.</summary>
    public float elapsed => (float)position;

    internal double fullDuration => loopCount < 0 ? double.PositiveInfinity : (double)durationValue * loopCount;

    /// <summary>Time the tween takes inside a sequence: its delay and every pass.</summary>
    internal float span => delayValue + (loopCount < 0 ? durationValue : durationValue * loopCount);

    internal bool targetDestroyed => targetRef is EngineObject o && o.destroyed;

    /// <summary>Stops the tween where it is, or first jumps it to its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (RefuseNested(nameof(Kill)) || killed) return;
        if (complete) Complete();
        killed = true;
        version++;
    }

    /// <summary>Jumps to the end: writes the end value and calls OnComplete. An endless loop ends with its current pass.</summary>
    public void Complete()
    {
        if (RefuseNested(nameof(Complete)) || killed) return;
        version++;
        if (targetDestroyed) { killed = true; return; }
        delayLeft = 0f;
        if (!completed)
        {
            double end = fullDuration;
            if (loopCount < 0) end = durationValue > 0f ? (Math.Floor(position / durationValue) + 1.0) * durationValue : 0.0;
            Goto(end, force: true);
        }
        if (completed) killed = true;
    }

    public void Pause()
    {
        if (RefuseNested(nameof(Pause))) return;
        paused = true;
    }

    public void Play()
    {
        if (RefuseNested(nameof(Play))) return;
        paused = false;
        restPending = false;
    }

    /// <summary>Plays on to the end of the current round (a yoyo's way there and back, another loop's pass) and pauses
    /// there, showing its start values, so a loop comes to rest without a jump; <see cref="Play"/> goes on from there.</summary>
    public void PauseAtRest()
    {
        if (RefuseNested(nameof(PauseAtRest)) || paused) return;
        if (!(durationValue > 0f) || position == 0.0)
        {
            paused = true;
            return;
        }
        restPending = true;
    }

    /// <summary>Puts the tween back to its start values and plays it again, delay included; works after it has finished too.</summary>
    public void Restart()
    {
        if (RefuseNested(nameof(Restart))) return;
        version++;
        killed = false;
        completed = false;
        paused = false;
        if (!targetDestroyed) Rewind();
        else position = 0.0;
        delayLeft = delayValue;
        if (!registered) TweenSystem.Obtain()?.Register(this);
        else joinFrame = Time.frameCount;
    }

    /// <summary>Made by a shortcut that may play it again (see <see cref="TweenExtensions"/>); names that shortcut.</summary>
    internal string? replayableAs;

    /// <summary>Plays a free-standing tween again from its start, as if it had just been made, with a new duration.</summary>
    internal void Relaunch(float duration)
    {
        version++;
        killed = false;
        completed = false;
        paused = false;
        started = false;
        position = 0.0;
        durationValue = duration >= 0f && !float.IsInfinity(duration) ? duration : 0f;
        delayLeft = delayValue;
        if (!registered) TweenSystem.Obtain()?.Register(this);
        else joinFrame = Time.frameCount;
    }

    private bool RefuseNested(string operation)
    {
        if (parent is null) return false;
        Log.Warning($"{operation} on a tween inside a sequence does nothing; the sequence drives it");
        return true;
    }

    /// <summary>One frame of a tween the tween system drives itself.</summary>
    internal void Advance(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        else if (started && dt == 0f) return;
        if (restPending)
        {
            double round = loopTypeValue == LoopType.Yoyo ? 2.0 * durationValue : durationValue;
            double rest = (Math.Floor(position / round) + 1.0) * round;
            if (position + dt >= rest && rest < fullDuration)
            {
                restPending = false;
                paused = true;
                Goto(rest);
                return;
            }
        }
        Goto(position + dt);
        if (completed) killed = true;
    }

    /// <summary>Moves the play head to <paramref name="pos"/> seconds and writes what the tween shows there.</summary>
    internal void Goto(double pos, bool force = false)
    {
        int v = version;
        if (!started)
        {
            started = true;
            Begin();
            if (v != version) return;
            if (loopCount < 0 && durationValue <= 0f)
            {
                Log.Warning("an endless loop of a tween that takes no time would never end; it plays once");
                loopCount = 1;
            }
        }
        double full = fullDuration;
        bool finish = force || pos >= full;
        if (pos < 0.0) pos = 0.0;
        if (finish)
        {
            if (loopCount >= 0)
            {
                pos = full;
                finalCycle = Math.Max(0, loopCount - 1);
            }
            else
            {
                finalCycle = durationValue > 0f ? Math.Max(0.0, Math.Ceiling(pos / durationValue) - 1.0) : 0.0;
                pos = (finalCycle + 1.0) * durationValue;
            }
        }
        double prev = position;
        position = pos;
        finishing = finish;
        RenderTo(prev, pos);
        if (v != version) return;
        onUpdate?.Invoke();
        if (v != version) return;
        if (!finish) { completed = false; return; }
        if (completed) return;
        completed = true;
        Finished();
        if (v != version) return;
        onComplete?.Invoke();
    }

    /// <summary>The pass a play-head position falls in, and the seconds into that pass.</summary>
    private protected void CycleAt(double pos, bool atEnd, out double cycle, out float local)
    {
        float d = durationValue;
        if (atEnd) { cycle = finalCycle; local = d; return; }
        if (d <= 0f) { cycle = 0.0; local = 0f; return; }
        cycle = Math.Floor(pos / d);
        if (loopCount >= 0 && cycle > loopCount - 1) cycle = Math.Max(0, loopCount - 1);
        local = (float)Math.Min(d, pos - cycle * d);
    }

    private protected bool IsBackwardPass(double cycle) => loopTypeValue == LoopType.Yoyo && cycle % 2.0 == 1.0;

    /// <summary>Linear progress 0..1 through the current pass, mirrored on the backward passes of a yoyo.</summary>
    private protected float ProgressAt(double pos)
    {
        CycleAt(pos, finishing, out double cycle, out float local);
        float t = durationValue > 0f ? local / durationValue : 1f;
        if (t > 1f) t = 1f;
        return IsBackwardPass(cycle) ? 1f - t : t;
    }

    /// <summary>Reads what the tween needs when it starts, after its delay.</summary>
    private protected virtual void Begin() { }

    private protected abstract void RenderTo(double previous, double pos);

    /// <summary>Runs just before OnComplete, for tweens whose whole point is what happens at the end.</summary>
    private protected virtual void Finished() { }

    /// <summary>Back to the start: position zero, and the start values written if they have been read.</summary>
    internal virtual void Rewind()
    {
        position = 0.0;
        completed = false;
    }

    internal virtual void MakeFrom() => Log.Warning($"From() means nothing for a {GetType().Name}");

    internal virtual void MakeRelative() { }
}
