/*
 * Works out a UI rectangle from its parent's rectangle on each read, so a change of the parent
 * shows up without being copied down. Size comes from the anchor span plus sizeDelta, and position
 * from an anchor reference point plus anchoredPosition. Both ask for the parent's rect, which asks
 * its own parent in turn up the chain. The setters store these inputs and then call Touch, and the
 * corner and hit tests combine the rect with the transform's matrices.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A transform for UI: anchors within the parent's rectangle, a pivot, an anchored position and a size (y up).</summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPos;
    private Vector2 sizeDeltaValue = new(100, 100);

    /// <summary>
    /// Moving an anchor leaves anchoredPosition and sizeDelta as they are, so the rectangle itself
    /// may move or change size.
    /// </summary>
    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; Touch(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; Touch(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Touch(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; Touch(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; Touch(); } }

    /// <summary>
    /// Without a rect transform as parent the rectangle is empty, so anchors add nothing and
    /// sizeDelta alone gives the size.
    /// </summary>
    private Rect ParentRect() => parent is RectTransform p ? p.rect : new Rect(0, 0, 0, 0);

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            // The pivot is the local origin: a width of 100 with pivot 0.5 runs from -50 to 50.
            return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Width and height after the anchors stretch it.</summary>
    public Vector2 size
    {
        get
        {
            var pr = ParentRect();
            // With a parent 800 wide, anchors at 0.25 and 0.75 and a sizeDelta of -20, the width
            // is 800 * 0.5 - 20 = 380.
            return new Vector2(pr.width * (anchorMaxValue.X - anchorMinValue.X) + sizeDeltaValue.X,
                               pr.height * (anchorMaxValue.Y - anchorMinValue.Y) + sizeDeltaValue.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        // The reference lies between the anchors in proportion to the pivot. For a parent running
        // from -400 to 400, anchors 0 and 1 and pivot 0.25, it is -400 + 0.25 * 800 = -200.
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(pr.x + anchor.X * pr.width, pr.y + anchor.Y * pr.height);
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference() + anchoredPos;
            return new Vector3(r.X, r.Y, localPos.Z);
        }
        set
        {
            anchoredPos = new Vector2(value.X, value.Y) - AnchorReference();
            // X and Y live in anchoredPos, so only Z is kept in the base field; the getter adds
            // the anchor reference back.
            localPos = new Vector3(0, 0, value.Z);
            Touch();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaValue -= delta;
            // Shifting the pivot point by this share holds the upper-right corner still. With size
            // 100, pivot 0.5 and position 0, moving offsetMin from -50 to -30 gives size 80 and
            // position 10, so offsetMax stays 50.
            anchoredPos += delta * (Vector2.One - pivotValue);
            Touch();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaValue += delta;
            // The mirror case: the pivot's own share of the change keeps offsetMin where it was.
            anchoredPos += delta * pivotValue;
            Touch();
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float value)
    {
        var pr = ParentRect();
        var sd = sizeDeltaValue;
        // Solves the size formula for sizeDelta: a width of 300 with a parent of 800 and anchors 0
        // and 0.5 needs 300 - 400 = -100.
        if (horizontal) sd.X = value - pr.width * (anchorMaxValue.X - anchorMinValue.X);
        else sd.Y = value - pr.height * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches to fill the parent, with optional insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        // Unequal insets move the centre: left 10 and right 30 give a sizeDelta of -40 and a
        // position of -10. Fields are written directly so that Touch runs once, after all are set.
        anchoredPos = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Touch();
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        // The span must hold at least four entries.
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas) space.</summary>
    public Rect WorldRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        // Rotation or negative scale can make any corner the lowest or highest, so all four are
        // compared.
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>True when a world (canvas) point lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));
}
