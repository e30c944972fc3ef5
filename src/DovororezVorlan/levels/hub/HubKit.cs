using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The menus' shared pieces in the game's look: tagged buttons, the energy pill, the top-bar buttons and notices.</summary>
public static class HubKit
{
    public const float TopBarY = 860f;

    public static Button Primary(Transform parent, string name, string tag, Vector2 position, Action onClick, float width = 640f)
    {
        var button = UiKit.PrimaryButton(parent, name, "", position, onClick, width);
        TagText.Bind(UiKit.LabelOf(button)!, tag);
        return button;
    }

    public static Button Secondary(Transform parent, string name, string tag, Vector2 position, Action onClick, float width = 640f)
    {
        var button = UiKit.SecondaryButton(parent, name, "", position, onClick, width);
        TagText.Bind(UiKit.LabelOf(button)!, tag);
        return button;
    }

    public static Text Title(Transform parent, string name, string tag, Vector2 position, float width = 900f, Color? color = null) =>
        TagText.Bind(UiKit.Label(parent, name, "", position, new Vector2(width, 110), UiPalette.HeadingSize, color ?? UiPalette.Chalk, FontStyle.Bold), tag);

    public static Text Body(Transform parent, string name, string tag, Vector2 position, Vector2 size, Color? color = null) =>
        TagText.Bind(UiKit.Label(parent, name, "", position, size, UiPalette.BodySize, color ?? UiPalette.Ink), tag);

    /// <summary>A text that is always in Latin letters (the game's name, "CASE 2.3") keeps the Latin font, bold and all, in every language.</summary>
    public static Text Latin(Text text)
    {
        text.font = LanguageFonts.English;
        return text;
    }

    /// <summary>The energy balance in an amber-rimmed pill.</summary>
    public static RectTransform EnergyPill(Transform parent, Vector2 position)
    {
        var pill = UiKit.Panel(parent, "Energy", position, new Vector2(300, 110), UiPalette.Dusk);
        pill.cornerRadius = 55f;
        pill.outlineWidth = 4f;
        pill.outlineColor = UiPalette.Amber;
        UiKit.Label(pill.transform, "EnergyGlyph", UiButtons.EnergyGlyph, new Vector2(-95, 0), new Vector2(80, 80), 56f, UiPalette.Amber, FontStyle.Bold);
        var label = Latin(UiKit.Label(pill.transform, "PointsText", "", new Vector2(35, 0), new Vector2(170, 90), 56f, UiPalette.Chalk, FontStyle.Bold));
        pill.gameObject.AddComponent<PointsLabel>().text = label;
        return pill.rectTransform!;
    }

    /// <summary>A round button showing the current language's flag.</summary>
    public static Button LanguageButton(Transform parent, Vector2 position, Action onClick)
    {
        var button = UiButtons.Round(parent, "LanguageButton", "", position, onClick);
        var flag = UiKit.Place(button.transform, "Flag", Vector2.Zero, new Vector2(66, 44)).gameObject.AddComponent<Image>();
        flag.preserveAspect = true;
        flag.raycastTarget = false;
        var localized = flag.gameObject.AddComponent<Localization.LocalizedImage>();
        localized.thisImage = flag;
        localized.txtTag = "imgFlag";
        localized.SetLocalizedImage();
        return button;
    }

    /// <summary>A notice over a dimmed screen: a paper card with a title, a text and one amber button; inactive until shown.</summary>
    public static GameObject Notice(Transform parent, string name, string titleTag, string bodyTag, Action onOk, out Text body)
    {
        var root = UiKit.Fill(parent, name);
        root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(root, "Card", Vector2.Zero, new Vector2(900, 760)).transform;
        Title(card, "NoticeTitle", titleTag, new Vector2(0, 250), 800f, UiPalette.Ink);
        body = Body(card, "NoticeBody", bodyTag, new Vector2(0, 30), new Vector2(780, 300));
        Primary(card, name + "Ok", "txtOk", new Vector2(0, -250), onOk, 500f);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
