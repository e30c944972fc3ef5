namespace DovororezVorlan.Engine;

/// <summary>Asks for the layout pass: at the next late update, or at once when code needs sizes this frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the layout out of date; it is rebuilt in this frame's late update.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect) => UIRuntime.Existing?.layout.MarkDirty();

    /// <summary>Runs the whole layout pass now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect) => UIRuntime.Get().layout.Rebuild();
}
