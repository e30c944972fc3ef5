/*
 * Assembles the community screen in code: one canvas carries the CrossPromo controller and the
 * third title's press handler, and the visible parts hang under it. Build walks Cards, has
 * BuildCard make each card, and hands the animators and their states to the controller in matching
 * order. CrossPromo.Start then numbers the animators by list position and starts the first, so
 * both lists must be filled before it runs.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the scene "Community": the cards of the maker's other titles, the switching promotion button, the
/// game's own native ad, the store buttons and the way back home.</summary>
internal static class CommunityScene
{
    public const string PromoCaptionName = "PromoCaption";
    public const string BrindlePromoName = "BrindlePromoButton";
    public const string Quorvel2PromoName = "Quorvel2PromoButton";
    public const string NativeAdName = "CommunityNativeAd";
    public const string StoreButtonName = "AllGamesButton";
    public const string WebButtonName = "WebsiteButton";

    private const float CardWidth = 960f;
    private const float CardHeight = 320f;

    /// <summary>One card per title: its id (the card's name), its name, its line, its picture and which store page it opens.</summary>
    private static readonly (string id, string title, string phrase, string art, string state)[] Cards =
    {
        ("Brindle", "Brindle", "community_brindle_line", "Pictures/Ads/brindle_art.svg", PromoCardAnimator.Rise),
        ("Quorvel2", "Mr Quorvel 2", "community_quorvel2_line", "Pictures/Ads/quorvel2_art.svg", PromoCardAnimator.Sway),
        ("Quillon", "Quillon", "community_quillon_line", "Pictures/Ads/quillon_art.svg", PromoCardAnimator.Pulse),
    };

    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var controller = canvas.gameObject.AddComponent<CrossPromo>();
        var quillon = canvas.gameObject.AddComponent<CrossPromoAd_Script>();
        var links = LinkSettings.Current;

        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, 870), controller.OnBackBuuttonPressed);
        PhraseText.Bind(UiKit.Label(root, "Title", "", new Vector2(0, 870), new Vector2(700, 110), UiPalette.TitleSize * 0.85f, UiPalette.Chalk,
            FontStyle.Bold), "community_title");
        PhraseText.Bind(UiKit.Label(root, "Subtitle", "", new Vector2(0, 792), new Vector2(900, 56), 38f, UiPalette.Mist), "community_subtitle");

        // Store pages pair with Cards by index, so a card added or moved there needs the same
        // change here; a shorter array would throw at pages[i].
        string[] pages = { links.brindleStore, links.quorvel2Store, links.quillonStore };
        for (int i = 0; i < Cards.Length; i++)
        {
            // Each card sits 340 units below the one before: centres at y 580, 240 and -100. The
            // last card's lower edge is then -260, just above the ad area, which spans -270 to
            // -420.
            var card = BuildCard(root, i, new Vector2(0, 580 - i * (CardHeight + 20f)), controller, quillon, pages[i]);
            controller.gameAnimators.Add(card);
            // The state shares its animator's index; CrossPromo falls back to idle for a card
            // without one, and an idle card never reports its end, so the round would stop there.
            controller.animStates.Add(Cards[i].state);
        }

        var ad = UiKit.Place(root, NativeAdName, new Vector2(0, -345), new Vector2(CardWidth, 150)).gameObject;
        NativeAdSlot.AddVorlanTo(ad);

        // Both promotion buttons share one position and one handler. OpenCrossPromo tells the
        // presses apart by whether the first button is still active.
        var brindle = UiKit.PrimaryButton(root, BrindlePromoName, "", new Vector2(0, -502), controller.OpenCrossPromo, 760f);
        PhraseText.Bind(UiKit.LabelOf(brindle)!, "community_try_new");
        var quorvel2 = UiKit.PrimaryButton(root, Quorvel2PromoName, "", new Vector2(0, -502), controller.OpenCrossPromo, 760f);
        PhraseText.Bind(UiKit.LabelOf(quorvel2)!, "community_try_new");
        // Starts hidden so that only one of the overlapping buttons shows; the first press swaps
        // them.
        quorvel2.gameObject.SetActive(false);
        controller.brindlePromo = brindle.gameObject;
        controller.quorvel2Promo = quorvel2.gameObject;
        // Not bound to a phrase, because OpenCrossPromo writes the second title straight into this
        // label.
        controller.gameText = UiKit.Label(root, PromoCaptionName, "Brindle", new Vector2(0, -604), new Vector2(760, 56), 40f, UiPalette.Amber, FontStyle.Bold);

        // The address is read from the settings at the press, while the card pages above are read
        // once, when the scene is built.
        var store = UiKit.SecondaryButton(root, StoreButtonName, "", new Vector2(-215, -712), () => controller.OpenGameUrl(LinkSettings.Current.makerStorePage), 470f);
        PhraseText.Bind(UiKit.LabelOf(store)!, "community_all_games");
        var web = UiKit.SecondaryButton(root, WebButtonName, "", new Vector2(270, -712), () => controller.OpenGameUrl(LinkSettings.Current.makerWebPage), 400f);
        PhraseText.Bind(UiKit.LabelOf(web)!, "community_website");
    }

    private static PromoCardAnimator BuildCard(Transform parent, int i, Vector2 position, CrossPromo controller, CrossPromoAd_Script quillon, string page)
    {
        var (id, title, phrase, art, _) = Cards[i];
        var frame = UiKit.Panel(parent, "Card_" + id, position, new Vector2(CardWidth, CardHeight), UiPalette.Dusk);
        frame.outlineWidth = 5f;
        // The same colour the animator gives a card at zero glow, so the rim does not jump when
        // the first clip starts.
        frame.outlineColor = UiPalette.Mist.WithAlpha(0.5f);
        var card = frame.transform;
        // Centred at x -260 and 380 wide, the stage leaves 30 units to the card's left edge at
        // -480.
        var stage = UiKit.Panel(card, "Stage", new Vector2(-CardWidth / 2f + 220f, 0), new Vector2(380, 286), UiPalette.Night);
        stage.cornerRadius = 26f;
        stage.shadowSize = 0f;
        stage.raycastTarget = false;
        var picture = AdWidgets.Picture(stage.transform, "Art", Vector2.Zero, new Vector2(400, 280));
        AdWidgets.SetPicture(picture, art);
        UiKit.Label(card, "Name", title, new Vector2(215, 108), new Vector2(480, 70), 56f, UiPalette.Chalk, FontStyle.Bold, TextAnchor.MiddleLeft);
        PhraseText.Bind(UiKit.Label(card, "Line", "", new Vector2(215, 30), new Vector2(480, 84), 34f, UiPalette.Mist, alignment: TextAnchor.MiddleLeft),
            phrase);
        // The "Quillon" card goes through its own handler, which looks up the store page itself;
        // the other cards open the page passed in.
        Action press = id == "Quillon" ? quillon.OnClickQuillonAd : () => controller.OpenGameUrl(page);
        var get = UiKit.PrimaryButton(card, "Get_" + id, "", new Vector2(215, -84), press, 480f);
        PhraseText.Bind(UiKit.LabelOf(get)!, "community_get");
        // Only the frame is set here; owner and index come from CrossPromo.Start.
        var animator = frame.gameObject.AddComponent<PromoCardAnimator>();
        animator.frame = frame;
        return animator;
    }
}
