/*
 * Finds by reflection, once per behaviour type, which of the three frame callbacks are declared
 * below Behaviour, and caches the answer for later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DovororezVorlan.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips the empty ones.</summary>
internal sealed class LifecycleHooks
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> cache = new();

    public bool update, lateUpdate, fixedUpdate;

    public static LifecycleHooks For(Type type) => cache.GetOrAdd(type, t => new LifecycleHooks
    {
        update = Overrides(t, nameof(Behaviour.Update)),
        lateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        fixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method still declared by Behaviour was not overridden; an override in a base class in
        // between counts for its subclasses too.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
