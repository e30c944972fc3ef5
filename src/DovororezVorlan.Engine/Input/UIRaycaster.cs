/*
 * Tests canvases from the end of the runtime's sorted list backwards, and the first graphic found
 * ends the search. Raycast hands each canvas to Walk, which recurses depth first and carries down
 * whether the enclosing groups let graphics be hit. Only when no canvas gives a hit does
 * RaycastWorld ask the scene's delegate. The list is refreshed at the start of each call, so hits
 * follow the current sorting.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Finds the topmost graphic under a canvas point: the highest canvas first, then the last drawn within it, then the scene.</summary>
internal static class UIRaycaster
{
    public static bool Raycast(UIRuntime ui, Vector2 point, out RaycastResult result)
    {
        result = default;
        result.worldPosition = point;
        ui.RefreshSorted();
        var sorted = ui.sorted;
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            // Walk starts at the canvas itself, so the groups above it have to be folded in here.
            UIRuntime.InheritedGroups(canvas.transform.parent, out _, out bool blocks, out _);
            var hit = Walk(canvas.transform, point, blocks, true);
            if (hit is null) continue;
            result.gameObject = hit.gameObject;
            result.graphic = hit;
            result.canvas = canvas;
            return true;
        }
        return RaycastWorld(ui, point, ref result);
    }

    /// <summary>
    /// A scene hit fills in only gameObject, leaving graphic and canvas null; a delegate that
    /// throws is logged and counts as a miss.
    /// </summary>
    private static bool RaycastWorld(UIRuntime ui, Vector2 point, ref RaycastResult result)
    {
        var world = ui.events.worldRaycaster;
        if (world is null) return false;
        GameObject? go;
        try { go = world(point); }
        catch (Exception e)
        {
            Log.Exception(e, "the scene ray cast for the pointer failed");
            return false;
        }
        if (go is null || !go) return false;
        result.gameObject = go;
        return true;
    }

    // Children draw over their parent and later siblings over earlier ones, so the walk runs in reverse drawing order.
    private static Graphic? Walk(Transform t, Vector2 point, bool blocks, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.components;
        bool hasGroup = false, groupReset = false, groupBlocks = true;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !isLayerRoot && c.overrideSorting && c.isActiveAndEnabled:
                    return null;   // hit as its own layer
                case CanvasGroup g when g.isActiveAndEnabled:
                    hasGroup = true;
                    groupBlocks &= g.blocksRaycasts;
                    groupReset |= g.ignoreParentGroups;
                    break;
                case RectMask m when m.isActiveAndEnabled:
                    if (t is not RectTransform mr || !mr.ContainsWorldPoint(point)) return null;
                    break;
            }
        }
        // Of several groups on one object, all must block, while one that ignores its parents is
        // enough to reset. Under a non-blocking parent a blocking group yields false, but true if
        // it ignores parents.
        if (hasGroup) blocks = groupReset ? groupBlocks : blocks && groupBlocks;
        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Walk(children[i], point, blocks, false);
            if (hit is not null) return hit;
        }
        // Tested only after the children, because a group further down may ignore its parents and
        // turn blocking back on.
        if (!blocks || t is not RectTransform rt) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.raycastTarget || !g.isActiveAndEnabled) continue;
            var r = rt.rect;
            if (r.width <= 0 || r.height <= 0) continue;
            if (rt.ContainsWorldPoint(point)) return g;
        }
        return null;
    }
}
