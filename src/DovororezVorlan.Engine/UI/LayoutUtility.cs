/*
 * Answers size queries by precedence: a value of zero or more on the object's active LayoutElement
 * is taken first, and otherwise the object's other components decide. Minimum and preferred
 * queries are passed on to a layout group on the object, which calculates its own size. Nothing is
 * cached here, so each query searches the component list again.
 */
namespace DovororezVorlan.Engine;

/// <summary>The minimum, preferred and flexible sizes layout groups read from an object, along x (axis 0) or y (axis 1).</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
    public static float GetFlexibleWidth(RectTransform rt) => GetFlexibleSize(rt, 0);
    public static float GetFlexibleHeight(RectTransform rt) => GetFlexibleSize(rt, 1);

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.minWidth : le.minHeight;
        // Zero counts as set and hides the group's own minimum; only a negative value falls
        // through.
        if (set >= 0) return set;
        var group = Group(rt);
        // Only a layout group supplies a minimum of its own; a Text or Image without a set value
        // gives 0.
        return group is not null ? group.CalculateMinSize(axis) : 0;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        float min = GetMinSize(rt, axis);
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.preferredWidth : le.preferredHeight;
        // The minimum is a floor even for an explicit preference: minimum 120 with preferred 80
        // gives 120.
        if (set >= 0) return Math.Max(min, set);
        return Math.Max(min, Content(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float set = le is null ? -1 : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        // Content is not consulted for flexible size, so an object without a set value gives 0.
        return set >= 0 ? set : 0;
    }

    private static float Content(RectTransform rt, int axis)
    {
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // The first match in component order wins. Inactive components and images without a
            // sprite are passed over, so a later component can still answer.
            switch (comps[i])
            {
                case LayoutGroup g when g.isActiveAndEnabled:
                    return g.CalculatePreferredSize(axis);
                case Text t when t.isActiveAndEnabled:
                    return axis == 0 ? t.preferredWidth : t.preferredHeight;
                case Image { sprite: not null } img when img.isActiveAndEnabled:
                    return axis == 0 ? img.sprite.width : img.sprite.height;
            }
        }
        return 0;
    }

    /// <summary>
    /// Returns the first active element; a disabled one is skipped, so its sizes and its
    /// ignoreLayout flag have no effect.
    /// </summary>
    internal static LayoutElement? Element(RectTransform rt)
    {
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement le && le.isActiveAndEnabled) return le;
        return null;
    }

    private static LayoutGroup? Group(RectTransform rt)
    {
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled) return g;
        return null;
    }
}
