namespace DovororezVorlan.Engine;

/// <summary>An on/off widget: a click (or Enter or Space) flips it, and its graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The check mark, enabled while the toggle is on.</summary>
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    private bool on;
    private ToggleGroup? groupRef;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>With a group, turning this on turns the others off.</summary>
    public ToggleGroup? group
    {
        get => groupRef;
        set
        {
            if (ReferenceEquals(groupRef, value)) return;
            groupRef?.Unregister(this);
            groupRef = value;
            if (value is null) return;
            value.Register(this);
            if (on) value.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => groupRef?.Unregister(this);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Flip();
    }

    protected internal override void OnSubmit() => Flip();

    private void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        var g = groupRef;
        if (g is not null && g && g.isActiveAndEnabled)
        {
            // The last toggle on in a group that needs one stays on.
            if (!value && !g.allowSwitchOff) return;
            on = value;
            if (value) g.NotifyToggleOn(this, notify);
        }
        else on = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (graphic is not null && graphic) graphic.enabled = on;
    }
}
