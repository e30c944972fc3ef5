/*
 * Builds, reuses and fills the single popup that announces a newly unlocked category. Setup makes
 * it from its template when none is alive, binds it to the category and returns it, and the caller
 * then shows it. Bind stores the id that OnPlayClick later reads, so binding has to come before a
 * tap on play. The static reference is shared by all callers and is dropped when the popup is
 * destroyed.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Announces a category that practice progress has just unlocked, with a way to play it at once.</summary>
public sealed class CategoryUnlockedPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/CategoryUnlockPopup";

    private static CategoryUnlockedPopup? created;

    /// <summary>The popup of the open scene; none once it was destroyed with its scene.</summary>
    public static CategoryUnlockedPopup? instance => created == null ? null : created;

    public CategoryImageDataSO? categoryData;
    public Text? heading;
    public Image? icon;
    public CategoryID selectedId;
    /// <summary>The texts that follow the language: ribbon, message and button labels.</summary>
    public Text[] languageTexts = Array.Empty<Text>();

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    /// <summary>The popup (made on first use) set up for a category, ready to Show.</summary>
    public static CategoryUnlockedPopup Setup(CategoryID id)
    {
        // A popup that is still alive is reused, so a second Setup rebinds the same object and the
        // earlier category is replaced.
        if (created == null) created = CreateFromTemplate<CategoryUnlockedPopup>(TemplatePath, Template);
        created.Bind(id);
        return created;
    }

    protected override void OnDestroy()
    {
        // Only the popup still held here clears the reference; an older one destroyed late leaves
        // its successor in place.
        if (ReferenceEquals(created, this)) created = null;
    }

    /// <summary>Plays the first level of the unlocked category.</summary>
    public void OnPlayClick()
    {
        var manager = CategoryManager.Instance;
        if (manager == null) Log.Warning("CategoryUnlockedPopup: no category manager to load the level");
        else manager.LoadLevel(selectedId, 1);
        // Runs on both branches, so a missing manager still closes the popup and leaves only the
        // warning.
        Close();
    }

    public void OnClickLater() => Close();

    private void Bind(CategoryID id)
    {
        selectedId = id;
        // Loaded on the first bind and then kept; later binds only look up another record.
        categoryData ??= CategoryImageDataSO.Load();
        var record = categoryData.GetData(id);
        if (heading is not null) PhraseText.BindCategoryName(heading, record);
        PhraseText.ShowIcon(icon, record);
        // Repeated on each bind, since a reused popup may have been built under a different
        // language.
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
    }

    private static GameObject Build()
    {
        var go = BuildFrame<CategoryUnlockedPopup>("CategoryUnlockPopup", new Vector2(900, 1080), out var popup, out var panel);
        var ribbon = UiKit.Panel(panel, "Ribbon", new Vector2(0, 440), new Vector2(700, 100), UiPalette.Amber);
        ribbon.cornerRadius = 50f;
        ribbon.shadowSize = 12f;
        var ribbonText = PhraseText.Bind(UiKit.Label(ribbon.transform, "RibbonText", "", Vector2.Zero, new Vector2(640, 80), 46f, UiPalette.Ink,
            FontStyle.Bold), "popup_new_case_files");

        var icon = UiKit.Place(panel, "Icon", new Vector2(0, 240), new Vector2(260, 260)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        popup.icon = icon;
        popup.heading = UiKit.Label(panel, "Heading", "", new Vector2(0, 50), new Vector2(800, 110), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        var message = PhraseText.Bind(UiKit.Label(panel, "Message", "", new Vector2(0, -90), new Vector2(780, 150), UiPalette.BodySize, UiPalette.Ink),
            "popup_unlocked_message");
        var play = UiKit.PrimaryButton(panel, "PlayNow", "", new Vector2(0, -260), popup.OnPlayClick);
        var later = UiKit.SecondaryButton(panel, "Later", "", new Vector2(0, -420), popup.OnClickLater);
        // Bind walks this array to apply fonts, so a new fixed text has to be added here as well.
        // The heading stays out because Bind sets it from the category record.
        popup.languageTexts = new[]
        {
            ribbonText, message,
            PhraseText.Bind(UiKit.LabelOf(play)!, "popup_play_now"),
            PhraseText.Bind(UiKit.LabelOf(later)!, "popup_later"),
        };
        return go;
    }
}
