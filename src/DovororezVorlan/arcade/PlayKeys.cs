using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;

namespace DovororezVorlan;

/// <summary>Gives the arrows and Space to the game while it is played, and back to the focus ring while a popup is
/// open: otherwise an arrow would move the ring and Space would press the last tapped control.</summary>
public sealed class PlayKeys : Behaviour
{
    public KAZ.UIManager? ui;

    protected override void Update()
    {
        var nav = EventSystem.current?.navigator;
        if (nav is null) return;
        bool playing = ui == null || ui.popUpStack.Count == 0;
        nav.enabled = !playing;
        if (playing) nav.HideRing();
    }

    protected override void OnDisable()
    {
        if (EventSystem.current?.navigator is { } nav) nav.enabled = true;
    }
}
