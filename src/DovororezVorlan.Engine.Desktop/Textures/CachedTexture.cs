using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>A picture rasterised once and kept on the GPU, with what the renderer needs to place it.</summary>
public sealed class CachedTexture
{
    internal CachedTexture(Texture2D? texture, int width, int height, Vector2 padding, Vector2 contentSize, float pixelsPerUnit)
    {
        this.texture = texture;
        this.width = width;
        this.height = height;
        this.padding = padding;
        this.contentSize = contentSize;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The uploaded texture; null when no graphics device was given (measuring and tests).</summary>
    public Texture2D? texture { get; private set; }
    public int width { get; }
    public int height { get; }
    /// <summary>Empty pixels around the content (text overhang, shadow blur) on each side.</summary>
    public Vector2 padding { get; }
    /// <summary>Size of the content in canvas units (the text block), or zero when the content fills the picture.</summary>
    public Vector2 contentSize { get; }
    /// <summary>Pixels per canvas unit the content was drawn at, or zero when it is stretched to wherever it is drawn.</summary>
    public float pixelsPerUnit { get; }
    public long bytes => (long)width * height * 4;
    internal double lastUsed;

    internal void Release()
    {
        texture?.Dispose();
        texture = null;
    }
}
