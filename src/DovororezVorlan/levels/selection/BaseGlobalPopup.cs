using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A popup made from a resource template on first use, kept on one process-wide stack of open popups.</summary>
/// <remarks>The stack outlives scenes; entries of popups destroyed with their scene stay until the back key or the next
/// popup discards them.</remarks>
public class BaseGlobalPopup : Behaviour
{
    /// <summary>Drawn above every screen and below the scene fader's cover.</summary>
    public const int SortingOrder = 500;
    public const float ContentInTime = 0.3f;
    public const float BackgroundInTime = 0.1f;
    private const float ContentStartScale = 0.1f;

    /// <summary>The open popups, the last pushed on top; made on first use and kept across scenes.</summary>
    public static Stack<BaseGlobalPopup>? activatePopups;

    /// <summary>Fades the popup's background; the popup's own group when not set.</summary>
    public CanvasGroup? fadeBG;
    /// <summary>Optional; a click steps back like the device back key.</summary>
    public Button? closeButton;
    /// <summary>The part that scales in.</summary>
    public RectTransform? content;

    /// <summary>The back key closes this popup itself, wherever it is open, and nothing beneath hears that press.</summary>
    public bool closesOnBack;

    private static int backTakenFrame = -1;
    private Action? closeCall;

    protected override void Awake()
    {
        if (fadeBG is null) fadeBG = GetComponent<CanvasGroup>();
        if (closeButton is not null)
        {
            closeCall ??= OnCloseCall;
            closeButton.onClick.AddListener(closeCall);
        }
    }

    protected override void OnEnable() => PushIfNotOnTop();

    protected override void Update()
    {
        if (!closesOnBack || !Input.GetKeyDown(KeyCode.Escape) || backTakenFrame == Time.frameCount || !IsTopShowing()) return;
        backTakenFrame = Time.frameCount;
        Close();
    }

    /// <summary>A popup that closes on the back key is on top now, or took this frame's back key.</summary>
    public static bool TakesBackKey()
    {
        if (backTakenFrame == Time.frameCount) return true;
        var stack = activatePopups;
        if (stack is null) return false;
        foreach (var popup in stack)
            if (popup != null && popup.closesOnBack && popup.IsShowing) return true;
        return false;
    }

    private bool IsTopShowing()
    {
        if (!IsShowing) return false;
        var stack = activatePopups;
        if (stack is null) return true;
        foreach (var popup in stack)
            if (popup != null && popup.IsShowing) return ReferenceEquals(popup, this);
        return true;
    }

    /// <summary>Opens the popup: the background fades in and the content springs up from a tenth of its size.</summary>
    public void Show()
    {
        if (fadeBG is not null) fadeBG.alpha = 0f;
        if (content is not null) content.localScale = new Vector3(ContentStartScale, ContentStartScale, 1f);
        gameObject.SetActive(true);
        if (content is not null) content.TweenScale(new Vector3(1f, 1f, 1f), ContentInTime).SetEase(Ease.OutBack).SetUpdate(true);
        if (fadeBG is not null) fadeBG.TweenFade(1f, BackgroundInTime).SetUpdate(true);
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

    /// <summary>The close control: in the selection scene a step back through its screen stack, elsewhere a plain close.</summary>
    public void OnCloseCall()
    {
        var scene = LevelSceneController.Instance;
        if (scene != null) scene.Back();
        else Close();
    }

    /// <summary>Whether the popup is open in the scene now.</summary>
    public bool IsShowing => this && gameObject.activeInHierarchy;

    private void PushIfNotOnTop()
    {
        var stack = activatePopups ??= new Stack<BaseGlobalPopup>();
        // Popups destroyed with an earlier scene would otherwise sit on top for ever.
        while (stack.Count > 0 && stack.Peek() == null) stack.Pop();
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), this)) return;
        stack.Push(this);
        Log.Info("Added to stack : " + gameObject.name);
    }

    /// <summary>Builds the frame every global popup shares: its own canvas, a dimmed background that takes every tap, and a paper panel.</summary>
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

    /// <summary>A copy of the popup's registered template, or of the built-in one when none is registered or it is unusable.</summary>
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
