/*
 * Measures and places children in a line along mainAxis, which the subclass picks. Calculate sums
 * the children's sizes along that axis and takes the largest across it. SetLayoutAlongAxis splits
 * the inner length into consecutive slots along the axis, and across it fits each child
 * separately. Both collect the children afresh and read their sizes through ChildSizes, so
 * measuring and placing start from the same numbers.
 */
namespace DovororezVorlan.Engine;

/// <summary>Lays its children out in a row or a column, with spacing, and optionally sizes them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's width from their layout sizes (otherwise their own width is kept).</summary>
    public bool childControlWidth;
    public bool childControlHeight;
    /// <summary>Gives the children a share of the spare width even when they ask for none.</summary>
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>The axis the children follow one another on: 0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    protected override void AddSettings(ref HashCode h)
    {
        h.Add(spacing);
        h.Add(childControlWidth); h.Add(childControlHeight);
        h.Add(childForceExpandWidth); h.Add(childForceExpandHeight);
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so a
            // lack of room never shrinks its slot.
            min = preferred = SizeOf(child, axis);
            flexible = 0;
        }
        // Forced expansion raises the weight to at least 1, but a child that asks for more keeps
        // its larger share.
        if (Expands(axis)) flexible = Math.Max(flexible, 1f);
    }

    public override float CalculateMinSize(int axis) => Calculate(axis, preferred: false);
    public override float CalculatePreferredSize(int axis) => Calculate(axis, preferred: true);

    private float Calculate(int axis, bool preferred)
    {
        CollectChildren();
        bool along = axis == mainAxis;
        float total = 0;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, out float min, out float pref, out _);
            float s = preferred ? pref : min;
            total = along ? total + s : Math.Max(total, s);
        }
        if (along && rectChildren.Count > 1) total += spacing * (rectChildren.Count - 1);
        return total + Padding(axis);
    }

    public override void SetLayoutHorizontal() => SetLayoutAlongAxis(0);
    public override void SetLayoutVertical() => SetLayoutAlongAxis(1);

    private void SetLayoutAlongAxis(int axis)
    {
        var own = ownRect;
        if (own is null) return;
        CollectChildren();
        int n = rectChildren.Count;
        if (n == 0) return;
        float inner = SizeOf(own, axis) - Padding(axis);
        float start = PaddingStart(axis);
        float align = AlignmentOnAxis(axis);
        bool control = Controls(axis);

        if (axis != mainAxis)
        {
            for (int i = 0; i < n; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                // Across the line, a flexible child fills the inner size and others take their
                // preferred size, capped to it. The minimum wins over both, so a child may stick
                // out.
                float size = control
                    ? Math.Max(min, flex > 0 ? inner : Math.Min(pref, inner))
                    : SizeOf(child, axis);
                SetChildAlongAxis(child, axis, start + (inner - size) * align, size, control);
            }
            return;
        }

        float sumMin = 0, sumPref = 0, sumFlex = 0;
        for (int i = 0; i < n; i++)
        {
            ChildSizes(rectChildren[i], axis, out float min, out float pref, out float flex);
            sumMin += min;
            sumPref += pref;
            sumFlex += flex;
        }
        // When space is short, slots shrink in proportion: two children with minimum 50, preferred
        // 100 and a gap of 10 in 160 sit halfway between totals 110 and 210, so each gets 75.
        float gaps = spacing * (n - 1);
        // Short of the preferred total, every child shrinks alike towards its minimum; past it, flexible ones share the rest.
        float towardsPreferred = inner >= sumPref + gaps ? 1f : Mathf.InverseLerp(sumMin + gaps, sumPref + gaps, inner);
        float spare = Math.Max(0f, inner - sumPref - gaps);
        // Spare length is split by weight: 300 inside, two preferred sizes of 100 and a gap of 10
        // leave 90, so weights 1 and 2 add 30 and 60. The zero check avoids dividing by zero when
        // nothing is flexible.
        float perFlex = sumFlex > 0 ? spare / sumFlex : 0;
        // Flexible children use up the spare length, so alignment shifts the whole line only when
        // there are none.
        float pos = start + (sumFlex > 0 ? 0 : spare * align);
        for (int i = 0; i < n; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            float slot = Mathf.Lerp(min, pref, towardsPreferred) + flex * perFlex;
            if (control) SetChildAlongAxis(child, axis, pos, slot, true);
            else
            {
                // The child keeps its own size and is aligned inside its slot, which is larger
                // only by its share of the spare length.
                float own0 = SizeOf(child, axis);
                SetChildAlongAxis(child, axis, pos + (slot - own0) * align, own0, false);
            }
            // Advances by the slot, not the child's size, so an uncontrolled child's unused share
            // stays as empty room around it.
            pos += slot + spacing;
        }
    }
}
