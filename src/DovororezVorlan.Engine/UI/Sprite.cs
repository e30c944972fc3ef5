namespace DovororezVorlan.Engine;

/// <summary>A picture by its path under the content folder: a PNG or an SVG, drawn at the size it is shown.</summary>
public sealed class Sprite
{
    public Sprite(string path, float width = 0, float height = 0)
    {
        this.path = path.Replace('\\', '/');
        isSvg = this.path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        this.width = width;
        this.height = height;
    }

    /// <summary>Content-relative path, for example "Pictures/Props/lamp.svg".</summary>
    public string path { get; }
    public bool isSvg { get; }
    /// <summary>Natural size in canvas units (the SVG view box or the PNG size), 0 when unknown.</summary>
    public float width { get; set; }
    public float height { get; set; }
    public string name => Path.GetFileNameWithoutExtension(path);

    public override string ToString() => path;
}
