namespace DovororezVorlan.Engine;

/// <summary>The size of a banner in canvas units.</summary>
public readonly struct AdSize
{
    /// <summary>The height of an adaptive banner across a portrait screen.</summary>
    public const float AdaptivePortraitHeight = 150f;

    public AdSize(float width, float height)
    {
        this.width = width;
        this.height = height;
    }

    public float width { get; }
    public float height { get; }

    /// <summary>The anchored adaptive banner for a portrait screen of the given width.</summary>
    public static AdSize PortraitAnchoredAdaptive(float width) =>
        new(width > 0 ? width : 1080f, AdaptivePortraitHeight);

    public override string ToString() => $"{width:0} x {height:0}";
}
