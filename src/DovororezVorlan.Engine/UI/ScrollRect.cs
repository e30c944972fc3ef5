using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A scroll view: drag, fling or wheel its content inside a viewport, clamped or with an elastic edge.</summary>
/// <remarks>Moves in real time, so a paused game (time scale 0) still scrolls.</remarks>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens at the ends of the content.</summary>
    public enum MovementType
    {
        /// <summary>The content may move anywhere.</summary>
        Unrestricted,
        /// <summary>The content may be pulled past an end and springs back.</summary>
        Elastic,
        /// <summary>The content stops at the ends.</summary>
        Clamped,
    }

    public RectTransform? content;
    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the elastic edge takes to spring back.</summary>
    public float elasticity = 0.1f;
    /// <summary>Keeps moving after a release at the speed of the drag.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units one wheel step scrolls.</summary>
    public float scrollSensitivity = 60f;
    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 velocity;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;
    private Rect viewBounds;
    private Rect contentBounds;

    /// <summary>Set by a helper that drives the content itself (page snapping); the view then neither coasts nor springs.</summary>
    internal bool externallyDriven;

    public bool isDragging => dragging;

    protected RectTransform? viewRect => viewport is not null && viewport ? viewport : gameObject.rectTransform;

    protected internal override void Start()
    {
        var view = viewRect;
        if (view is not null && view.gameObject.GetComponent<RectMask>() is null) view.gameObject.AddComponent<RectMask>();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    private bool AxisOn(int axis) => axis == 0 ? horizontal : vertical;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || !content) return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = PointerInContentParent(eventData.position);
        contentStart = content.anchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !content) return;
        var delta = PointerInContentParent(eventData.position) - pointerStart;
        var pos = contentStart + delta;
        var now = content.anchoredPosition;
        if (!horizontal) pos.X = now.X;
        if (!vertical) pos.Y = now.Y;
        UpdateBounds();
        var offset = CalculateOffset(pos - now);
        if (movementType == MovementType.Clamped) pos += offset;
        else if (movementType == MovementType.Elastic)
        {
            // Past an end the content follows the finger less and less, like a stretched band.
            if (offset.X != 0) pos.X = pos.X + offset.X - RubberBand(offset.X, viewBounds.width);
            if (offset.Y != 0) pos.Y = pos.Y + offset.Y - RubberBand(offset.Y, viewBounds.height);
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || !content) return;
        var wheel = eventData.scrollDelta;
        float amount = MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? wheel.Y : wheel.X;
        var pos = content.anchoredPosition;
        // Turning the wheel away from the player shows what is above (or, in a row, what is to the left).
        if (vertical) pos.Y -= amount * scrollSensitivity;
        else if (horizontal) pos.X += amount * scrollSensitivity;
        else return;
        UpdateBounds();
        if (movementType != MovementType.Unrestricted) pos += CalculateOffset(pos - content.anchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(pos);
    }

    protected internal override void LateUpdate()
    {
        if (content is null || !content) return;
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        if (!dragging && !externallyDriven && dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                var pos = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (!AxisOn(axis)) { SetAxis(ref velocity, axis, 0); continue; }
                    float off = GetAxis(offset, axis);
                    float v = GetAxis(velocity, axis);
                    float p = GetAxis(pos, axis);
                    if (movementType == MovementType.Elastic && off != 0)
                    {
                        p = SmoothDamp(p, p + off, ref v, Math.Max(0.0001f, elasticity), dt);
                        if (MathF.Abs(v) < 1f) v = 0;
                        if (MathF.Abs(off) < 0.01f) p += off;
                    }
                    else if (inertia)
                    {
                        v *= MathF.Pow(Mathf.Clamp01(decelerationRate), dt);
                        if (MathF.Abs(v) < 1f) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    SetAxis(ref pos, axis, p);
                    SetAxis(ref velocity, axis, v);
                }
                if (movementType == MovementType.Clamped)
                {
                    var clamp = CalculateOffset(pos - content.anchoredPosition);
                    pos += clamp;
                    if (clamp.X != 0) velocity.X = 0;
                    if (clamp.Y != 0) velocity.Y = 0;
                }
                SetContentPosition(pos);
            }
        }
        var now = content.anchoredPosition;
        if (dragging && inertia && dt > 0 && hasPrevious)
        {
            var measured = (now - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }
        if (!hasPrevious || now != previousPosition)
        {
            previousPosition = now;
            hasPrevious = true;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>0 to 1 on each axis: x from the left end, y from the bottom end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float hidden = (axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height);
        if (hidden <= 0) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !content || !float.IsFinite(value)) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float wanted = viewMin - value * Math.Max(0f, hidden);
        float delta = wanted - contentMin;
        if (MathF.Abs(delta) < 0.0001f) return;
        var pos = content.anchoredPosition;
        SetAxis(ref pos, axis, GetAxis(pos, axis) + delta);
        SetContentPosition(pos);
    }

    /// <summary>Where the viewport and the content are, in the viewport's own space.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        if (view is null) return;
        viewBounds = view.rect;
        if (content is null || !content) { contentBounds = viewBounds; return; }
        var r = content.rect;
        var m = content.localToWorldMatrix;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        corners[0] = new(r.xMin, r.yMin);
        corners[1] = new(r.xMin, r.yMax);
        corners[2] = new(r.xMax, r.yMax);
        corners[3] = new(r.xMax, r.yMin);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(Vector2.Transform(corners[i], m));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view is treated as view-sized around its pivot, so it rests at its pivot's side.
        var pivot = content.pivot;
        float w = x1 - x0, h = y1 - y0;
        if (w < viewBounds.width) { float d = viewBounds.width - w; x0 -= d * pivot.X; x1 += d * (1 - pivot.X); }
        if (h < viewBounds.height) { float d = viewBounds.height - h; y0 -= d * pivot.Y; y1 += d * (1 - pivot.Y); }
        contentBounds = Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = contentBounds.xMin + delta.X, max = contentBounds.xMax + delta.X;
            if (min > viewBounds.xMin) offset.X = viewBounds.xMin - min;
            else if (max < viewBounds.xMax) offset.X = viewBounds.xMax - max;
        }
        if (vertical)
        {
            float min = contentBounds.yMin + delta.Y, max = contentBounds.yMax + delta.Y;
            if (max < viewBounds.yMax) offset.Y = viewBounds.yMax - max;
            else if (min > viewBounds.yMin) offset.Y = viewBounds.yMin - min;
        }
        return offset;
    }

    internal void SetContentPosition(Vector2 pos)
    {
        if (content is null || !content) return;
        if (content.anchoredPosition != pos) content.anchoredPosition = pos;
        UpdateBounds();
    }

    private Vector2 PointerInContentParent(Vector2 canvasPoint)
    {
        var parent = content?.parent;
        return parent is null ? canvasPoint : parent.InverseTransformPoint(canvasPoint);
    }

    private static float RubberBand(float overStretch, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.5f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards the target, taking about <paramref name="smoothTime"/> seconds.</summary>
    internal static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }

    private static float GetAxis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
