using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A settings panel that says in plain words when the game shows ads: full-screen ads only between cases and at
/// what rate, none in a story episode or a mini-game level, videos only when asked for, the banner in cases; or, with
/// ads switched off, that every reward is free.</summary>
/// <remarks>Every line follows the language choice; any settings screen can carry it.</remarks>
public static class HonestAdsNote
{
    public const string ObjectName = "WhenAdsAppear";
    public const string Bullet = "\u2022";

    private static readonly (string phrase, float height)[] Lines =
    {
        ("ads_info_cases", 210f),
        ("ads_info_never", 110f),
        ("ads_info_rewarded", 110f),
        ("ads_info_banner", 110f),
    };

    private const float Margin = 24f;
    private const float TitleHeight = 70f;
    private const float Gap = 12f;

    /// <summary>The height the panel takes.</summary>
    public const float Height = 2 * Margin + TitleHeight + 4 * Gap + 210f + 3 * 110f;

    /// <summary>The panel, <paramref name="width"/> wide and <see cref="Height"/> tall, centred at <paramref name="position"/>.</summary>
    public static RectTransform Build(Transform parent, Vector2 position, float width)
    {
        var panel = UiKit.Panel(parent, ObjectName, position, new Vector2(width, Height), UiPalette.PaperShade);
        panel.shadowSize = 0f;
        panel.raycastTarget = false;
        var rt = panel.rectTransform!;
        float textWidth = width - 60f;
        float top = Height / 2f - Margin;
        PhraseText.Bind(UiKit.Label(rt, "Title", "", new Vector2(0, top - TitleHeight / 2f), new Vector2(textWidth, TitleHeight), 48f, UiPalette.Ink, FontStyle.Bold,
            TextAnchor.MiddleLeft), "ads_info_title");
        float y = top - TitleHeight - Gap;
        if (AdManager.Instance is { adsAllowed: false })
        {
            Line(rt, "AdsOff", "ads_info_off", new Vector2(0, y - 60f), new Vector2(textWidth, 120f));
            return rt;
        }
        for (int i = 0; i < Lines.Length; i++)
        {
            var (phrase, height) = Lines[i];
            Line(rt, "Line" + (i + 1), phrase, new Vector2(0, y - height / 2f), new Vector2(textWidth, height));
            y -= height + Gap;
        }
        return rt;
    }

    private static void Line(RectTransform panel, string name, string phrase, Vector2 position, Vector2 size)
    {
        UiKit.Label(panel, name + "Bullet", Bullet, new Vector2(position.X - size.X / 2f + 12f, position.Y + size.Y / 2f - 24f),
            new Vector2(24, 48), 38f, UiPalette.AmberDeep, FontStyle.Bold);
        var text = UiKit.Label(panel, name, "", position + new Vector2(18f, 0), size - new Vector2(36f, 0), 38f, UiPalette.Ink,
            alignment: TextAnchor.UpperLeft);
        text.resizeTextMinSize = 26f;
        PhraseText.Bind(text, phrase);
    }
}
