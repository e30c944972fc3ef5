namespace DovororezVorlan.Engine;

/// <summary>A widget the player can use: it can be switched off, tints its target graphic by state, and takes part in keyboard play.</summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The visual state a selectable shows.</summary>
    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public bool interactable = true;
    /// <summary>The graphic the state tints apply to; the first graphic on the object when not set.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = UIDefaults.colors;
    public NavigationMode navigation = NavigationMode.Automatic;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    private Color fadeFrom = Color.white;
    private Color fadeTo = Color.white;
    private float fadeProgress = 1f;
    private Graphic? tinted;

    /// <summary>The state shown this frame.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            var nav = UIRuntime.Existing?.events.navigator;
            if (nav is not null && ReferenceEquals(nav.ringTarget, this)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and not under a canvas group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        UIRuntime.InheritedGroups(transform, out _, out _, out bool groupsAllow);
        return groupsAllow;
    }

    public bool IsHighlighted() => currentSelectionState == SelectionState.Highlighted;
    public bool IsPressed() => currentSelectionState == SelectionState.Pressed;

    /// <summary>Makes this the currently selected object.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    protected internal override void Awake()
    {
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        var ui = UIRuntime.Get();
        if (!ui.selectables.Contains(this)) ui.selectables.Add(this);
        ApplyTint(instant: true);
    }

    protected internal override void OnDisable()
    {
        UIRuntime.Existing?.selectables.Remove(this);
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint(instant: true);
    }

    protected internal override void Update() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        var g = targetGraphic;
        if (!ReferenceEquals(g, tinted))
        {
            if (tinted is not null) tinted.tint = Color.white;
            tinted = g;
            instant = true;
        }
        if (g is null) return;
        var target = StateColor(currentSelectionState) * colors.colorMultiplier;
        if (target != fadeTo)
        {
            fadeFrom = g.tint;
            fadeTo = target;
            fadeProgress = 0f;
        }
        if (instant || colors.fadeDuration <= 0) fadeProgress = 1f;
        else if (fadeProgress < 1f) fadeProgress = Math.Min(1f, fadeProgress + Time.unscaledDeltaTime / colors.fadeDuration);
        g.tint = fadeProgress >= 1f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeProgress);
    }

    private Color StateColor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Disabled => colors.disabledColor,
        _ => colors.normalColor,
    };

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isPointerDown = true;
        EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    /// <summary>Enter or Space while this has the keyboard focus.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>This became the currently selected object.</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Another object (or none) became the currently selected object.</summary>
    protected internal virtual void OnDeselect() { }
}
