/*
 * Compares panel pictures by value: the constructor forces sizes into range, so out-of-range
 * requests that clamp alike become equal keys.
 */
namespace DovororezVorlan.Engine.Desktop;

/// <summary>A panel picture at quantised pixel sizes: width, height, corner radius and outline or blur.</summary>
public readonly struct ShapeKey : IEquatable<ShapeKey>
{
    public readonly ShapeLayer layer;
    public readonly int width, height, radius, amount;

    public ShapeKey(ShapeLayer layer, int width, int height, int radius, int amount)
    {
        this.layer = layer;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        // Uses the fields, already at least 1, so the upper bound cannot drop below 0 and make
        // Clamp throw; 40 by 21 caps the radius at 10.
        this.radius = Math.Clamp(radius, 0, Math.Min(this.width, this.height) / 2);
        this.amount = Math.Max(0, amount);
    }

    /// <summary>
    /// A new field must be compared here too, or different pictures would count as equal.
    /// </summary>
    public bool Equals(ShapeKey o) => layer == o.layer && width == o.width && height == o.height && radius == o.radius && amount == o.amount;
    public override bool Equals(object? obj) => obj is ShapeKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine((int)layer, width, height, radius, amount);
}
