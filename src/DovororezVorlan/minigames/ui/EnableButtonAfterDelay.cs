using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Each time the button shows it waits a moment before it can be pressed, so a tap meant for the last screen
/// does not land on it.</summary>
public sealed class EnableButtonAfterDelay : Behaviour
{
    public float delay = 0.5f;

    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button is null) return;
        button.interactable = false;
        Invoke(nameof(Enable), delay);
    }

    private void Enable()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.interactable = true;
    }
}
