namespace DovororezVorlan.Engine.Desktop;

/// <summary>A panel mask cut in nine: four corners drawn once, edges and middle stretched from a two-texel strip.</summary>
/// <remarks>A rounded panel's mask is the same all along its straight edges and inside; only its corners (and the blur
/// around them) vary. So a small mask of the corners serves a panel of any size, and a screen of panels needs a few
/// small textures instead of one full-size texture each.</remarks>
public static class SlicedMask
{
    /// <summary>Texels of the stretched strip between the corners.</summary>
    public const int Strip = 2;

    /// <summary>Texels from the mask's edge to where it stops changing, for a layer with this radius and outline or blur.</summary>
    public static int Corner(ShapeLayer layer, int radius, int amount) => layer switch
    {
        // The blur reaches its padding outside the panel and as far again inside.
        ShapeLayer.Shadow => radius + 2 * ShapeRasterizer.ShadowPadding(amount) + 2,
        _ => Math.Max(radius, amount) + 2,
    };

    /// <summary>The small mask standing in for a full one of this key, or false when the panel is too small to cut.</summary>
    public static bool TryKey(in ShapeKey full, out ShapeKey small, out int corner)
    {
        corner = Corner(full.layer, full.radius, full.amount);
        int pad = full.layer == ShapeLayer.Shadow ? ShapeRasterizer.ShadowPadding(full.amount) : 0;
        int side = 2 * corner + Strip;
        small = new ShapeKey(full.layer, side - 2 * pad, side - 2 * pad, full.radius, full.amount);
        // Cutting pays only when the full mask is well above the small one; the small one must keep its radius too.
        return full.width + 2 * pad >= side + 8 && full.height + 2 * pad >= side + 8 && small.radius == full.radius;
    }
}
