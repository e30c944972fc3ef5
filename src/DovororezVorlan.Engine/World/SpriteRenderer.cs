using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Draws a picture (or, without one, a plain rounded shape) on the object in world units, ordered by sorting
/// layer, then sorting order, then depth.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private int layerValue;
    private string layerName = "Default";
    internal Rigidbody2D? body;
    internal int registeredAt = -1;

    /// <summary>A PNG or SVG; none draws a shape of <see cref="color"/> with <see cref="cornerRadius"/>.</summary>
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    /// <summary>Size of the picture in the object's local units (world units at scale 1).</summary>
    public Vector2 size = Vector2.One;
    /// <summary>The point of the picture that sits on the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Rounds a shape's corners, in local units; half the size makes a circle.</summary>
    public float cornerRadius;
    /// <summary>Keep the picture's aspect ratio inside <see cref="size"/>.</summary>
    public bool preserveAspect;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            layerValue = SortingLayer.GetLayerValueFromName(value);
        }
    }

    public int sortingLayerID
    {
        get => layerValue;
        set
        {
            layerValue = value;
            layerName = SortingLayer.LayerName(value);
        }
    }

    /// <summary>Orders drawing (and the pointer's pick): sorting layer first, then order.</summary>
    internal long sortKey => ((long)layerValue << 32) | (uint)(sortingOrder ^ int.MinValue);

    /// <summary>The world box the picture covers.</summary>
    public Rect bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
            return WorldMath.Bounds(m, new Rect(x0, y0, size.X, size.Y));
        }
    }

    protected internal override void OnEnable()
    {
        body = GetComponentInParent<Rigidbody2D>(true);
        WorldRuntime.Get().Register(this);
    }

    protected internal override void OnDisable() => WorldRuntime.Existing?.Unregister(this);
}
