using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Offers to unlock a locked category at once by a rewarded video, telling how many practice cases are still missing.</summary>
public sealed class UnlockConfirmationPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/UnlockConfirmationPopup";
    public const string WatchGlyph = "\u25B6";

    private static UnlockConfirmationPopup? created;

    /// <summary>The popup of the open scene; none once it was destroyed with its scene.</summary>
    public static UnlockConfirmationPopup? instance => created == null ? null : created;

    public CategoryImageDataSO? categoryData;
    public Text? heading;
    public Text? messageTxt;
    public Image? icon;
    public CategoryID requestedID = CategoryID.NONE;
    public Text[] languageTexts = Array.Empty<Text>();
    /// <summary>The watch button's text: a play mark before the phrase.</summary>
    public Text? watchLabel;

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    /// <summary>The popup (made on first use) set up for a category, ready to Show; a video is asked for ahead when none is ready.</summary>
    public static UnlockConfirmationPopup Setup(CategoryID id)
    {
        var ads = AdManager.Instance;
        if (ads != null && !ads.isRewardedAvailable()) ads.RequestRewarded();
        if (created == null) created = CreateFromTemplate<UnlockConfirmationPopup>(TemplatePath, Template);
        created.SetData(id);
        return created;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(created, this)) created = null;
    }

    /// <summary>How many more practice cases open the category by themselves.</summary>
    public static int MissingPracticeLevels(CategoryID id)
    {
        var levels = CategoryManager.Instance?.GetCategoryLevels(id);
        int threshold = levels?.levelsToUnlock ?? 0;
        return Math.Max(0, threshold - DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE));
    }

    /// <summary>Asks for the video that unlocks the category; the unlock happens when the video reports it was watched to the end.</summary>
    /// <remarks>The popup closes before the request, so a loading popup the request may open lands on the stack above
    /// what lies below, not in this popup's place.</remarks>
    public void OnWatchAdClick()
    {
        var id = requestedID;
        Close();
        var manager = CategoryManager.Instance;
        if (manager == null) Log.Warning($"UnlockConfirmationPopup: no category manager to unlock {id}");
        else manager.RequestUnlock(id);
    }

    private void SetData(CategoryID id)
    {
        requestedID = id;
        categoryData ??= CategoryImageDataSO.Load();
        var record = categoryData.GetData(id);
        if (heading is not null) PhraseText.BindCategoryName(heading, record);
        PhraseText.ShowIcon(icon, record);
        if (messageTxt is not null)
        {
            int missing = MissingPracticeLevels(id);
            PhraseText.Follow(messageTxt, () => PhraseText.WithCount("unlock_message_txt", missing));
        }
        if (watchLabel is not null) PhraseText.Follow(watchLabel, () => WatchGlyph + "  " + PhraseText.Get("popup_watch_video"));
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
    }

    private static GameObject Build()
    {
        var go = BuildFrame<UnlockConfirmationPopup>("UnlockConfirmationPopup", new Vector2(900, 1140), out var popup, out var panel);
        popup.closeButton = UiButtons.Close(panel, "Close", new Vector2(380, 500), null!);

        var icon = UiKit.Place(panel, "Icon", new Vector2(0, 330), new Vector2(240, 240)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.color = new Color(0.55f, 0.55f, 0.6f, 1f);
        popup.icon = icon;
        var badge = UiKit.Panel(panel, "LockBadge", new Vector2(95, 245), new Vector2(100, 100), UiPalette.Night);
        badge.cornerRadius = 50f;
        badge.outlineWidth = 4f;
        badge.outlineColor = UiPalette.Amber;
        UiKit.Padlock(badge.transform, "Lock", Vector2.Zero, 56f, UiPalette.Amber, UiPalette.Night);

        popup.heading = UiKit.Label(panel, "Heading", "", new Vector2(0, 145), new Vector2(800, 110), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        popup.messageTxt = UiKit.Label(panel, "Message", "", new Vector2(0, -45), new Vector2(780, 230), UiPalette.BodySize, UiPalette.Ink);
        var watch = UiKit.PrimaryButton(panel, "WatchVideo", "", new Vector2(0, -275), popup.OnWatchAdClick);
        var later = UiKit.SecondaryButton(panel, "NotNow", "", new Vector2(0, -440), popup.OnCloseCall);
        popup.watchLabel = UiKit.LabelOf(watch);
        popup.languageTexts = new[] { PhraseText.Bind(UiKit.LabelOf(later)!, "popup_not_now") };
        return go;
    }
}
