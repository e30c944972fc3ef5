namespace DovororezVorlan.Engine;

/// <summary>A list of listeners that take one value, such as a toggle's new state; a failing listener is logged and the rest still run.</summary>
public class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => ListenerList.Add(ref listeners, listener, nameof(UIEvent));
    public void RemoveListener(Action<T> listener) => ListenerList.Remove(ref listeners, listener);
    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    /// <summary>Calls the listeners present when the call starts; ones added or removed meanwhile take effect next time.</summary>
    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e, "a UI event listener failed"); }
        }
    }
}
