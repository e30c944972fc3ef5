/*
 * Finds by reflection which of the six contact callbacks a type overrides and packs the answer
 * into a bit mask. The mask is cached by type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DovororezVorlan.Engine;

/// <summary>Which contact callbacks a behaviour type overrides, so contacts reach only the behaviours that listen.</summary>
internal static class ContactHooks
{
    /// <summary>
    /// Separate bits, so they combine: a type overriding only collision enter and exit gives 1 | 4
    /// = 5.
    /// </summary>
    public const int CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4, TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32;

    private static readonly ConcurrentDictionary<Type, int> cache = new();

    public static int For(Type type) => cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)) ? CollisionEnter : 0)
        | (Overrides(t, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D)) ? CollisionStay : 0)
        | (Overrides(t, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)) ? CollisionExit : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)) ? TriggerEnter : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)) ? TriggerStay : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)) ? TriggerExit : 0));

    private static bool Overrides(Type t, string method, Type argument)
    {
        // The lookup also sees inherited methods, so an override in a class between Behaviour and
        // t counts. When nothing overrides the callback, the method found is still declared by
        // Behaviour.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { argument });
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
