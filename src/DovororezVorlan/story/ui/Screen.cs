using System.Numerics;
using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>A full-size panel that a <see cref="UIManager"/> shows one at a time, sliding (and optionally fading) in and out by its <see cref="animData"/>.</summary>
/// <remarks>All of its tweens run on real time, so a paused game still navigates; the deactivation after a hide waits for game time.</remarks>
public partial class Screen : Behaviour
{
    /// <summary>The key the manager finds the screen by; unique within a scene.</summary>
    public string id = "";
    /// <summary>The width and height the slides travel: the canvas size (in canvas units), read in <see cref="Init"/>.</summary>
    public Vector2 screenSize;
    public AnimData animData = new();
    /// <summary>The rectangle that slides; the screen's own when not set.</summary>
    public RectTransform? rect;
    /// <summary>The opacity and input control of the screen; its own canvas group (added when missing) when not set.</summary>
    public CanvasGroup? group;
    /// <summary>True from the start of <see cref="Show"/> until the screen is hidden or deactivated.</summary>
    public bool IsOpen;
    public UIEvent OnShowingListner = new();
    public UIEvent OnHidingListner = new();

    /// <summary>True while the screen's opacity is not exactly 0, which a screen that does not fade keeps even while inactive.</summary>
    public bool IsVisible => group is not null && group.alpha != 0f;

    protected override void Awake() => Init();

    /// <summary>Reads the canvas size and finds the rectangle and group the animations drive.</summary>
    public virtual void Init()
    {
        screenSize = new Vector2(DovororezVorlan.Engine.Screen.width, DovororezVorlan.Engine.Screen.height);
        PanelParts.Find(this, "screen", id, ref rect, ref group);
    }

    public virtual void beforeShow() { }
    public virtual void beforeHide() { }
    public virtual void OnShowing() { }
    public virtual void OnHiding() { }
    public virtual void ExtraTask() { }

    public virtual void Show()
    {
        // A hide still sliding out must not switch the screen off once it has been shown again.
        CancelInvoke(nameof(Deactivate));
        IsOpen = true;
        OnShowing();
        Tweens.Kill(this);
        if (animData.doDafe && group is not null)
            group.TweenFade(1f, animData.InTime).SetUpdate(true).SetId(this).OnComplete(Activate);
        else
            Activate();
        if (rect is not null && ShowStart(animData.type, out var start))
        {
            rect.anchoredPosition = start;
            Slide(Vector2.Zero, animData.InTime, animData.InEase);
        }
        OnShowingListner.Invoke();
    }

    public virtual void hide()
    {
        IsOpen = false;
        OnHiding();
        Leave();
        OnHidingListner.Invoke();
        Invoke(nameof(Deactivate), animData.OutTime);
    }

    /// <summary>Hides the screen as <see cref="hide"/> does, without its hook or listeners.</summary>
    public void hideWithoutNotify()
    {
        IsOpen = false;
        Leave();
        Invoke(nameof(Deactivate), animData.OutTime);
    }

    public void Activate()
    {
        IsOpen = true;
        gameObject.SetActive(true);
    }

    public void Deactivate()
    {
        IsOpen = false;
        gameObject.SetActive(false);
    }

    private void Leave()
    {
        Tweens.Kill(this);
        if (rect is not null && HideEnd(animData.type, out var end))
        {
            rect.anchoredPosition = Vector2.Zero;
            Slide(end, animData.OutTime, animData.OutEase);
        }
        if (animData.doDafe && group is not null) group.TweenFade(0f, animData.OutTime).SetUpdate(true).SetId(this);
    }

    private void Slide(Vector2 to, float duration, Ease ease)
    {
        var tween = IsVertical(animData.type) ? rect!.TweenAnchorPosY(to.Y, duration) : rect!.TweenAnchorPosX(to.X, duration);
        tween.SetEase(ease).SetUpdate(true).SetId(this);
    }

    private static bool IsVertical(AnimType type) => type is AnimType.TopToDown or AnimType.DownToTop;

    private bool ShowStart(AnimType type, out Vector2 start)
    {
        float w = screenSize.X, h = screenSize.Y;
        start = type switch
        {
            AnimType.TopToDown => new Vector2(0f, h),
            AnimType.DownToTop => new Vector2(0f, -h),
            AnimType.LeftToRight => new Vector2(-w, 0f),
            AnimType.RightToLeft => new Vector2(w, 0f),
            _ => Vector2.Zero,
        };
        return Enum.IsDefined(type);
    }

    private bool HideEnd(AnimType type, out Vector2 end)
    {
        float w = screenSize.X, h = screenSize.Y;
        end = type switch
        {
            AnimType.TopToDown => new Vector2(0f, -h),
            AnimType.DownToTop => new Vector2(0f, h),
            AnimType.LeftToRight => new Vector2(w, 0f),
            AnimType.RightToLeft => new Vector2(-w, 0f),
            _ => Vector2.Zero,
        };
        return Enum.IsDefined(type);
    }
}
