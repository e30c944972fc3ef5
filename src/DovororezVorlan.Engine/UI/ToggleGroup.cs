/*
 * Links toggles so that turning one on turns the others off. Toggles join and leave through their
 * group property, and call NotifyToggleOn once their own state is set. The group answers through
 * SetFromGroup, which changes a toggle without consulting the group again, so the calls do not
 * loop.
 */
namespace DovororezVorlan.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> toggles = new();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    protected internal override void Start() => EnsureValidState();

    /// <summary>Turns one toggle on when none is and switching all off is not allowed.</summary>
    public void EnsureValidState()
    {
        if (allowSwitchOff || AnyTogglesOn()) return;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (!toggles[i] || !toggles[i].isActiveAndEnabled) continue;
            // Goes through the public setter, so listeners hear of this choice just as they hear
            // of a click.
            toggles[i].isOn = true;
            return;
        }
    }

    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            // The toggle that just turned on is in the list too and must be left on.
            if (ReferenceEquals(t, on) || !t || !t.isOn) continue;
            t.SetFromGroup(false, sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] && toggles[i].isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] && toggles[i].isOn) return toggles[i];
        return null;
    }

    /// <summary>
    /// SetFromGroup does not check allowSwitchOff, so this can leave none on even where a click
    /// could not.
    /// </summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] && toggles[i].isOn) toggles[i].SetFromGroup(false, sendCallback);
    }
}
