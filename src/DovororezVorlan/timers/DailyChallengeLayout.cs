/*
 * Builds the daily challenge UI in code, with nothing laid out beforehand. BuildScreen asks
 * CategoryManager how many days there are, has BuildRow create one row per day inside a scrolling
 * list, then hands the list to DailyChallengePopup, which numbers the rows by their position.
 * BuildRow prepares the locked, unlocked and played faces for a ChallengeButton and gives days
 * after the first a DayCountTimer that writes into the locked face. BuildEntryButton makes the
 * separate button that leads here through DailyChallengeRoad.
 */
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ.DayCounter;

namespace DovororezVorlan;

/// <summary>Builds the daily challenge screen of the case list and its entry button: a heading, the days solved, and one row per day.</summary>
/// <remarks>Day n waits on a counter of n - 1 days, started the first time the case list opens: a new day opens every local midnight.</remarks>
internal static class DailyChallengeLayout
{
    public const float RowHeight = 170f;
    public const float RowSpacing = 22f;
    public const float RowWidth = 960f;
    /// <summary>
    /// Part of each counter's id and so of its file name, such as "Day
    /// Counter/DailyDay5_DayCounter". With another prefix, countdowns already stored would no
    /// longer be found and would start over.
    /// </summary>
    public const string CounterPrefix = "DailyDay";
    public const string EntryButtonName = "DailyChallengeButton";
    private const float TopRowY = 870f;
    private const float Padding = 24f;

    /// <summary>The daily challenge screen, one row for each day the daily challenge's level list holds.</summary>
    public static DailyChallengePopup BuildScreen(Transform parent)
    {
        var rt = UiKit.Fill(parent, "DailyChallenge");
        var screen = rt.gameObject.AddComponent<DailyChallengePopup>();
        screen.id = DailyChallengePopup.ScreenId;
        screen.animData.type = KAZ.Screen.AnimType.RightToLeft;

        PhraseText.Bind(UiKit.Label(rt, "Title", "", new Vector2(0, TopRowY), new Vector2(700, 110), UiPalette.TitleSize * 0.8f, UiPalette.Chalk,
            FontStyle.Bold), "daily_title");
        var panel = UiKit.Panel(rt, "DaysSolved", new Vector2(0, 705), new Vector2(960, 180), UiPalette.Dusk).transform;
        PhraseText.Bind(UiKit.Label(panel, "Caption", "", new Vector2(-140, 40), new Vector2(600, 64), 44f, UiPalette.Mist, FontStyle.Bold,
            TextAnchor.MiddleLeft), "daily_days_solved");
        var count = UiKit.Label(panel, "DaysSolvedCount", "", new Vector2(330, 40), new Vector2(220, 70), 52f, UiPalette.Chalk, FontStyle.Bold,
            TextAnchor.MiddleRight);
        // Refresh returns while dailyInfoTxt is null, so assigning it after AddComponent is fine
        // as long as it is set before Start, which fills the count.
        count.gameObject.AddComponent<DailyChallenge_Btn>().dailyInfoTxt = count;
        PhraseText.Bind(UiKit.Label(panel, "Hint", "", new Vector2(0, -42), new Vector2(880, 60), 40f, UiPalette.Mist), "daily_hint");

        // At 192 units from one row to the next, the 1420-unit view shows a little over seven days
        // at a time.
        var view = UiKit.Place(rt, "DayList", new Vector2(0, -160), new Vector2(1080, 1420));
        var scrollRect = view.gameObject.AddComponent<ScrollRect>();
        scrollRect.horizontal = false;
        scrollRect.vertical = true;
        scrollRect.viewport = view;
        var content = new GameObject("Days", ui: true, view).rectTransform!;
        // Anchored along the view's top edge with its pivot there, so a taller content grows
        // downward and day 1 stays at the top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scrollRect.content = content;

        int days = DayCount();
        // DailyChallengePopup.Start numbers the children by index, so rows must be added in day
        // order with no other child among them. The y is the row's middle, measured down from the
        // content's top: -109 for day 1, -301 for day 2.
        for (int i = 0; i < days; i++) BuildRow(content, i + 1, -(Padding + i * (RowHeight + RowSpacing) + RowHeight / 2f));
        // Three days give 48 + 510 + 44 + 40 = 642. Math.Max keeps an empty list from subtracting
        // a gap. The zero width adds nothing to the view's own, since the anchors stretch.
        content.sizeDelta = new Vector2(0, 2f * Padding + days * RowHeight + Math.Max(0, days - 1) * RowSpacing + 40f);
        // Needed before the popup's Start, which leaves the rows unnumbered when this is null.
        screen.buttonsParent = content;
        screen.scroll = scrollRect;
        return screen;
    }

    /// <summary>The case list's way in: a button with the days solved on a badge.</summary>
    public static Button BuildEntryButton(Transform parent, Vector2 position, float width)
    {
        var entry = UiKit.PrimaryButton(parent, EntryButtonName, "", position, DailyChallengeRoad.Open, width);
        PhraseText.Bind(UiKit.LabelOf(entry)!, "daily_title");
        // The badge overhangs the button's right edge by 35 units: its centre lies 40 inside that
        // edge and its half width is 75.
        var badge = UiKit.Panel(entry.transform, "DailyBadge", new Vector2(width / 2f - 40f, 62), new Vector2(150, 64), UiPalette.Night);
        badge.cornerRadius = 32f;
        badge.shadowSize = 0f;
        badge.outlineWidth = 3f;
        badge.outlineColor = UiPalette.Amber;
        badge.raycastTarget = false;
        var info = UiKit.Label(badge.transform, "DailyProgress", "", Vector2.Zero, new Vector2(140, 56), 36f, UiPalette.Chalk, FontStyle.Bold);
        entry.gameObject.AddComponent<DailyChallenge_Btn>().dailyInfoTxt = info;
        return entry;
    }

