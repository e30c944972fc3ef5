/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle. A press
 * or drag goes through SetFromPointer, which turns the pointer position into a fraction of the
 * track and hands it to normalizedValue. That and the other writes of the value end in Set, which
 * clamps, ignores an unchanged result, redraws and then may raise onValueChanged. The range and
 * direction setters also redraw on their own.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along its track; its fill and handle follow the value.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value; its parent is the track the pointer is measured against.</summary>
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    private Direction directionValue = Direction.LeftToRight;
    private float min;
    private float max = 1f;
    private bool whole;
    private float current;

    public Direction direction
    {
        get => directionValue;
        set { directionValue = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => min;
        // Set returns early when the value still fits, yet its fraction has changed, so the redraw
        // is repeated here. With value 5, widening 0..10 to 0..20 moves the handle from 0.5 to
        // 0.25.
        set { min = value; Set(current, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); UpdateVisuals(); }
    }

    /// <summary>The value, clamped to [minValue, maxValue] (and rounded with whole numbers).</summary>
    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // An empty range has no meaningful fraction, so it reads as 0.
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private bool horizontal => directionValue is Direction.LeftToRight or Direction.RightToLeft;
    private bool reversed => directionValue is Direction.RightToLeft or Direction.TopToBottom;

    private float Clamp(float v)
    {
        // NaN and infinities become the minimum, so they never reach the stored value or the
        // anchors.
        if (!float.IsFinite(v)) v = min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
        // first; a minimum above the maximum is accepted.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == current) return;
        current = v;
        // The value is stored and drawn before listeners run, so a handler reads the new state.
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning fillRect or handleRect does not redraw, so enabling brings them in line with
        // the value.
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // No test for the pointer being inside, so a drag that leaves the track keeps setting the
        // value, held at the ends by the clamp in SetFromPointer.
        if (eventData.button == PointerEventData.InputButton.Left && isActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;
        if (track is null) return;
        var r = track.rect;
        var local = track.InverseTransformPoint(canvasPoint);
        // Subtracting the rectangle's near edge makes the result independent of the pivot: with x
        // -100 and width 200, a local X of 50 gives 0.75, or 0.25 once reversed.
        float t = horizontal
            ? (r.width > 0 ? (local.X - r.x) / r.width : 0)
            : (r.height > 0 ? (local.Y - r.y) / r.height : 0);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fillRect is not null && fillRect)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // A reversed fill grows from the far end: at 0.25 it spans anchors 0.75 to 1.
            if (reversed) SetAxis(ref aMin, axis, 1f - n);
            else SetAxis(ref aMax, axis, n);
            if (fillRect.anchorMin != aMin) fillRect.anchorMin = aMin;
            if (fillRect.anchorMax != aMax) fillRect.anchorMax = aMax;
        }
        if (handleRect is not null && handleRect)
        {
            float at = reversed ? 1f - n : n;
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // Equal anchors pin the handle to one point along the track, while the other axis
            // stays stretched from 0 to 1.
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            if (handleRect.anchorMin != aMin) handleRect.anchorMin = aMin;
            if (handleRect.anchorMax != aMax) handleRect.anchorMax = aMax;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
