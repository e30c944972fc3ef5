namespace DovororezVorlan.Engine;

/// <summary>A tween made of tweens and callbacks placed on one timeline; it drives its parts itself.</summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    // Kept in order of start time so a jump across several parts starts each after the ones before it.
    private readonly List<Entry> entries = new();
    private float lastStart;

    internal Sequence() => easeValue = Ease.Linear;

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        lastStart = durationValue;
        Place(durationValue, tween, null);
        return this;
    }

    /// <summary>Places a tween to start together with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Place(lastStart, tween, null);
        return this;
    }

    /// <summary>Places a tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        lastStart = Math.Max(0f, atTime);
        Place(lastStart, tween, null);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) durationValue += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange() || !(seconds > 0f)) return this;
        for (int i = 0; i < entries.Count; i++) entries[i].at += seconds;
        durationValue += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (CanChange() && HasCallback(callback)) Place(durationValue, null, callback);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (CanChange() && HasCallback(callback)) Place(Math.Max(0f, atTime), null, callback);
        return this;
    }

    private void Place(float at, Tween? tween, Action? callback)
    {
        var entry = new Entry { at = at, tween = tween, callback = callback };
        int index = entries.Count;
        while (index > 0 && entries[index - 1].at > at) index--;
        entries.Insert(index, entry);
        float end = tween is null ? at : at + tween.span;
        if (end > durationValue) durationValue = end;
    }

    private bool CanChange()
    {
        if (!started) return true;
        Log.Warning("a sequence cannot change once it has started playing");
        return false;
    }

    private static bool HasCallback(Action? callback)
    {
        if (callback is not null) return true;
        Log.Error("a sequence was given an empty callback");
        return false;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanChange()) return false;
        if (tween is null)
        {
            Log.Error("a sequence was given no tween");
            return false;
        }
        if (tween.parent is not null)
        {
            Log.Error("a tween can only be placed in one sequence");
            return false;
        }
        for (Tween? t = this; t is not null; t = t.parent)
        {
            if (t != tween) continue;
            Log.Error("a sequence cannot contain itself");
            return false;
        }
        if (tween.started) Log.Warning("a tween that has already started was placed in a sequence; it starts over from where it is");
        if (tween.loopCount < 0)
        {
            Log.Warning("an endless tween inside a sequence plays one pass");
            tween.loopCount = 1;
        }
        tween.parent = this;
        tween.killed = false;
        tween.paused = false;
        return true;
    }

    private protected override void Begin()
    {
        // Parts may have changed their delay or loops after they were placed.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.tween is null) continue;
            float end = e.at + e.tween.span;
            if (end > durationValue) durationValue = end;
        }
    }

    private protected override void RenderTo(double previous, double pos)
    {
        float d = durationValue;
        if (d <= 0f)
        {
            DriveForward(0f);
            return;
        }
        int v = version;
        CycleAt(previous, false, out double fromCycle, out float fromLocal);
        CycleAt(pos, finishing, out double toCycle, out float toLocal);
        if (pos >= previous)
        {
            double cycle = fromCycle;
            float local = fromLocal;
            while (cycle < toCycle)
            {
                if (!DriveCycle(cycle, local, d)) return;
                cycle += 1.0;
                local = 0f;
                EnterCycle(cycle);
                if (v != version) return;
            }
            DriveCycle(toCycle, local, toLocal);
            return;
        }
        // Backward only happens when a yoyo parent plays this sequence in reverse; jump to the target pass.
        if (toCycle != fromCycle)
        {
            if (IsBackwardPass(toCycle)) RewindParts();
            else if (!DriveForward(d)) return;
            fromLocal = d;
        }
        DriveCycle(toCycle, fromLocal, toLocal);
    }

    private bool DriveCycle(double cycle, float fromLocal, float toLocal)
    {
        float d = durationValue;
        bool reversed = IsBackwardPass(cycle);
        float from = reversed ? d - fromLocal : fromLocal;
        float to = reversed ? d - toLocal : toLocal;
        return to >= from ? DriveForward(to) : DriveBackward(to);
    }

    private void EnterCycle(double cycle)
    {
        if (loopTypeValue == LoopType.Restart) RewindParts();
        else if (!IsBackwardPass(cycle)) ResetCallbacks();
    }

    /// <summary>Brings every part up to sequence time <paramref name="time"/>; false if a callback killed or restarted the sequence.</summary>
    private bool DriveForward(float time)
    {
        int v = version;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var t = e.tween;
            if (t is null)
            {
                if (e.fired || e.at > time) continue;
                e.fired = true;
                e.callback!();
            }
            else
            {
                // Parts not reached yet are left alone: rewinding put them at their start, latest first.
                float local = time - e.at - t.delayValue;
                if (local < 0f) continue;
                DrivePart(t, local);
            }
            if (v != version) return false;
        }
        return true;
    }

    /// <summary>Takes the parts back to sequence time <paramref name="time"/>, latest first; callbacks do not run backwards.</summary>
    private bool DriveBackward(float time)
    {
        int v = version;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var t = entries[i].tween;
            if (t is null || !t.started) continue;
            DrivePart(t, time - entries[i].at - t.delayValue);
            if (v != version) return false;
        }
        return true;
    }

    private static void DrivePart(Tween t, float local)
    {
        if (t.targetDestroyed) return;
        double full = t.fullDuration;
        double pos = local < 0f ? 0.0 : local > full ? full : local;
        if (t.started && t.position == pos && (pos < full || t.completed)) return;
        t.Goto(pos);
    }

    private void RewindParts()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.tween is null) e.fired = false;
            else if (e.tween.started && !e.tween.targetDestroyed) e.tween.Rewind();
        }
    }

    private void ResetCallbacks()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].fired = false;
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindParts();
    }

    internal override void MakeFrom() => Log.Warning("From() means nothing for a sequence");
}
