/*
 * Builds the shop panel in code and shows or hides it. ShopPanelHost creates it from Template,
 * keeps it for reuse and calls Show and Hide, which leave the movement to PanelMotion. Build puts
 * this class and ShopMenuController on one root, wires the buttons to the controller's methods and
 * hands it the balance text, the layout and the follow buttons with their marks. The follow rows
 * depend on arrays that share one index, so their order must stay the same everywhere.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The free-rewards shop panel: the balance, a rewarded video and the social channels, each worth one point.</summary>
/// <remarks>This is the panel's shell (it springs in and out); <see cref="ShopMenuController"/> on the same object grants the rewards.</remarks>
public sealed class ShopPanel : Behaviour
{
    public const string ObjectName = "ShopPanel";
    public const string WatchVideoName = "ShopWatchVideoButton";
    public const string BalanceName = "ShopBalance";
    /// <summary>Names of the follow buttons, in the controller's order; each mark is named as its button with "Mark" for "Button".</summary>
    public static readonly string[] FollowNames = { "FollowPellinButton", "FollowKazButton", "FollowPhotosButton", "FollowVorlanButton" };
    /// <summary>
    /// Index i must mean the same channel here as in FollowNames, ChannelPhrases and the follows
    /// array in Build; index 2, for example, joins FollowPhotosButton and shop_follow_photos to
    /// FollowInsta.
    /// </summary>
    private static readonly string[] FollowPhrases = { "shop_follow_pellin", "shop_follow_kaz", "shop_follow_photos", "shop_follow_vorlan" };
    private static readonly string[] ChannelPhrases = { "shop_channel_pellin", "shop_channel_kaz", "shop_channel_photos", "shop_channel_vorlan" };

    private const float CardWidth = 920f;
    private const float RowWidth = 820f;
    private const float RowSpacing = 22f;

    public RectTransform? card;

    public bool isShowing => PanelMotion.IsShowing(gameObject);

    public void Show()
    {
        // The host reuses the panel, so siblings added since the last showing could stand after
        // it; moving it to the end puts it in front again.
        transform.SetAsLastSibling();
        PanelMotion.Show(gameObject, card);
    }

    public void Hide() => PanelMotion.Hide(gameObject, card);

    /// <summary>The close button: the host also brings the banner back.</summary>
    public void Close() => ShopPanelHost.Instance.CloseShopPanel();

    /// <summary>The name of the mark that replaces a follow button.</summary>
    public static string MarkName(int index) => FollowNames[index].Replace("Button", "Mark", StringComparison.Ordinal);

    /// <summary>
    /// ShopPanelHost looks for ShopPanel on the created object itself, so Build must keep that
    /// component on the root it returns.
    /// </summary>
    internal static readonly Prefab Template = new(ObjectName, _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root.transform, "Shade", UiPalette.Shade);
        var shop = root.AddComponent<ShopPanel>();
        var controller = root.AddComponent<ShopMenuController>();
        controller.shopMenuPanel = root;
        var cardImage = UiKit.Panel(root.transform, "Card", new Vector2(0, 20), new Vector2(CardWidth, 1520), UiPalette.Dusk);
        cardImage.outlineWidth = 4f;
        cardImage.outlineColor = UiPalette.Amber;
        var card = cardImage.rectTransform!;
        shop.card = card;

        PhraseText.Bind(UiKit.Label(card, "Title", "", new Vector2(0, 630), new Vector2(700, 100), UiPalette.HeadingSize,
            UiPalette.Amber, FontStyle.Bold), "shop_title");
        UiButtons.Close(card, "CloseButton", new Vector2(400, 700), controller.CloseShopMenu);
        controller.balanceText = Balance(card);
        PhraseText.Bind(UiKit.Label(card, "Intro", "", new Vector2(0, 350), new Vector2(800, 150), 42f, UiPalette.Chalk), "shop_intro");

        // Room for one video row and four follow rows with four gaps between them, 4 * 22 = 88
        // units of spacing; another row needs both factors raised.
        var list = UiKit.Place(card, "Rewards", new Vector2(0, -130), new Vector2(RowWidth, 5 * UiPalette.ButtonHeight + 4 * RowSpacing));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        controller.layoutToRefresh = layout;

        var watch = Row(list, "WatchVideoRow");
        var watchButton = UiKit.PrimaryButton(watch, WatchVideoName, "", Vector2.Zero, controller.WatchAD, RowWidth);
        RewardLabel(watchButton, "shop_watch", UiPalette.Ink);

        // The loop runs over this array's length, so a fifth entry without a matching name, phrase
        // and channel would index past the end of those arrays.
        Action[] follows = { controller.SubscribePellin, controller.SubscribeKAZ, controller.FollowInsta, controller.SubscribeVorlan };
        for (int i = 0; i < follows.Length; i++)
        {
            var row = Row(list, FollowNames[i].Replace("Button", "Row", StringComparison.Ordinal));
            var button = UiKit.SecondaryButton(row, FollowNames[i], "", Vector2.Zero, follows[i], RowWidth);
            RewardLabel(button, FollowPhrases[i], UiPalette.Chalk);
            // Button and mark fill the same row at the same size, so one can stand in for the
            // other without shifting the list.
            controller.instaFollowButton[i] = button.gameObject;
            controller.followedinsta[i] = FollowedMark(row, MarkName(i), ChannelPhrases[i]);
        }

        var close = UiKit.SecondaryButton(card, "CloseShopButton", "", new Vector2(0, -660), controller.CloseShopMenu, 520f);
        PhraseText.Bind(UiKit.LabelOf(close)!, "shop_close");
        // Switched off only after everything is wired; the panel is returned inactive and appears
        // through Show.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the still empty points text, which Build stores in the controller's balanceText. The
    /// corner radius of 55 is half the height of 110, so the ends are fully round.
    /// </summary>
    private static Text Balance(RectTransform card)
    {
        var pill = UiKit.Panel(card, BalanceName, new Vector2(0, 510), new Vector2(300, 110), UiPalette.Night);
        pill.cornerRadius = 55f;
        pill.shadowSize = 0f;
        pill.outlineWidth = 4f;
        pill.outlineColor = UiPalette.Amber;
        UiKit.Label(pill.transform, "Bolt", UiButtons.EnergyGlyph, new Vector2(-85, 0), new Vector2(90, 90), 64f, UiPalette.Amber);
        return UiKit.Label(pill.transform, "Points", "", new Vector2(35, 0), new Vector2(170, 90), 64f, UiPalette.Chalk, FontStyle.Bold);
    }

    /// <summary>
    /// Placed at zero because the list's VerticalLayoutGroup sets the position, following the order
    /// in which rows are added.
    /// </summary>
    private static RectTransform Row(RectTransform list, string name) =>
        UiKit.Place(list, name, Vector2.Zero, new Vector2(RowWidth, UiPalette.ButtonHeight));

    // The label leaves the right end of the button to the "+1" tag, so the reward reads at a glance in every language.
    private static void RewardLabel(Button button, string phrase, Color ink)
    {
        var label = UiKit.LabelOf(button)!;
        var rt = label.rectTransform!;
        rt.Stretch(36f, 12f, 170f, 12f);
        label.alignment = TextAnchor.MiddleLeft;
        label.color = ink;
        label.resizeTextMaxSize = 46f;
        PhraseText.Bind(label, phrase);
        // The centre lies at 820 / 2 - 85 = 325 and the tag is 130 wide, so it spans 260 to 390 of
        // a half-width of 410. Its left edge is 150 from the button's right end, inside the 170
        // the label keeps free.
        var tag = UiKit.Panel(button.transform, "RewardTag", new Vector2(RowWidth / 2f - 85f, 0), new Vector2(130, 84), UiPalette.Night);
        tag.cornerRadius = 42f;
        tag.shadowSize = 0f;
        tag.outlineWidth = 3f;
        tag.outlineColor = UiPalette.Amber;
        tag.raycastTarget = false;
        UiKit.Label(tag.transform, "Reward", "+1 " + UiButtons.EnergyGlyph, Vector2.Zero, new Vector2(116, 70), 44f, UiPalette.Amber, FontStyle.Bold);
    }

    // The mark keeps the channel's name under its thanks, so a player still sees which channel it was.
    private static GameObject FollowedMark(RectTransform row, string name, string channelPhrase)
    {
        var mark = UiKit.Panel(row, name, Vector2.Zero, new Vector2(RowWidth, UiPalette.ButtonHeight), UiPalette.Right);
        mark.cornerRadius = UiPalette.ButtonRadius;
        mark.shadowSize = 0f;
        mark.raycastTarget = false;
        UiKit.Label(mark.transform, "Check", "\u2713", new Vector2(-RowWidth / 2f + 70f, 0), new Vector2(90, 90), 64f, UiPalette.Chalk, FontStyle.Bold);
        // Centred at 50 and 620 wide, the text runs from -260 to 360 and clears the check mark,
        // whose box ends at -295.
        var label = UiKit.Label(mark.transform, "Label", "", new Vector2(50, 24), new Vector2(RowWidth - 200f, 60), 44f, UiPalette.Chalk,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        PhraseText.Bind(label, "shop_followed");
        var channel = UiKit.Label(mark.transform, "Channel", "", new Vector2(50, -30), new Vector2(RowWidth - 200f, 44), 32f,
            UiPalette.Chalk.WithAlpha(0.85f), alignment: TextAnchor.MiddleLeft);
        PhraseText.Bind(channel, channelPhrase);
        // Starts hidden, so a new panel shows the follow button in each row.
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }
}
