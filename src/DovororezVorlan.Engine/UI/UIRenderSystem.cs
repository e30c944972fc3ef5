/*
 * Render points the shared list at the runtime's draw list, refreshes the sorted canvases and
 * walks them bottom first. Commands are painted in the order they are added, so the order of calls
 * decides what covers what. The world is slotted in among the canvases at the camera's sorting
 * order, and the focus ring comes last. Walk carries the inherited alpha down the hierarchy and
 * hands graphics to the emit helpers, which append to the same list.
 */
namespace DovororezVorlan.Engine;

/// <summary>Rebuilds the frame's draw list from every canvas: by sorting order, then hierarchy order, with group alpha and clips applied.</summary>
public sealed class UIRenderSystem
{
    private readonly UIRuntime ui;
    private DrawList list = new();

    internal UIRenderSystem(UIRuntime ui) => this.ui = ui;

    /// <summary>The render system of the running runtime (made, with the other UI systems, on first use).</summary>
    public static UIRenderSystem current => UIRuntime.Get().render;

    /// <summary>Clears the runtime's draw list and fills it from the canvases; runs in the render phase of every frame.</summary>
    public void Render()
    {
        list = ui.runtime.drawList;
        list.Clear();
        ui.RefreshSorted();
        var sorted = ui.sorted;
        var world = WorldRuntime.Existing;
        // From here a non-null cam also means that the world has still to be drawn this frame.
        var cam = world is null ? null : Camera.main;
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            // The world goes in just before the first canvas at or above the camera's order: with
            // a camera at 0 and canvases at -1, 0 and 5, the result is -1, world, 0, 5. Clearing
            // cam keeps the later canvases from emitting it again.
            if (cam is not null && canvas.sortingOrder >= cam.sortingOrder)
            {
                world!.render.Emit(list, cam);
                cam = null;
            }
            // A nested canvas drawn as its own layer still obeys the groups above it. The search
            // starts at the parent because Walk applies the canvas's own groups, which would
            // otherwise count twice.
            UIRuntime.InheritedGroups(canvas.transform.parent, out float alpha, out _, out _);
            Walk(canvas.transform, alpha, true);
        }
        // Reached with cam set when no canvas sorts at or above the camera, so the world lies over
        // them all.
        if (cam is not null) world!.render.Emit(list, cam);
        EmitFocusRing();
    }

    /// <summary>
    /// Draws depth first: an object's own graphics, then its children over them, then the caret.
    /// Alpha is passed by value, so a group affects its own subtree and not its siblings.
    /// </summary>
    private void Walk(Transform t, float alpha, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        bool masked = false;
        InputField? editing = null;
        bool groupReset = false;
        float groupAlpha = 1f;
        bool hasGroup = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Returns before a clip is pushed, so none is left open. The isLayerRoot test lets
                // the same canvas through when Render starts a walk at it.
                case Canvas c when !isLayerRoot && c.overrideSorting && c.isActiveAndEnabled:
                    return;   // drawn as its own layer
                case CanvasGroup g when g.isActiveAndEnabled:
                    hasGroup = true;
                    groupAlpha *= g.alpha;
                    groupReset |= g.ignoreParentGroups;
                    break;
                case RectMask m when m.isActiveAndEnabled:
                    masked = true;
                    break;
                case InputField f when f.isActiveAndEnabled && f.isFocused:
                    editing = f;
                    break;
            }
        }
        // Under an inherited alpha of 0.5, a group of 0.8 gives 0.4, or 0.8 if it ignores its
        // parents.
        if (hasGroup) alpha = groupReset ? groupAlpha : alpha * groupAlpha;
        var rt = t as RectTransform;
        if (masked && rt is not null)
        {
            var r = rt.rect;
            // An empty mask would hide the whole subtree, so it is skipped before PushClip and
            // owes no PopClip.
            if (r.width <= 0 || r.height <= 0) return;
            ref var clip = ref list.Add(DrawKind.PushClip);
            clip.transform = rt.localToWorldMatrix;
            clip.rect = r;
        }
        // Alpha 0 hides this subtree's own drawing, but a group below that ignores its parents may still show.
        if (alpha > 0 && rt is not null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ParticleSystem ps && ps.isActiveAndEnabled)
                {
                    // Emitters on a canvas get the identity matrix and a scale of 1, where the
                    // world pass gives the camera's matrix and pixels per unit.
                    ps.EmitDrawCommands(list, System.Numerics.Matrix3x2.Identity, 1f, alpha);
                    continue;
                }
                if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                if (g is Image image) EmitImage(image, rt, alpha);
                else if (g is Text text) EmitText(text, rt, alpha);
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, false);
        // Added after the children so that the caret lies over them, yet before PopClip so that
        // the field's own mask still cuts it.
        if (editing is not null && alpha > 0) editing.EmitCaret(list, alpha);
        // Must test the same condition as the push above, or clips would leak into whatever is
        // drawn next.
        if (masked && rt is not null) list.Add(DrawKind.PopClip);
    }

    private static Color Final(Graphic g, float alpha)
    {
        var c = g.color * g.tint;
        c.a *= alpha;
        return c;
    }

    private void EmitImage(Image img, RectTransform rt, float alpha)
    {
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var color = Final(img, alpha);
        var method = img.fillMethod;
        float amount = Mathf.Clamp01(img.fillAmount);
        // An amount of 0 hides the image only when a fill method is set; without one the amount is
        // ignored.
        if (method != FillMethod.None && amount <= 0) return;

        if (img.sprite is null)
        {
            // A panel with a clear fill is still worth a command while its outline shows.
            bool outlined = img.outlineWidth > 0 && img.outlineColor.a * alpha > 0;
            if (color.a <= 0 && !outlined) return;
            // A plain panel filled along an axis is just a shorter panel; only a sweep needs the backend.
            if (method == FillMethod.Horizontal)
            {
                float w = r.width * amount;
                // Origin 1 keeps the far edge fixed: a width of 200 at amount 0.25 becomes 50,
                // with x moved by 150.
                if (img.fillOrigin == 1) r.x += r.width - w;
                r.width = w;
                method = FillMethod.None;
            }
            else if (method == FillMethod.Vertical)
            {
                float h = r.height * amount;
                if (img.fillOrigin == 1) r.y += r.height - h;
                r.height = h;
                method = FillMethod.None;
            }
            ref var s = ref list.Add(DrawKind.Shape);
            s.transform = rt.localToWorldMatrix;
            s.rect = r;
            s.color = color;
            s.cornerRadius = img.cornerRadius;
            s.outlineWidth = img.outlineWidth;
            // Final covers only the main colour, so the inherited alpha is applied to the outline
            // and shadow separately.
            s.outlineColor = img.outlineColor.WithAlpha(img.outlineColor.a * alpha);
            s.shadowSize = img.shadowSize;
            s.shadowOffset = img.shadowOffset;
            s.shadowColor = img.shadowColor.WithAlpha(img.shadowColor.a * alpha);
            // Already None for horizontal and vertical fills, whose rectangle was shortened above.
            s.fillMethod = method;
            s.fillAmount = amount;
            s.fillOrigin = img.fillOrigin;
            s.fillClockwise = img.fillClockwise;
            return;
        }

        if (color.a <= 0) return;
        ref var c = ref list.Add(DrawKind.Sprite);
        c.transform = rt.localToWorldMatrix;
        c.rect = r;
        c.color = color;
        c.sprite = img.sprite;
        c.fillMethod = method;
        // Unlike a plain panel, a sprite keeps its full rectangle and leaves even axis fills to
        // the backend; an unfilled one passes 1 whatever its fillAmount holds.
        c.fillAmount = method == FillMethod.None ? 1f : amount;
        c.fillOrigin = img.fillOrigin;
        c.fillClockwise = img.fillClockwise;
        c.preserveAspect = img.preserveAspect;
    }

    private void EmitText(Text text, RectTransform rt, float alpha)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var color = Final(text, alpha);
        if (color.a <= 0) return;
        float size = text.resolvedFontSize;
        if (size <= 0) return;
        ref var c = ref list.Add(DrawKind.Text);
        c.transform = rt.localToWorldMatrix;
        c.rect = r;
        c.color = color;
        c.text = text.text;
        c.font = text.resolvedFont;
        c.fontStyle = text.fontStyle;
        c.fontSize = size;
        c.alignment = text.alignment;
        c.wrap = text.wrap;
        c.lineSpacing = text.lineSpacing;
    }

    /// <summary>
    /// Runs after the walks, when their clips are closed, so the ring lies over the canvases and no
    /// mask cuts it.
    /// </summary>
    private void EmitFocusRing()
    {
        var target = ui.events.navigator.ringTarget;
        if (target is null) return;
        var rt = target.rectTransform;
        if (rt is null) return;
        var r = rt.rect;
        float m = UIDefaults.focusRingMargin;
        // Grows the box on all sides: with a margin of 8, a 100 by 40 widget gets a ring of 116 by
        // 56.
        r = new Rect(r.x - m, r.y - m, r.width + 2 * m, r.height + 2 * m);
        float radius = UIDefaults.focusRingCornerRadius;
        // Adding the margin keeps the ring's curve parallel to a rounded widget's. With the
        // default margin of 8 and radius of 18, a corner of 20 gives 28, while a corner of 6 gives
        // 14 and the default stays.
        if (target.targetGraphic is Image img && img.cornerRadius + m > radius) radius = img.cornerRadius + m;
        ref var c = ref list.Add(DrawKind.Shape);
        c.transform = rt.localToWorldMatrix;
        c.rect = r;
        c.color = Color.clear;
        c.cornerRadius = radius;
        c.outlineWidth = UIDefaults.focusRingWidth;
        c.outlineColor = UIDefaults.focusRingColor;
    }
}
