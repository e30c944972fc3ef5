using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A part that shows something in the current language: it is brought up to date whenever it is shown and
/// after every language change while it is shown.</summary>
public abstract class LanguageFollower : Behaviour
{
    private Action? refresh;

    protected override void OnEnable()
    {
        refresh ??= Refresh;
        LocalizationSettings.localizationChanged += refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (refresh is not null) LocalizationSettings.localizationChanged -= refresh;
    }

    /// <summary>Shows the current language's version now.</summary>
    public abstract void Refresh();
}
