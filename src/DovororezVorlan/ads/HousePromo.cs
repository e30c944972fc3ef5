using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The house promotion of the maker's escape-room title that stands in a native-ad slot until an ad fills it.</summary>
public static class HousePromo
{
    /// <summary>The promotion's own object inside its slot; the placement hides it once an ad is filled in.</summary>
    public const string ButtonName = NativeAdBinder.PromotionName;

    /// <summary>The promotion's press: the store page of the maker's escape-room title.</summary>
    public static void OpenBrindle()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Application.OpenURL(LinkSettings.Current.brindleStore);
    }

    /// <summary>A native-ad placement of the given size with the promotion beneath its (hidden) ad face.</summary>
    public static NativeAdSlot Placement(Transform parent, string name, Vector2 position, Vector2 size, NativePlacement placement)
    {
        var slot = UiKit.Place(parent, name, position, size).gameObject;
        var component = NativeAdSlot.AddTo(slot, placement, null);
        var promotion = Button(slot.transform, size, OpenBrindle);
        promotion.transform.SetAsFirstSibling();
        component.brindleButton = promotion;
        return component;
    }

    /// <summary>A slot of the given size holding the promotion, which opens <paramref name="onPress"/> when pressed.</summary>
    public static GameObject Slot(Transform parent, string name, Vector2 position, Vector2 size, Action onPress)
    {
        var slot = UiKit.Place(parent, name, position, size);
        Button(slot, size, onPress);
        return slot.gameObject;
    }

    public static GameObject Button(Transform slot, Vector2 size, Action onPress)
    {
        float width = size.X;
        var face = UiKit.Panel(slot, ButtonName, Vector2.Zero, size, UiPalette.Dusk);
        face.cornerRadius = Math.Min(UiPalette.ButtonRadius, size.Y / 2f);
        face.shadowSize = 12f;
        face.outlineWidth = 3f;
        face.outlineColor = UiPalette.Mist;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onPress);
        float tagY = size.Y / 2f - 30f;
        var tag = UiKit.Panel(face.transform, "AdTag", new Vector2(0, tagY), new Vector2(Math.Min(width - 40f, 200f), 44), UiPalette.Mist);
        tag.cornerRadius = 12f;
        tag.shadowSize = 0f;
        tag.raycastTarget = false;
        RiddleLabel.Add(UiKit.Label(tag.transform, "Label", "", Vector2.Zero, new Vector2(Math.Min(width - 60f, 180f), 40), 26f,
            UiPalette.Night, FontStyle.Bold), "ad_tag");
        var promo = UiKit.Label(face.transform, "Promo", "", new Vector2(0, tagY - 56f), new Vector2(width - 30f, 64), 38f, UiPalette.Chalk, FontStyle.Bold);
        promo.resizeTextMinSize = 24f;
        RiddleLabel.Add(promo, "house_promo");
        return face.gameObject;
    }
}
