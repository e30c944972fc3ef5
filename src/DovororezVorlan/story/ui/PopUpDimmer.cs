using DovororezVorlan;
using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>Builds the dark overlay a <see cref="UIManager"/> fades in behind its top popup.</summary>
public static class PopUpDimmer
{
    /// <summary>Night navy, thin enough that the screen behind still reads as the place the popup belongs to.</summary>
    public static readonly Color Shade = UiPalette.Night.WithAlpha(0.6f);

    /// <summary>A full-size overlay under <paramref name="parent"/>, transparent and letting input through until the manager fades it in.</summary>
    /// <remarks>Place it among the popups' siblings: the manager keeps it just behind the top popup.</remarks>
    public static CanvasGroup Create(Transform parent, string name = "PopUpBgFade")
    {
        var image = UiKit.Backdrop(parent, name, Shade);
        var group = image.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }
}
