/*
 * Builds a replacement array for each change and stores it through the caller's ref, leaving the
 * old array's contents untouched.
 */
namespace DovororezVorlan.Engine;

/// <summary>Copy-on-write listener arrays: adding or removing allocates, invoking never does, and a call in progress keeps its snapshot.</summary>
internal static class ListenerList
{
    public static void Add<T>(ref T[] listeners, T? listener, string owner) where T : Delegate
    {
        if (listener is null)
        {
            Log.Warning($"{owner}: a null listener was not added");
            return;
        }
        var next = new T[listeners.Length + 1];
        Array.Copy(listeners, next, listeners.Length);
        next[^1] = listener;
        listeners = next;
    }

    public static void Remove<T>(ref T[] listeners, T? listener) where T : Delegate
    {
        if (listener is null) return;
        int at = -1;
        // Searches from the end, so removing A from A, B, A leaves A, B. Delegate equality
        // compares method and target, so a newly made delegate for the same method matches.
        for (int i = listeners.Length - 1; i >= 0; i--)
            if (listeners[i].Equals(listener)) { at = i; break; }
        // An unknown listener leaves the existing array in place.
        if (at < 0) return;
        var next = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, at);
        Array.Copy(listeners, at + 1, next, at, listeners.Length - at - 1);
        listeners = next;
    }
}
