namespace DovororezVorlan.Engine;

/// <summary>A list of parameterless listeners, such as a button's click; a failing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener) => ListenerList.Add(ref listeners, listener, nameof(UIEvent));
    public void RemoveListener(Action listener) => ListenerList.Remove(ref listeners, listener);
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Calls the listeners present when the call starts; ones added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e, "a UI event listener failed"); }
        }
    }
}
