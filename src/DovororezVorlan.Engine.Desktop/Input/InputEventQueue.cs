namespace DovororezVorlan.Engine.Desktop;

/// <summary>A fixed ring of window events, filled by the window's callbacks and drained once per frame.</summary>
/// <remarks>The window system may call back on its own thread, so both ends take the lock; a full ring drops the
/// oldest event with a log line rather than growing without bound.</remarks>
public sealed class InputEventQueue
{
    private readonly InputEvent[] ring;
    private readonly object gate = new();
    private int head, count;

    public InputEventQueue(int capacity = 256) => ring = new InputEvent[Math.Max(8, capacity)];

    public int Count { get { lock (gate) return count; } }

    public void Enqueue(in InputEvent e)
    {
        bool dropped = false;
        lock (gate)
        {
            if (count == ring.Length)
            {
                head = (head + 1) % ring.Length;
                count--;
                dropped = true;
            }
            ring[(head + count) % ring.Length] = e;
            count++;
        }
        if (dropped) Log.Warning("input queue full: the oldest event was dropped");
    }

    public bool TryPeek(out InputEvent e)
    {
        lock (gate)
        {
            e = count > 0 ? ring[head] : default;
            return count > 0;
        }
    }

    public void Dequeue()
    {
        lock (gate)
        {
            if (count == 0) return;
            head = (head + 1) % ring.Length;
            count--;
        }
    }

    public void Clear()
    {
        lock (gate) head = count = 0;
    }
}
