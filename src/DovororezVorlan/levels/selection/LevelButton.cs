/*
 * Builds and drives one recyclable row of the level list. CreateCell assembles the row once, and
 * SetData then fills it for a level number, possibly many times as the row is reused. The number
 * label doubles as the row's state: OnClick parses it back to learn which level to load. Category
 * and progress are not cached but read afresh from the scene controller and the saved data, on
 * filling and on tapping alike.
 */
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>One row of the level list: the level's number (or a padlock), its name and a mark once solved; an open level plays on a tap.</summary>
public sealed class LevelButton : Behaviour
{
    public const string SolvedGlyph = "\u2714";
    public const string PlayGlyph = "\u25B6";
    public const float RowHeight = 150f;
    public const float RowSpacing = 22f;
    public const string CellName = "Level";

    public Text? levelNumText;
    public Image? lvlCompleteImg;
    public Image? lvlLockedImg;
    /// <summary>"Case n" beside the number.</summary>
    public Text? caseLabel;
    /// <summary>The play mark of an open level not solved yet.</summary>
    public GameObject? playMark;
    public Image? background;
    public Image? numberBadge;

    /// <summary>Shows level <paramref name="number"/> of the current category.</summary>
    public void SetData(int number)
    {
        var category = LevelSceneController.ShownCategory;
        var digits = number.ToString(CultureInfo.InvariantCulture);
        // A recycled row takes its level's name, so scripts and tests can find "Level3".
        gameObject.name = CellName + digits;
        // Written even for a locked level, where the label is hidden, because OnClick reads the
        // number from here. Keep it to bare digits: any added prefix or sign would make the parse
        // fail and the row ignore taps.
        if (levelNumText is not null) levelNumText.text = digits;
        if (caseLabel is not null) PhraseText.ApplyFont(caseLabel).text = PhraseText.WithNumber("level_case", number);
        bool completed = DataManager.IsLevelCompleted(number, category);
        if (lvlCompleteImg is not null) lvlCompleteImg.gameObject.SetActive(completed);
        IsUnlocked(DataManager.IsLevelUnlock(number, category));
        // The play mark and the solved mark sit at the same spot on the right edge, so at most one
        // may show: an open unsolved level gets the play mark, a solved one the tick, a locked
        // unsolved one neither.
        if (playMark is not null) playMark.SetActive(!completed && DataManager.IsLevelUnlock(number, category));
    }

    /// <summary>
    /// Changes only the row's look and stores nothing. The number and the padlock share the badge,
    /// so one is switched off whenever the other is on.
    /// </summary>
    public void IsUnlocked(bool unlocked)
    {
        if (lvlLockedImg is not null) lvlLockedImg.gameObject.SetActive(!unlocked);
        if (levelNumText is not null) levelNumText.gameObject.SetActive(unlocked);
        if (numberBadge is not null) numberBadge.color = unlocked ? UiPalette.Amber : UiPalette.Night;
        if (background is not null) background.color = unlocked ? UiPalette.Paper : UiPalette.Dusk;
        if (caseLabel is not null) caseLabel.color = unlocked ? UiPalette.Ink : UiPalette.Mist;
    }

