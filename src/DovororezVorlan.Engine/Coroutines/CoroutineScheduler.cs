/*
 * Steps routines in the order they were started. Start runs a routine at once up to its first
 * wait; Tick and TickKind later pass those whose wait is over to Step. Step advances the innermost
 * enumerator, and SetWait turns what it yielded into a wait kind and its data on the Coroutine.
 * Ended routines are only flagged, and Compact removes them after a pass, so indexes hold while a
 * routine starts or stops others in the middle of one.
 */
using System.Collections;

namespace DovororezVorlan.Engine;

/// <summary>Runs every routine of every behaviour; resumes them after Update, at the physics step and at the end of the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new(64);
    private bool needsCompaction;

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.isActiveAndEnabled)
        {
            Log.Error($"Coroutine couldn't be started because {owner.name} ({owner.GetType().Name}) is inactive or disabled");
            // The handle comes back already finished, so a routine that yields it is not left
            // waiting forever.
            co.isFinished = true;
            return co;
        }
        // Added before the first step so that a StopAll made from inside that step finds it.
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.isFinished) return;
        co.isFinished = true;
        needsCompaction = true;
    }

    public void StopAll(Behaviour owner)
    {
        var list = running;
        for (int i = 0; i < list.Count; i++)
        {
            var co = list[i];
            if (co.owner == (object)owner && !co.isFinished)
            {
                co.isFinished = true;
                needsCompaction = true;
            }
        }
    }

    /// <summary>Resumes routines whose frame, time or condition wait is over (the after-Update pass).</summary>
    public void Tick()
    {
        // Routines started during the pass land beyond this count; Start has already given them
        // their first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // The frame check stops a second step in one frame: a routine started during Update
            // that yields null resumes next frame, not in this pass.
            if (co.isFinished || co.lastStepFrame == Time.frameCount) continue;
            // End-of-frame and fixed-step waits fall to false here and are left to TickKind. A
            // routine waiting on one earlier in the list can resume in the same pass that finishes
            // it; stopping the awaited one releases it too.
            bool ready = co.wait switch
            {
                Coroutine.WaitKind.NextFrame or Coroutine.WaitKind.None => true,
                Coroutine.WaitKind.Scaled => Time.time >= co.wakeAt,
                Coroutine.WaitKind.Real => Time.unscaledTime >= co.wakeAt,
                Coroutine.WaitKind.Custom => !co.custom!.keepWaiting,
                Coroutine.WaitKind.Routine => co.awaited!.isFinished,
                _ => false,
            };
            if (ready) Step(co);
        }
        Compact();
    }

    public void TickKind(Coroutine.WaitKind kind)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // There is no frame check here, so a fixed-step wait can resume on each of several
            // physics steps within one frame.
            if (!co.isFinished && co.wait == kind) Step(co);
        }
        Compact();
    }

    private void Step(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        while (true)
        {
            if (co.isFinished) return;
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine, outer levels
                // included, while other routines carry on.
                Log.Exception(e, $"routine of {SafeName(co.owner)} stopped");
                Finish(co);
                return;
            }
            // The routine may have been stopped by its own code during MoveNext; what it yielded
            // is then ignored.
            if (co.isFinished) return;
            if (!moved)
            {
                // When a nested enumerator ends, its parent continues at once, without losing a
                // frame.
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (!SetWait(co, top.Current)) continue;
            return;
        }
    }

    /// <summary>Records what the routine waits on; false when it should continue at once (a nested routine).</summary>
    private static bool SetWait(Coroutine co, object? yielded)
    {
        co.custom = null;
        co.awaited = null;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.wait = Coroutine.WaitKind.Scaled;
                // Yielding 0.5 at time 10 gives 10.5; with frames at 10.4 and 10.6 it resumes at
                // 10.6, and a following wait counts from there. The instruction is only read, so
                // routines can share one.
                co.wakeAt = Time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.wait = Coroutine.WaitKind.Real;
                co.wakeAt = Time.unscaledTime + r.seconds;
                return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.WaitKind.FixedStep;
                return true;
            case CustomYieldInstruction c:
                co.wait = Coroutine.WaitKind.Custom;
                co.custom = c;
                return true;
            case Coroutine other:
                co.wait = Coroutine.WaitKind.Routine;
                co.awaited = other;
                return true;
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            // Any other yielded value, such as a number, waits one frame just as null does.
            default:
                co.wait = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine co)
    {
        co.isFinished = true;
        co.stack.Clear();
        needsCompaction = true;
    }

    private void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        running.RemoveAll(static c => c.isFinished);
    }

    public void Clear() => running.Clear();

    private static string SafeName(Behaviour b) => b.destroyed ? b.GetType().Name : $"{b.name} ({b.GetType().Name})";
}
