using System.Numerics;
using System.Runtime.CompilerServices;

namespace DovororezVorlan.Engine;

/// <summary>Base of the components that place their children: padding, alignment of the block, and the shared placing rules.</summary>
/// <remarks>Children are anchored to the group's top-left corner; the pass runs in the late update, only when something changed.</remarks>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    public RectOffset padding = new();
    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The active children that take part (not ignoring layout), refreshed at the start of each calculation.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    private int depth;
    private int signature;

    int ILayoutController.orderOnObject => 1;
    int ILayoutController.layoutDepth { get => depth; set => depth = value; }
    int ILayoutController.layoutSignature { get => signature; set => signature = value; }

    protected internal override void OnEnable() => UIRuntime.Get().layout.Register(this);
    protected internal override void OnDisable() => UIRuntime.Existing?.layout.Unregister(this);

    /// <summary>The smallest size the group can take along an axis.</summary>
    public abstract float CalculateMinSize(int axis);
    /// <summary>The size the group asks for along an axis.</summary>
    public abstract float CalculatePreferredSize(int axis);
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => CalculateMinSize(0);
    public float minHeight => CalculateMinSize(1);
    public float preferredWidth => CalculatePreferredSize(0);
    public float preferredHeight => CalculatePreferredSize(1);

    protected RectTransform? ownRect => gameObject.rectTransform;

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.gameObject.activeInHierarchy) continue;
            var le = LayoutUtility.Element(rt);
            if (le is not null && le.ignoreLayout) continue;
            rectChildren.Add(rt);
        }
    }

    protected float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;
    protected float PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Places a child <paramref name="fromStart"/> units from the group's left (x) or top (y) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float fromStart, float size, bool setSize)
    {
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        float anchor = axis == 0 ? 0f : 1f;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; }
        else { aMin.Y = anchor; aMax.Y = anchor; }
        if (child.anchorMin != aMin) child.anchorMin = aMin;
        if (child.anchorMax != aMax) child.anchorMax = aMax;
        var sd = child.sizeDelta;
        if (setSize)
        {
            if (axis == 0) sd.X = size; else sd.Y = size;
            if (child.sizeDelta != sd) child.sizeDelta = sd;
        }
        else size = axis == 0 ? sd.X : sd.Y;
        var pos = child.anchoredPosition;
        var pivot = child.pivot;
        if (axis == 0) pos.X = fromStart + size * pivot.X;
        else pos.Y = -(fromStart + size * (1f - pivot.Y));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    protected static float SizeOf(RectTransform rt, int axis) => axis == 0 ? rt.size.X : rt.size.Y;

    int ILayoutController.ComputeSignature()
    {
        var h = new HashCode();
        var own = ownRect;
        if (own is not null) h.Add(own.rect.size);
        h.Add(padding.left); h.Add(padding.right); h.Add(padding.top); h.Add(padding.bottom);
        h.Add(childAlignment);
        AddSettings(ref h);
        var children = transform.children;
        h.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            h.Add(c.instanceId);
            h.Add(c.gameObject.activeSelf);
            if (c is RectTransform rt) h.Add(rt.size);
            AddContentSignature(ref h, c.gameObject);
        }
        return h.ToHashCode();
    }

    /// <summary>Adds what a child's preferred size depends on: its layout element and its text.</summary>
    internal static void AddContentSignature(ref HashCode h, GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutElement le:
                    h.Add(le.enabled);
                    h.Add(le.Signature());
                    break;
                case Text t:
                    h.Add(t.enabled);
                    h.Add(RuntimeHelpers.GetHashCode(t.text));
                    h.Add(t.fontSize);
                    h.Add(t.font);
                    break;
            }
        }
    }

    /// <summary>Adds the subclass's own settings (spacing, cell size…) to the change signature.</summary>
    protected abstract void AddSettings(ref HashCode h);
}
