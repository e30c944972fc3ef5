using System.Numerics;
using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>A modal panel that a <see cref="UIManager"/> stacks over its screens, moving or scaling in and out by its <see cref="animData"/>.</summary>
/// <remarks>Its object stays active: a closed popup is only transparent and lets input through.</remarks>
public partial class PopUp : Behaviour
{
    private const float PoppedScale = 0.2f;

    /// <summary>The key the manager finds the popup by; unique among the scene's popups.</summary>
    public string Id = "";
    /// <summary>Run once when the popup is closed by a step back; set by whoever showed it.</summary>
    public Action? OnCloseCallBack;
    public bool IsOpen;
    public AnimData animData = new();
    /// <summary>The rectangle that moves or scales; the popup's own when not set.</summary>
    public RectTransform? rect;
    /// <summary>The opacity and input control of the popup; its own canvas group (added when missing) when not set.</summary>
    public CanvasGroup? group;
    /// <summary>The width and height the movements travel: the canvas size (in canvas units), read in <see cref="Init"/>.</summary>
    public Vector2 screenSize;
    public UIManager? parentUIManager;

    protected override void Awake() => Init();

    /// <summary>Reads the canvas size and finds the rectangle and group the animations drive.</summary>
    public virtual void Init()
    {
        screenSize = new Vector2(DovororezVorlan.Engine.Screen.width, DovororezVorlan.Engine.Screen.height);
        PanelParts.Find(this, "popup", Id, ref rect, ref group);
    }

    /// <summary>Receives what the caller of <see cref="UIManager.showPopUp(string, bool, object[], Action)"/> passed.</summary>
    public virtual void OnShowing(object[]? data) { }
    public virtual void OnHiding() { }
    public virtual void ExtraTask() { }

    public void Register(UIManager manager) => parentUIManager = manager;

    public void show(object[]? data, Action? OnCloseCallBack)
    {
        // A close still fading out must not switch the popup off once it has been shown again.
        CancelInvoke(nameof(Deactivate));
        OnShowing(data);
        Activate();
        Tweens.Kill(this);
        if (rect is not null)
        {
            switch (animData.type)
            {
                case AnimType.PopUp:
                    rect.localScale = new Vector3(PoppedScale, PoppedScale, 1f);
                    Finish(rect.TweenScale(new Vector3(1f, 1f, 1f), animData.InTime), animData.InEase);
                    break;
                case AnimType.TopToDown:
                case AnimType.DownToTop:
                case AnimType.LeftToRight:
                case AnimType.RightToLeft:
                    rect.anchoredPosition = Offstage(animData.type);
                    Finish(Vertical(animData.type) ? rect.TweenAnchorPosY(0f, animData.InTime) : rect.TweenAnchorPosX(0f, animData.InTime),
                        animData.InEase);
                    break;
            }
        }
        this.OnCloseCallBack = OnCloseCallBack;
    }

    /// <summary>Closes the popup; a step back (<paramref name="isback"/>) also runs its close callback once.</summary>
    public void hide(bool isback)
    {
        OnHiding();
        Leave();
        if (!isback || OnCloseCallBack is null) return;
        var callback = OnCloseCallBack;
        OnCloseCallBack = null;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"the close callback of popup '{Id}' failed"); }
    }

    /// <summary>Closes the popup without its hook or close callback.</summary>
    public void hideWithoutNotify() => Leave();

    public void Activate()
    {
        IsOpen = true;
        if (group is null) return;
        group.alpha = 1f;
        group.interactable = true;
        group.blocksRaycasts = true;
    }

    public void Deactivate()
    {
        IsOpen = false;
        if (group is null) return;
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
    }

    private void Leave()
    {
        Tweens.Kill(this);
        if (rect is not null)
        {
            switch (animData.type)
            {
                case AnimType.PopUp:
                    rect.localScale = new Vector3(1f, 1f, 1f);
                    Finish(rect.TweenScale(new Vector3(PoppedScale, PoppedScale, 1f), animData.OutTime), animData.OutEase);
                    break;
                case AnimType.TopToDown:
                case AnimType.DownToTop:
                case AnimType.LeftToRight:
                case AnimType.RightToLeft:
                    rect.anchoredPosition = Vector2.Zero;
                    var end = Offstage(animData.type);
                    Finish(Vertical(animData.type) ? rect.TweenAnchorPosY(end.Y, animData.OutTime) : rect.TweenAnchorPosX(end.X, animData.OutTime),
                        animData.OutEase);
                    break;
            }
        }
        Invoke(nameof(Deactivate), animData.OutTime);
    }

    private void Finish(Tween tween, Ease ease) => tween.SetEase(ease).SetUpdate(true).SetId(this);

    private static bool Vertical(AnimType type) => type is AnimType.TopToDown or AnimType.DownToTop;

    /// <summary>Where the popup waits off the canvas: it comes in from there and goes back there.</summary>
    private Vector2 Offstage(AnimType type) => type switch
    {
        AnimType.TopToDown => new Vector2(0f, screenSize.Y),
        AnimType.DownToTop => new Vector2(0f, -screenSize.Y),
        AnimType.LeftToRight => new Vector2(-screenSize.X, 0f),
        _ => new Vector2(screenSize.X, 0f),
    };
}