    /// <summary>Plays the level whose number the row shows; a locked level ignores the tap.</summary>
    public void OnClick()
    {
        // NumberStyles.None accepts digits only, so the empty text of a row that SetData has not
        // filled yet fails the parse and the tap does nothing.
        if (levelNumText is null || !int.TryParse(levelNumText.text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return;
        var category = LevelSceneController.ShownCategory;
        // The button itself stays clickable on a locked row, so this check is what stops the level
        // from loading.
        if (!DataManager.IsLevelUnlock(number, category)) return;
        var manager = CategoryManager.Instance;
        if (manager == null)
        {
            Log.Warning($"LevelButton: no category manager to play level {number}");
            return;
        }
        manager.LoadLevel(category, number);
    }

    /// <summary>A row for the recycling list, which sets its height and place.</summary>
    public static GameObject CreateCell(Transform parent)
    {
        var row = new GameObject(CellName, ui: true, parent).rectTransform!;
        // With horizontally stretched anchors a width of -120 means 120 units narrower than the
        // parent, not a negative size.
        row.sizeDelta = new Vector2(-120f, RowHeight);
        var background = row.gameObject.AddComponent<Image>();
        background.cornerRadius = 30f;
        background.shadowSize = 14f;
        var cell = row.gameObject.AddComponent<LevelButton>();
        cell.background = background;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.onClick.AddListener(cell.OnClick);

        var badge = Anchored(row, "Number", new Vector2(95, 0), new Vector2(112, 112), left: true).gameObject.AddComponent<Image>();
        // Half of the 112 side, which rounds the square into a circle; the two change together, as
        // do 92 and 46 on the solved mark.
        badge.cornerRadius = 56f;
        badge.raycastTarget = false;
        cell.numberBadge = badge;
        cell.levelNumText = UiKit.Label(badge.transform, "LevelNumber", "", Vector2.Zero, new Vector2(100, 90), 52f, UiPalette.Ink, FontStyle.Bold);
        // Created after the number label with the badge's full size, so it covers the whole badge
        // while locked.
        var locked = UiKit.Place(badge.transform, "Locked", Vector2.Zero, new Vector2(112, 112)).gameObject.AddComponent<Image>();
        locked.color = UiPalette.Night;
        locked.cornerRadius = 56f;
        locked.outlineWidth = 4f;
        locked.outlineColor = UiPalette.Mist;
        locked.raycastTarget = false;
        UiKit.Padlock(locked.transform, "Lock", Vector2.Zero, 56f, UiPalette.Mist, UiPalette.Night);
        cell.lvlLockedImg = locked;

        var label = UiKit.Label(row, "CaseLabel", "", Vector2.Zero, new Vector2(480, 100), 52f, UiPalette.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        // Anchors and pivot all sit at the left middle, so the text starts 180 units from the
        // row's left edge. The badge, centred at 95 and 112 wide, ends at 151, which leaves a gap
        // of 29.
        label.rectTransform!.anchorMin = new Vector2(0f, 0.5f);
        label.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        label.rectTransform.anchoredPosition = new Vector2(180f, 0f);
        cell.caseLabel = label;

        var solved = Anchored(row, "Solved", new Vector2(-85, 0), new Vector2(92, 92), left: false).gameObject.AddComponent<Image>();
        solved.color = UiPalette.Right;
        solved.cornerRadius = 46f;
        solved.raycastTarget = false;
        UiKit.Label(solved.transform, "Check", SolvedGlyph, Vector2.Zero, new Vector2(70, 70), 46f, Color.white, FontStyle.Bold);
        cell.lvlCompleteImg = solved;
        cell.playMark = UiKit.Label(row, "PlayMark", PlayGlyph, Vector2.Zero, new Vector2(80, 80), 50f, UiPalette.AmberDeep).gameObject;
        var mark = cell.playMark.rectTransform!;
        mark.anchorMin = mark.anchorMax = new Vector2(1f, 0.5f);
        // Matches the offset of the solved mark, so the tick takes the play mark's place once the
        // level is solved.
        mark.anchoredPosition = new Vector2(-85f, 0f);
        return row.gameObject;
    }

    /// <summary>
    /// Pins a child to the middle of the row's left or right edge, so it keeps its distance from
    /// that edge at any row width. The offset counts from the edge: positive x moves inward on the
    /// left, negative x on the right.
    /// </summary>
    private static RectTransform Anchored(Transform parent, string name, Vector2 offset, Vector2 size, bool left)
    {
        var rt = UiKit.Place(parent, name, offset, size);
        rt.anchorMin = rt.anchorMax = new Vector2(left ? 0f : 1f, 0.5f);
        return rt;
    }
}
