/*
 * Shows the player a newly unlocked category and offers to play it at once or later. Setup creates
 * the popup when there is none, reuses it otherwise, and binds the category's name and icon; the
 * caller then calls Show. Both buttons end in the base class's Close, and the play button first
 * asks CategoryManager for level 1 of the bound category.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Announces a category that practice progress has just unlocked.</summary>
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

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    /// <summary>The popup (made on first use) set up for a category, ready to Show.</summary>
    public static CategoryUnlockedPopup Setup(CategoryID id)
    {
        // The null test also catches a popup destroyed with its scene, so a fresh one replaces it.
        // A template registered under the path is preferred to the built-in one.
        if (created == null) created = CreateFromTemplate<CategoryUnlockedPopup>(TemplatePath, Template);
        created.Bind(id);
        return created;
    }

    /// <summary>Plays the first level of the unlocked category.</summary>
    public void OnPlayClick()
    {
        var manager = CategoryManager.Instance;
        // Without a manager no level loads, yet the popup still closes, so the player is not stuck
        // behind it.
        if (manager == null) Log.Warning("CategoryUnlockedPopup: no category manager to load the level");
        else manager.LoadLevel(selectedId, 1);
        Close();
    }

    public void OnClickLater() => Close();

    private void Bind(CategoryID id)
    {
        // Kept for OnPlayClick, which runs later and has no other record of the category shown.
        selectedId = id;
        categoryData ??= CategoryImageDataSO.Load();
        var record = categoryData.GetData(id);
        // The heading and icon are optional, since a registered template may leave them unset.
        if (heading is not null) heading.text = record.DisplayName;
        if (icon is not null)
        {
            icon.sprite = record.Icon;
            // The image is switched off when the category has no icon and on again when a reused
            // popup gets one.
            icon.enabled = icon.sprite is not null;
        }
    }

    private static GameObject Build()
    {
        // The frame comes back inactive, so everything below is wired before the popup is first
        // shown.
        var go = BuildFrame<CategoryUnlockedPopup>("CategoryUnlockPopup", new Vector2(900, 1060), out var popup, out var panel);
        UiKit.Label(panel, "Ribbon", "NEW CASE FILES OPEN", new Vector2(0, 450), new Vector2(780, 70), 40f, UiPalette.AmberDeep, FontStyle.Bold);
        var icon = UiKit.Place(panel, "Icon", new Vector2(0, 300), new Vector2(200, 200)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        popup.icon = icon;
        // The heading stays empty until Bind writes the category's display name.
        popup.heading = UiKit.Label(panel, "Heading", "", new Vector2(0, 150), new Vector2(800, 110), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        UiKit.Label(panel, "Message", "You have solved enough practice cases to take these on.", new Vector2(0, 20), new Vector2(780, 130),
            UiPalette.BodySize, UiPalette.Ink);
        UiKit.PrimaryButton(panel, "OK", "OK", new Vector2(0, -170), popup.OnClickLater);
        UiKit.SecondaryButton(panel, "PlayNow", "Play it now", new Vector2(0, -330), popup.OnPlayClick);
        return go;
    }
}
