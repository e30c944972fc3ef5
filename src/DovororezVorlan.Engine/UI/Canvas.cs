using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>The root of a UI tree: a screen-sized rectangle (origin bottom-left) drawn and hit in order of its sorting order.</summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Higher draws later and takes the pointer first.</summary>
    public int sortingOrder;
    /// <summary>For a canvas inside another: draw and hit by its own sorting order instead of in its parent's order.</summary>
    public bool overrideSorting;
    /// <summary>A strip drawn above the screens (a banner) whose buttons join the focus ring of the screen beneath
    /// instead of keeping it to themselves as a popup's layer does.</summary>
    public bool sharesKeyboardFocus;
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The canvas size of the current orientation: 1080 x 1920 in portrait, 1920 x 1080 in landscape.</summary>
    public static Vector2 referenceSize => new(Screen.width, Screen.height);

    /// <summary>Makes a screen-sized canvas object at the root of the active scene.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The outermost enabled canvas of this tree (this one when it is the root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var top = this;
            for (var c = ParentCanvas(); c is not null; c = c.ParentCanvas()) top = c;
            return top;
        }
    }

    protected internal override void Awake()
    {
        if (gameObject.rectTransform is null) gameObject.AddComponent(typeof(RectTransform));
        if (isRootCanvas)
        {
            var rt = gameObject.rectTransform!;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            rt.pivot = Vector2.Zero;
            rt.anchoredPosition = Vector2.Zero;
            rt.localScale = Vector3.One;
            rt.localRotation = 0;
            FitToScreen();
        }
    }

    protected internal override void OnEnable()
    {
        var ui = UIRuntime.Get();
        if (!ui.canvases.Contains(this)) ui.canvases.Add(this);
        ui.layout.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        var ui = UIRuntime.Existing;
        if (ui is null) return;
        ui.canvases.Remove(this);
        ui.layout.MarkDirty();
    }

    internal void FitToScreen()
    {
        var rt = gameObject.rectTransform;
        if (rt is null) return;
        var size = referenceSize;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }

    /// <summary>Whether this canvas draws as its own layer rather than inside its parent's.</summary>
    internal bool IsSortRoot() => overrideSorting || ParentCanvas() is null;

    private Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.enabled && !c.destroyed) return c;
        }
        return null;
    }
}
