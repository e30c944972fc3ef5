using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the rate prompt: as the popup over a case and as the scene "Rate".</summary>
internal static class RateLayout
{
    public const float StarSize = 150f;

    /// <summary>The popup over a solved case: its own canvas, a dimmed background and the prompt's card.</summary>
    public static GameObject BuildPopup()
    {
        var canvas = Canvas.Create(RateController.ObjectName, BaseGlobalPopup.SortingOrder);
        var go = canvas.gameObject;
        var group = go.AddComponent<CanvasGroup>();
        UiKit.Backdrop(go.transform, "Shade", UiPalette.Shade);
        var controller = go.AddComponent<RateController>();
        controller.group = group;
        BuildPrompt(go.transform, controller, new Vector2(0, 0));
        return go;
    }

    /// <summary>The scene "Rate": the prompt on the night background, with a back button to the running case.</summary>
    public static void BuildScene(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var controller = canvas.gameObject.AddComponent<RateController>();
        controller.isScene = true;
        UiButtons.Round(canvas.transform, "BackButton", UiButtons.BackGlyph, new Vector2(-455, 870), controller.OnBackBuuttonPressed);
        BuildPrompt(canvas.transform, controller, new Vector2(0, -40));
    }

    private static void BuildPrompt(Transform root, RateController controller, Vector2 centre)
    {
        // Heading, message, the mascot's stage, the stars and the button, with no empty band between the stars and the
        // button: the thanks line after a low rating takes the message's place.
        var card = UiKit.Panel(root, "Card", centre, new Vector2(920, 1230)).rectTransform!;
        controller.card = card;
        var texts = new List<Text>();
        texts.Add(PhraseText.Bind(UiKit.Label(card, "Heading", "", new Vector2(0, 510), new Vector2(820, 110), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold), "rate_title"));
        var message = PhraseText.Bind(UiKit.Label(card, "Message", "", new Vector2(0, 400), new Vector2(800, 110), UiPalette.BodySize, UiPalette.Ink),
            "rate_message");
        texts.Add(message);
        controller.message = message.gameObject;

        var stage = UiKit.Panel(card, "Stage", new Vector2(0, 70), new Vector2(820, 520), UiPalette.PaperShade);
        stage.shadowSize = 0f;
        controller.vorlanAnim = RateMascot.Create(stage.transform, new Vector2(0, -215), 440f);

        var strip = UiKit.Panel(card, "Stars", new Vector2(0, -300), new Vector2(840, 190), UiPalette.Dusk);
        strip.cornerRadius = 95f;
        var stars = new Graphic[RateController.StarCount];
        for (int i = 0; i < stars.Length; i++)
        {
            float x = (i - (stars.Length - 1) / 2f) * (StarSize + 8f);
            stars[i] = Star(strip.transform, i + 1, new Vector2(x, 0), controller);
        }
        controller.rate1 = stars[0];
        controller.rate2 = stars[1];
        controller.rate3 = stars[2];
        controller.rate4 = stars[3];
        controller.rate5 = stars[4];

        var thanks = PhraseText.Bind(UiKit.Label(card, "TryAgain", "", new Vector2(0, 400), new Vector2(800, 110), 46f, UiPalette.Ink), "rate_thanks");
        thanks.gameObject.SetActive(false);
        controller.tryAgain = thanks.gameObject;
        texts.Add(thanks);
        // "Later", like every button that puts a popup aside and goes on with the cases.
        var go = UiKit.PrimaryButton(card, "Later", "", new Vector2(0, -505), controller.CloseRate, 640f);
        texts.Add(PhraseText.Bind(UiKit.LabelOf(go)!, "rate_continue"));

        controller.ratePanel = BuildStorePanel(root, controller, texts);
        controller.languageTexts = texts.ToArray();
    }

    private static Graphic Star(Transform strip, int number, Vector2 at, RateController controller)
    {
        var hit = UiKit.Place(strip, number.ToString(CultureInfo.InvariantCulture), at, new Vector2(StarSize, StarSize)).gameObject.AddComponent<Image>();
        hit.color = UiPalette.Night;
        hit.cornerRadius = StarSize / 2f;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(controller.Rate);
        var star = UiKit.Label(hit.transform, "Star", RateController.StarGlyph, new Vector2(0, 4), new Vector2(StarSize, StarSize), 118f, Color.white);
        return star;
    }

    /// <summary>The panel after five stars: a thank-you and the way to the store page.</summary>
    private static GameObject BuildStorePanel(Transform root, RateController controller, List<Text> texts)
    {
        var panel = UiKit.Fill(root, "RatePanel");
        panel.gameObject.AddComponent<CanvasGroup>();
        // A light shade, and the card low on the screen, so the happy mascot stays in sight above it.
        UiKit.Backdrop(panel, "Shade", UiPalette.Shade.WithAlpha(0.3f));
        var card = UiKit.Panel(panel, "Card", new Vector2(0, -450), new Vector2(880, 840)).transform;
        var stars = UiKit.Label(card, "Stars", string.Concat(Enumerable.Repeat(RateController.StarGlyph, RateController.StarCount)),
            new Vector2(0, 310), new Vector2(700, 110), 90f, RateController.RatedColor);
        stars.raycastTarget = false;
        texts.Add(PhraseText.Bind(UiKit.Label(card, "Heading", "", new Vector2(0, 200), new Vector2(780, 100), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold), "rate_store_title"));
        texts.Add(PhraseText.Bind(UiKit.Label(card, "Message", "", new Vector2(0, 50), new Vector2(780, 180), UiPalette.BodySize, UiPalette.Ink),
            "rate_store_message"));
        var rate = UiKit.PrimaryButton(card, "RateNow", "", new Vector2(0, -165), controller.RateUs, 680f);
        var later = UiKit.SecondaryButton(card, "NotNow", "", new Vector2(0, -325), controller.CloseRate, 680f);
        texts.Add(PhraseText.Bind(UiKit.LabelOf(rate)!, "rate_store_button"));
        texts.Add(PhraseText.Bind(UiKit.LabelOf(later)!, "rate_not_now"));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
