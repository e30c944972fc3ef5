namespace DovororezVorlan.Engine;

/// <summary>How an image is partly drawn by its fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>Reveals from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Reveals from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A full-circle sweep starting at the top (origin 0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