    /// <summary>
    /// A missing manager and a missing level list both count as 0 days, so the screen still builds,
    /// with an empty list.
    /// </summary>
    private static int DayCount()
    {
        var manager = CategoryManager.Instance;
        var levels = manager == null ? null : manager.GetCategoryLevels(CategoryID.DAILY_CHALLENGE);
        if (levels is null) Log.Warning("DailyChallengeLayout: no daily challenge level list; the screen has no days");
        return levels?.levelCount ?? 0;
    }

    private static void BuildRow(RectTransform content, int day, float y)
    {
        string digits = day.ToString(CultureInfo.InvariantCulture);
        var row = new GameObject(ChallengeButton.NamePrefix + digits, ui: true, content).rectTransform!;
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
        row.sizeDelta = new Vector2(RowWidth, RowHeight);
        row.anchoredPosition = new Vector2(0, y);
        // An invisible image over the whole row takes the taps for the play button; the faces
        // drawn on it have raycastTarget off.
        var hit = row.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var cell = row.gameObject.AddComponent<ChallengeButton>();
        cell.playButton = button;

        // The three faces cover the same area and none is switched off here; the cell receives
        // them to show the one that fits.
        cell.lockedObj = Face(row, "Locked", UiPalette.Dusk, UiPalette.Mist).gameObject;
        var locked = cell.lockedObj.transform;
        PhraseText.Bind(UiKit.Label(locked, "OpensIn", "", new Vector2(20, 32), new Vector2(300, 50), 38f, UiPalette.Mist), "daily_opens_in");
        var countdown = UiKit.Label(locked, "Countdown" + digits, "", new Vector2(20, -28), new Vector2(300, 70), 56f, UiPalette.Amber, FontStyle.Bold);
        // Centred at 315 and 300 wide, it ends at 465, within the row's half width of 480.
        var unlock = UiKit.PrimaryButton(locked, "UnlockDay" + digits, "", new Vector2(315, 0), cell.OnUnlockPress, 300f);
        cell.unlockLabel = UiKit.LabelOf(unlock);

        cell.unlockedObj = Face(row, "Unlocked", UiPalette.Paper, UiPalette.Amber).gameObject;
        var pill = UiKit.Panel(cell.unlockedObj.transform, "PlayMark", new Vector2(330, 0), new Vector2(240, 110), UiPalette.Amber);
        pill.cornerRadius = 55f;
        pill.shadowSize = 0f;
        pill.raycastTarget = false;
        cell.playLabel = UiKit.Label(pill.transform, "Label", "", Vector2.Zero, new Vector2(220, 90), UiPalette.ButtonTextSize * 0.85f, UiPalette.Ink,
            FontStyle.Bold);

        cell.completedObj = Face(row, "Played", UiPalette.PaperShade, UiPalette.Right).gameObject;
        var played = cell.completedObj.transform;
        PhraseText.Bind(UiKit.Label(played, "SolvedLabel", "", new Vector2(170, 0), new Vector2(300, 80), 46f, UiPalette.Ink, FontStyle.Bold,
            TextAnchor.MiddleRight), "daily_solved");
        var check = UiKit.Place(played, "Solved", new Vector2(395, 0), new Vector2(96, 96)).gameObject.AddComponent<Image>();
        check.color = UiPalette.Right;
        // Half the 96-unit side, which turns the square into a disc.
        check.cornerRadius = 48f;
        check.raycastTarget = false;
        UiKit.Label(check.transform, "Check", LevelButton.SolvedGlyph, Vector2.Zero, new Vector2(70, 70), 48f, Color.white, FontStyle.Bold);

        // The padlock and heading hang on the row itself, so hiding a face does not hide them.
        cell.lockMark = UiKit.Padlock(row, "LockMark", new Vector2(-405, 0), 70f, UiPalette.Mist, UiPalette.Dusk).gameObject;
        cell.headingText = UiKit.Label(row, "Heading", "", new Vector2(-205, 0), new Vector2(300, 100), 58f, UiPalette.Ink, FontStyle.Bold,
            TextAnchor.MiddleLeft);

        // Day 1 has nothing to wait for, so its cell.counter is left unset.
        if (day < 2) return;
        // Its own object, always on: the counter keeps counting while its texts are hidden.
        var counterObject = new GameObject("Counter", ui: true, row);
        // Kept inactive until its fields are set: DayCountTimer.OnEnable reads the file named by
        // uniqie_ID, and would look in the wrong one if it ran before the id is assigned.
        counterObject.SetActive(false);
        var counter = counterObject.AddComponent<DayCountTimer>();
        counter.uniqie_ID = CounterPrefix + digits;
        // Day 3 gets 2: first started on the 10th at any hour, it opens at midnight as the 12th
        // begins.
        counter.days = day - 1;
        counter.offsetHours = 0f;
        // First starts take one frame slot each, so with 30 days the 29 counters need 29 frames to
        // all be running.
        counter.startAutomatically = true;
        counter.text = countdown;
        counterObject.SetActive(true);
        cell.counter = counter;
    }

    private static Image Face(Transform row, string name, Color color, Color rim)
    {
        var face = UiKit.Fill(row, name).gameObject.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = 30f;
        face.shadowSize = 14f;
        face.outlineWidth = 3f;
        face.outlineColor = rim;
        face.raycastTarget = false;
        return face;
    }
}
