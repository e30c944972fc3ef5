/*
 * Keeps a list of pending calls and runs those that are due on each Tick. Schedule finds the
 * method by reflection through a cache shared by all instances and binds it to its owner as an
 * Action. Cancelled and completed entries are only flagged, then removed after Tick's loop, so a
 * called method may itself schedule or cancel.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DovororezVorlan.Engine;

/// <summary>Calls of a behaviour's method by name after a delay in scaled seconds, optionally repeating.</summary>
internal sealed class DelayedCalls
{
    private sealed class Call
    {
        public Behaviour owner = null!;
        public string method = "";
        public Action? action;
        public float dueAt;
        public float repeat;
        public bool cancelled;
    }

    /// <summary>
    /// A failed lookup is stored as null, so it is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Call> calls = new();

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        // Matches only methods without parameters; private ones declared on a base class are not
        // found through the derived type.
        var m = methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (m is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        calls.Add(new Call
        {
            owner = owner,
            method = methodName,
            action = (Action)Delegate.CreateDelegate(typeof(Action), owner, m),
            dueAt = Time.time + Math.Max(0, delay),
            repeat = repeat,
        });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.owner == (object)owner && (methodName is null || c.method == methodName)) c.cancelled = true;
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var c in calls)
            if (!c.cancelled && c.owner == (object)owner && c.method == methodName) return true;
        return false;
    }

    /// <summary>Runs every call that is due; calls of destroyed behaviours are dropped, of disabled ones still run.</summary>
    public void Tick()
    {
        if (calls.Count == 0) return;
        // Calls scheduled by a running call wait for the next Tick, even with delay 0.
        int count = calls.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.cancelled) { any = true; continue; }
            if (c.owner.destroyed) { c.cancelled = true; any = true; continue; }
            if (Time.time < c.dueAt) continue;
            // Stepping from dueAt rather than from now keeps the rhythm: due at 2, repeating every
            // 0.5 and run at 2.1, it is next due at 2.5. A single call is flagged before it runs,
            // so its method can schedule itself again.
            if (c.repeat > 0) c.dueAt += c.repeat;
            else { c.cancelled = true; any = true; }
            // On an inactive object a repeating call skips this turn but keeps its schedule, while
            // a single call still runs.
            if (!c.owner.gameObject.activeInHierarchy && c.repeat > 0) continue;
            try { c.action!(); }
            catch (Exception e) { Log.Exception(e, $"delayed call {c.owner.GetType().Name}.{c.method} failed"); }
        }
        if (any) calls.RemoveAll(static c => c.cancelled);
    }

    public void Clear() => calls.Clear();
}
