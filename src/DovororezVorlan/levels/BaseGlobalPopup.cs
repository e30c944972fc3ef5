using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A popup made from a resource template on first use, kept on one process-wide stack of open popups.</summary>
public class BaseGlobalPopup : Behaviour
{
    /// <summary>Drawn above every screen and below the scene fader's cover.</summary>
    public const int SortingOrder = 500;

    /// <summary>The open popups, topmost last pushed; made on first use and kept across scenes.</summary>
    public static Stack<BaseGlobalPopup>? activatePopups;

    /// <summary>Fades the popup's background; the popup's own group when not set.</summary>
    public CanvasGroup? fadeBG;
    public Button? closeButton;
    /// <summary>The part that scales in.</summary>
    public RectTransform? content;

    protected override void Awake()
    {
        if (fadeBG is null) fadeBG = GetComponent<CanvasGroup>();
        if (closeButton is not null) closeButton.onClick.AddListener(OnCloseCall);
    }

    protected override void OnEnable()
    {
        var stack = activatePopups ??= new Stack<BaseGlobalPopup>();
        // Popups destroyed with an earlier scene would otherwise sit on top for ever.
        while (stack.Count > 0 && stack.Peek() == null) stack.Pop();
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), this)) return;
        stack.Push(this);
        Log.Info("Added to stack : " + gameObject.name);
    }

    /// <summary>Opens the popup: the background fades in and the content springs up from a tenth of its size.</summary>
    public void Show()
    {
        if (fadeBG is not null) fadeBG.alpha = 0f;
        if (content is not null) content.localScale = new Vector3(0.1f, 0.1f, 1f);
        gameObject.SetActive(true);
        if (content is not null) content.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        if (fadeBG is not null) fadeBG.TweenFade(1f, 0.1f).SetUpdate(true);
        var stack = activatePopups ??= new Stack<BaseGlobalPopup>();
        if (!stack.Contains(this)) stack.Push(this);
    }

    /// <summary>Pops the top of the stack, whichever popup it is, and hides this one.</summary>
    public void Close()
    {
        var stack = activatePopups ??= new Stack<BaseGlobalPopup>();
        Log.Info("before active count : " + stack.Count);
        if (stack.Count > 0)
        {
            var top = stack.Pop();
            Log.Info("removed " + (top == null ? "(destroyed popup)" : top.gameObject.name));
        }
        Log.Info("after active count : " + stack.Count);
        gameObject.SetActive(false);
    }

    public void OnCloseCall() => Close();

    /// <summary>Builds the frame every popup shares: its own canvas, a dimmed background that takes every tap, and a paper panel.</summary>
    /// <remarks>The root is returned inactive, so the popup wakes up when it is first shown.</remarks>
    protected static GameObject BuildFrame<T>(string name, Vector2 panelSize, out T popup, out RectTransform panel) where T : BaseGlobalPopup, new()
    {
        var canvas = Canvas.Create(name, SortingOrder);
        var go = canvas.gameObject;
        var group = go.AddComponent<CanvasGroup>();
        UiKit.Backdrop(go.transform, "Shade", UiPalette.Shade);
        panel = UiKit.Panel(go.transform, "Content", Vector2.Zero, panelSize).rectTransform!;
        popup = go.AddComponent<T>();
        popup.fadeBG = group;
        popup.content = panel;
        go.SetActive(false);
        return go;
    }

    /// <summary>A copy of the popup's registered template, or of the built-in one when none is registered.</summary>
    protected static T CreateFromTemplate<T>(string path, Prefab builtIn) where T : BaseGlobalPopup
    {
        var template = Resources.Exists(path) ? Resources.Load<Prefab>(path) : null;
        var go = (template ?? builtIn).Create();
        var popup = go.GetComponent<T>();
        if (popup is not null) return popup;
        Log.Error($"{path} has no {typeof(T).Name}; using the built-in popup");
        EngineObject.Destroy(go);
        return builtIn.Create().GetComponent<T>()!;
    }
}
