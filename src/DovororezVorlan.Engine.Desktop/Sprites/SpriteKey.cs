/*
 * Identifies one rasterised picture by its path and pixel size, for lookup in hash-based caches
 * and sets.
 */
namespace DovororezVorlan.Engine.Desktop;

/// <summary>A picture at one rasterised pixel size.</summary>
internal readonly struct SpriteKey : IEquatable<SpriteKey>
{
    public readonly string path;
    public readonly int width, height;

    public SpriteKey(string path, int width, int height)
    {
        this.path = path;
        this.width = width;
        this.height = height;
    }

    public bool Equals(SpriteKey o) => width == o.width && height == o.height && string.Equals(path, o.path, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is SpriteKey k && Equals(k);
    /// <summary>
    /// Hashes the path ordinally, as Equals compares it; a default key has a null path and throws
    /// here.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(path.GetHashCode(StringComparison.Ordinal), width, height);
}
