namespace DovororezVorlan.Engine.Desktop;

/// <summary>A copy of the last drawn frame's commands, to tell whether a new frame would look any different.</summary>
/// <remarks>An idle screen builds the same list frame after frame; drawing and presenting it again would only burn
/// CPU and GPU time. The copy reuses its array, so comparing allocates nothing in the steady state.</remarks>
public sealed class DrawListSnapshot
{
    private DrawCommand[] items = new DrawCommand[256];
    private int count = -1;

    /// <summary>True when the list differs from the last one taken (or none was taken yet).</summary>
    public bool Differs(DrawList list)
    {
        if (list.Count != count) return true;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
            if (!Same(in commands[i], in items[i])) return true;
        return false;
    }

    public void Take(DrawList list)
    {
        var commands = list.Commands;
        if (items.Length < commands.Length) items = new DrawCommand[Math.Max(commands.Length, items.Length * 2)];
        commands.CopyTo(items);
        // References beyond the list would keep old sprites and strings alive.
        if (count > commands.Length) Array.Clear(items, commands.Length, count - commands.Length);
        count = commands.Length;
    }

    /// <summary>The commands of the last list taken; empty before the first.</summary>
    public ReadOnlySpan<DrawCommand> commands => count < 0 ? ReadOnlySpan<DrawCommand>.Empty : items.AsSpan(0, count);

    /// <summary>Whether a list has been taken since the last <see cref="Invalidate"/>.</summary>
    public bool taken => count >= 0;

    /// <summary>Forgets the last list, so the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => count = -1;

    /// <summary>Whether two commands draw exactly the same pixels (given the same textures).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && a.transform == b.transform && a.rect == b.rect && a.color == b.color &&
        a.cornerRadius == b.cornerRadius && a.outlineWidth == b.outlineWidth && a.outlineColor == b.outlineColor &&
        a.shadowSize == b.shadowSize && a.shadowOffset == b.shadowOffset && a.shadowColor == b.shadowColor &&
        ReferenceEquals(a.sprite, b.sprite) && a.fillMethod == b.fillMethod && a.fillAmount == b.fillAmount &&
        a.fillOrigin == b.fillOrigin && a.fillClockwise == b.fillClockwise && a.preserveAspect == b.preserveAspect &&
        string.Equals(a.text, b.text, StringComparison.Ordinal) && ReferenceEquals(a.font, b.font) && a.fontStyle == b.fontStyle &&
        a.fontSize == b.fontSize && a.alignment == b.alignment && a.wrap == b.wrap && a.lineSpacing == b.lineSpacing;
}
