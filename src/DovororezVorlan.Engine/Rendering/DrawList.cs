namespace DovororezVorlan.Engine;

/// <summary>The frame's draw commands, in a reused array so steady frames allocate nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);
    public ref DrawCommand this[int index] => ref items[index];

    /// <summary>Bumped on every rebuild, so a backend can tell a fresh list from the last one.</summary>
    public int version { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        version++;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        c.kind = kind;
        c.color = Color.white;
        c.fillAmount = 1f;
        c.lineSpacing = 1f;
        return ref c;
    }
}
