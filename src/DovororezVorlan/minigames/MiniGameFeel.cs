using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Small shared habits of the mini-game controls: the click sound, and a selectable without a press tint.</summary>
internal static class MiniGameFeel
{
    public static void Click() => AudioController.Instance?.PlayButtonClickSound();

    /// <summary>Puzzle pieces show their own state; the framework's press tint would only muddy the picture.</summary>
    public static void NoTransition(Selectable control) => control.colors = Untinted;

    private static readonly ColorBlock Untinted = new()
    {
        normalColor = Color.white,
        highlightedColor = Color.white,
        pressedColor = Color.white,
        disabledColor = Color.white,
        colorMultiplier = 1f,
        fadeDuration = 0f,
    };
}
