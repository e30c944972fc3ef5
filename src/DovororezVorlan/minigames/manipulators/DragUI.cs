using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Makes a piece of a level draggable: freely, along one axis, inside a rectangle, after a short hold, or
/// springing back to where it started; the piece eases after the pointer, keeping where it was grabbed.</summary>
/// <remarks>Positions are canvas units, the world of the interface.</remarks>
public sealed class DragUI : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public const float DelaySeconds = 0.1f;
    public const float FollowRate = 16f;

    public TypeDrag typeDrag;
    public Canvas? parentCanvasOfImageToMove;
    public Vector2 pos;
    public Button? button;
    public Vector2 posStart;
    public float timer;
    public Transform? limit_TopRight;
    public Transform? limit_BotLeft;
    public bool IsActive = true;
    public Vector3 dir;
    /// <summary>The drag's start, each step and its end, for level scripts that judge where a piece was left.</summary>
    public UIEvent OnBeginDragEvent = new();
    public UIEvent OnDragEvent = new();
    public UIEvent OnEndDragEvent = new();
    public Vector3 targetPos;
    public Vector3 offset;
    public bool isDraging;
    public float check_radius;
    // The piece only follows once it has been grabbed: before then its layout may still be settling, and the start
    // it springs back to is where it sat at the first grab.
    private bool grabbed;

    protected override void Start()
    {
        parentCanvasOfImageToMove ??= GetComponentInParent<Canvas>();
        button ??= GetComponent<Button>();
        targetPos = transform.position;
        posStart = new Vector2(transform.position.X, transform.position.Y);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!grabbed)
        {
            grabbed = true;
            posStart = new Vector2(transform.position.X, transform.position.Y);
        }
        timer = 0;
        // Grabbed where the finger went down, not where the drag was recognised a few units later.
        var p = new Vector3(eventData.pressPosition, 0);
        offset = transform.position - p;
        if (typeDrag is TypeDrag.X_axis or TypeDrag.All_delta_X) offset.Y = 0;
        if (typeDrag is TypeDrag.Y_axis or TypeDrag.All_delta_Y) offset.X = 0;
        // Until the first drag step the piece stays where it is.
        targetPos = transform.position - offset;
        if (IsActive) OnBeginDragEvent.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActive || parentCanvasOfImageToMove is null) return;
        if (button is not null) button.interactable = false;
        isDraging = true;
        pos = eventData.position;
        var p = new Vector3(pos, 0);
        var own = transform.position;
        switch (typeDrag)
        {
            case TypeDrag.All:
            case TypeDrag.ComeBackFirstPos:
                targetPos = p;
                break;
            case TypeDrag.X_axis:
                targetPos = new Vector3(p.X, own.Y, own.Z);
                break;
            case TypeDrag.Y_axis:
                targetPos = new Vector3(own.X, p.Y, own.Z);
                break;
            case TypeDrag.Limit:
                if (limit_BotLeft is null || limit_TopRight is null)
                {
                    targetPos = p;
                    break;
                }
                var lo = limit_BotLeft.position;
                var hi = limit_TopRight.position;
                targetPos = new Vector3(Math.Clamp(p.X, Math.Min(lo.X, hi.X), Math.Max(lo.X, hi.X)),
                    Math.Clamp(p.Y, Math.Min(lo.Y, hi.Y), Math.Max(lo.Y, hi.Y)), 0);
                break;
            case TypeDrag.All_delta:
                targetPos = new Vector3(p.X + dir.X, p.Y + dir.Y, 0);
                break;
            case TypeDrag.Delay:
                if (button is not null) button.interactable = true;
                timer += Time.deltaTime;
                if (timer >= DelaySeconds) targetPos = p;
                break;
            case TypeDrag.All_delta_X:
                targetPos = new Vector3(p.X + dir.X, own.Y, own.Z);
                break;
            case TypeDrag.All_delta_Y:
                targetPos = new Vector3(own.X, p.Y + dir.Y, own.Z);
                break;
        }
        OnDragEvent.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsActive) return;
        if (button is not null) button.interactable = true;
        isDraging = false;
        // Told before a springing piece turns back, so a listener still sees where it was let go.
        OnEndDragEvent.Invoke();
        if (typeDrag == TypeDrag.ComeBackFirstPos) targetPos = new Vector3(posStart - new Vector2(offset.X, offset.Y), 0);
    }

    public void OnDrop(PointerEventData eventData) { }

    protected override void Update()
    {
        if (!IsActive || !grabbed) return;
        var here = transform.position;
        if (here == targetPos + offset || here == targetPos && offset == Vector3.Zero) return;
        targetPos.Z = 0;
        offset.Z = 0;
        float t = Math.Clamp(Time.deltaTime * FollowRate, 0f, 1f);
        var next = here + (targetPos + offset - here) * t;
        if (Vector3.DistanceSquared(next, targetPos + offset) < 1e-4f) next = targetPos + offset;
        transform.position = next;
    }

    /// <summary>Where the piece is heading (its position when it has not been grabbed).</summary>
    public Vector3 Destination => grabbed && IsActive ? new Vector3(targetPos.X + offset.X, targetPos.Y + offset.Y, 0) : transform.position;

    public void SetActiveDrag(bool isActive)
    {
        IsActive = isActive;
        var image = GetComponent<Image>();
        if (image is not null) image.raycastTarget = isActive;
    }

    public void SetActiveDragNew(bool isActive) => SetActiveDrag(isActive);
}
