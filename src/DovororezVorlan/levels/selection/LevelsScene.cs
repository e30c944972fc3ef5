/*
 * Creates the canvas, two screens and the shared buttons and popups in code, then hands the
 * references to a new LevelSceneController. Build is the entry: BuildCategoryScreen and
 * BuildLevelScreen return screen components whose public fields point at the widgets just made,
 * and BuildCard does the same for a carousel card. Texts that depend on progress or on the chosen
 * category start empty here, to be written once that data is known. No state is kept in this
 * class; the shared buttons find the controller through its static Instance.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the selection scene "levels": the category carousel, the level list, their top buttons and popups, under one screen stack.</summary>
internal static class LevelsScene
{
    /// <summary>
    /// On the 1080 wide carousel a centred card leaves 150 on either side. With 50 of spacing, the
    /// next card shows a 100 wide strip at the edge, hinting that there is more to swipe to.
    /// </summary>
    public const float CardWidth = 780f;
    public const float CardHeight = 1160f;
    public const float CardSpacing = 50f;
    /// <summary>
    /// Shared by the round buttons and both screens' titles, so they stay on one line when it
    /// changes. A title is 700 wide (350 to either side), which keeps it clear of the buttons
    /// centred at -455 and 455.
    /// </summary>
    private const float TopRowY = 870f;
    /// <summary>The level menu's native ad, below the list (the banner is hidden on this screen).</summary>
    public const string LevelMenuAdName = "NativeAdLevelMenu";

    /// <summary>
    /// The order of creation matters: screens first, then the shared buttons, then the dimmer and
    /// popups, so that later siblings lie over earlier ones. The controller comes last because it
    /// needs references to all of these.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var categories = BuildCategoryScreen(root);
        var levels = BuildLevelScreen(root);

        // The handler looks the controller up at click time because no controller exists yet when
        // the button is made. The same holds for the settings button.
        var back = UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, TopRowY), () => Controller()?.OnClickBackBtn());
        var settings = UiButtons.Round(root, "SettingsButton", "\u2699", new Vector2(455, TopRowY), () => Controller()?.OnClickSettingBtn());

        var dimmer = KAZ.PopUpDimmer.Create(root);
        var settingsPopUp = SelectionSettingsPopUp.Create(root);
        var exit = ExitPopup.Create(root);

        var go = new GameObject(nameof(LevelSceneController));
        var controller = go.AddComponent<LevelSceneController>();
        controller.mainId = LevelSceneController.CategoryScreenId;
        // These must be the same objects that were built above, with their ids already set; mainId
        // names the category screen by the id BuildCategoryScreen gave it.
        controller.screens = new KAZ.Screen[] { categories, levels };
        controller.popUps = new KAZ.PopUp[] { settingsPopUp };
        controller.PopUpBgFade = dimmer;
        controller.backBtn = back.gameObject;
        controller.settingBtn = settings.gameObject;
        controller.exitPopup = exit;
        // The scene opens on the category screen, where there is no earlier screen to return to.
        // The controller keeps the reference, so the button can be shown again later.
        back.gameObject.SetActive(false);
    }

    /// <summary>
    /// Null while no controller exists; the callers use "?.", so a click then does nothing.
    /// </summary>
    private static LevelSceneController? Controller() => LevelSceneController.Instance;

    // ---- the category screen ----

    private static CategorySelectScreen BuildCategoryScreen(Transform parent)
    {
        var rt = UiKit.Fill(parent, "CategorySelect");
        var screen = rt.gameObject.AddComponent<CategorySelectScreen>();
        screen.id = LevelSceneController.CategoryScreenId;
        screen.animData.type = KAZ.Screen.AnimType.RightToLeft;
        screen.imageData = CategoryImageDataSO.Load();

        PhraseText.Bind(UiKit.Label(rt, "Title", "", new Vector2(0, TopRowY), new Vector2(700, 110), UiPalette.TitleSize * 0.85f, UiPalette.Chalk,
            FontStyle.Bold), "levels_title");
        BuildOverallProgress(rt, screen);

        // The view spans y from 560 down to -640, 40 taller than a card. That fits it between the
        // progress panel, which ends at 615, and the page dots at -660.
        var view = UiKit.Place(rt, "Carousel", new Vector2(0, -40), new Vector2(1080, CardHeight + 40));
        var scrollRect = view.gameObject.AddComponent<ScrollRect>();
        scrollRect.horizontal = true;
        scrollRect.vertical = false;
        var content = new GameObject("Cards", ui: true, view).rectTransform!;
        // Anchored to the view's left edge and stretched over its height, with the pivot on the
        // left: only the width has to be set, and the content grows to the right as cards are
        // added.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        scrollRect.content = content;
        scrollRect.viewport = view;
        var snap = view.gameObject.AddComponent<PageSnap>();
        snap.scrollRect = scrollRect;
        screen.scroll = snap;
        screen.contentContainer = content;
        screen.buttonsContainer = content;

        var ids = CarouselCategories(screen.imageData);
        // The margin lets the first and last cards reach the middle of the view: (1080 - 780) / 2
        // = 150.
        float margin = (1080f - CardWidth) / 2f;
        var buttons = new CategoryButton[ids.Count];
        for (int i = 0; i < ids.Count; i++)
        {
            // Centre of card i from the content's left edge. Card 0 is at 150 + 390 = 540, the
            // middle of the 1080 wide view, and each further card is 830 to the right: 1370, 2200
            // and so on.
            float x = margin + CardWidth / 2f + i * (CardWidth + CardSpacing);
            buttons[i] = BuildCard(content, ids[i], new Vector2(x, 0));
        }
        // Three cards give 300 + 2340 + 100 = 2740, which leaves 2740 - 1080 = 1660 to scroll,
        // exactly two steps of 830, so the last card also stops centred. Math.Max keeps the gap
        // count from becoming -1 when there are no cards. The height of 0 adds nothing to the
        // stretched anchors.
        content.sizeDelta = new Vector2(2f * margin + ids.Count * CardWidth + Math.Max(0, ids.Count - 1) * CardSpacing, 0f);
        screen.buttons = buttons;

        screen.previousButton = UiButtons.Round(rt, "PreviousCategory", UiButtons.BackGlyph, new Vector2(-482, -40), screen.ShowPreviousPage).gameObject;
        screen.nextButton = UiButtons.Round(rt, "NextCategory", UiButtons.NextGlyph, new Vector2(482, -40), screen.ShowNextPage).gameObject;

        // One dot for each card in the same order, so an index means the same page in buttons and
        // pageDots.
        var dots = new Image[ids.Count];
        float dotStride = 38f;
        for (int i = 0; i < dots.Length; i++)
        {
            // Centres the row on x = 0 for any count: three dots sit at -38, 0 and 38, four at
            // -57, -19, 19 and 57. Dividing by 2f rather than 2 keeps the half step that even
            // counts need.
            var dot = UiKit.Place(rt, "Dot" + (i + 1), new Vector2((i - (dots.Length - 1) / 2f) * dotStride, -660), new Vector2(20, 20))
                .gameObject.AddComponent<Image>();
            dot.cornerRadius = 10f;
            dot.raycastTarget = false;
            dot.color = UiPalette.Mist.WithAlpha(0.45f);
            dots[i] = dot;
        }
        screen.pageDots = dots;

        var practice = UiKit.SecondaryButton(rt, "PracticeShortcut", "", new Vector2(0, -800), screen.OnPracticePlayClick, 700f);
        PhraseText.Bind(UiKit.LabelOf(practice)!, "levels_practice_shortcut");
        return screen;
    }

    /// <summary>
    /// Builds the panel for progress over all categories and stores the count text, bar and flag
    /// cloth in the screen. Positions inside are relative to the panel, so it can be moved as a
    /// whole.
    /// </summary>
    private static void BuildOverallProgress(Transform parent, CategorySelectScreen screen)
    {
        var panel = UiKit.Panel(parent, "AllCases", new Vector2(0, 705), new Vector2(960, 180), UiPalette.Dusk).transform;
        PhraseText.Bind(UiKit.Label(panel, "Caption", "", new Vector2(-140, 42), new Vector2(600, 64), 42f, UiPalette.Mist, FontStyle.Bold,
            TextAnchor.MiddleLeft), "levels_all_cases");
        screen.fillBarTxt = UiKit.Label(panel, "AllCasesCount", "", new Vector2(225, 42), new Vector2(220, 64), 44f, UiPalette.Chalk, FontStyle.Bold,
            TextAnchor.MiddleRight);
        // Reaches from -430 to 330, which leaves room for the flag, whose area starts at 367.
        screen.totalLvlBarFill = UiKit.ProgressBar(panel, "AllCasesBar", new Vector2(-50, -38), new Vector2(760, 48));

        var flag = UiKit.Place(panel, "Flag", new Vector2(412, 0), new Vector2(90, 140));
        var pole = UiKit.Place(flag, "Pole", new Vector2(-32, -4), new Vector2(10, 128)).gameObject.AddComponent<Image>();
        pole.color = UiPalette.Chalk;
        pole.cornerRadius = 5f;
        pole.raycastTarget = false;
        var cloth = UiKit.Place(flag, "FlagIndicator", new Vector2(8, 32), new Vector2(70, 50)).gameObject.AddComponent<Image>();
        cloth.color = CategorySelectScreen.FlagOpen;
        cloth.cornerRadius = 6f;
        cloth.outlineWidth = 3f;
        cloth.outlineColor = UiPalette.Amber;
        cloth.raycastTarget = false;
        screen.flagIndicator = cloth;
    }

    /// <summary>Every category of the category list except the daily challenge, which has its own screen, in list order.</summary>
    private static List<CategoryID> CarouselCategories(CategoryImageDataSO imageData)
    {
        // A list rather than a set, because its order becomes the order of cards and dots. A
        // repeated id keeps its first place: A, NONE, B, A gives A, B.
        var ids = new List<CategoryID>();
        var manager = CategoryManager.Instance;
        if (manager != null)
        {
            var list = manager.categoriesLevelData;
            for (int i = 0; i < list.Length; i++)
                if (list[i].ID != CategoryID.DAILY_CHALLENGE && list[i].ID != CategoryID.NONE && !ids.Contains(list[i].ID)) ids.Add(list[i].ID);
            // Returns even when the list is empty; the display data is used only when there is no
            // manager, not when the manager has no categories.
            return ids;
        }
        Log.Warning("LevelsScene: no category manager; the carousel follows the category display data");
        for (int i = 0; i < imageData.imageData.Length; i++)
        {
            var id = imageData.imageData[i].id;
            if (id != CategoryID.DAILY_CHALLENGE && id != CategoryID.NONE && !ids.Contains(id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// Builds one card and wires its widgets to a CategoryButton. The widgets for the open and the
    /// locked state are both created here, and some share the same place, so the button has to
    /// choose which to show.
    /// </summary>
    private static CategoryButton BuildCard(RectTransform content, CategoryID id, Vector2 position)
    {
        var card = UiKit.Panel(content, "Category_" + id, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var rt = card.rectTransform!;
        // Measures the card's position from the content's left edge at mid height, as the x worked
        // out in BuildCategoryScreen expects. The anchors are set before the position because the
        // position is relative to them.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = position;
        var button = card.gameObject.AddComponent<CategoryButton>();
        button.ID = id;

        var halo = UiKit.Panel(rt, "IconHalo", new Vector2(0, 330), new Vector2(400, 400), UiPalette.PaperShade);
        // Half of the 400 side, which turns the square panel into a circle; the badge does the
        // same with 65 of 130.
        halo.cornerRadius = 200f;
        halo.shadowSize = 0f;
        var icon = UiKit.Place(rt, "Icon", new Vector2(0, 330), new Vector2(340, 340)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        button.icon = icon;
        // Created after the icon so that it lies over the icon's lower right corner.
        var badge = UiKit.Panel(rt, "LockBadge", new Vector2(140, 190), new Vector2(130, 130), UiPalette.Night);
        badge.cornerRadius = 65f;
        badge.outlineWidth = 5f;
        badge.outlineColor = UiPalette.Amber;
        UiKit.Padlock(badge.transform, "Lock", Vector2.Zero, 72f, UiPalette.Amber, UiPalette.Night);
        button.lockBadge = badge.gameObject;

        button.categoryNameText = UiKit.Label(rt, "Name", "", new Vector2(0, 70), new Vector2(700, 130), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold);

        var progress = UiKit.Place(rt, "LevelProgress", new Vector2(0, -110), new Vector2(700, 200));
        PhraseText.Bind(UiKit.Label(progress, "Caption", "", new Vector2(0, 55), new Vector2(700, 64), 42f, UiPalette.AmberDeep, FontStyle.Bold),
            "levels_cases_solved");
        button.lvlProgressTxt = UiKit.Label(progress, "Count", "", new Vector2(0, -30), new Vector2(500, 100), 80f, UiPalette.Ink, FontStyle.Bold);

        button.unlockInfoTxt = UiKit.Label(rt, "UnlockInfo", "", new Vector2(0, -70), new Vector2(700, 140), UiPalette.BodySize, UiPalette.Ink);
        button.progressBar = UiKit.ProgressBar(rt, "PracticeBar", new Vector2(0, -195), new Vector2(600, 48), 0f, UiPalette.PaperShade);
        button.progressText = UiKit.Label(rt, "PracticeProgress", "", new Vector2(0, -265), new Vector2(400, 70), 46f, UiPalette.Ink, FontStyle.Bold);

        // Play and unlock take the same spot and call the same OnClick, so the meaning of a click
        // depends on the card's state and not on which button was pressed.
        var play = UiKit.PrimaryButton(rt, "PlayButton_" + id, "", new Vector2(0, -430), button.OnClick, 560f);
        PhraseText.Bind(UiKit.LabelOf(play)!, "levels_play");
        button.playButton = play.gameObject;
        var unlock = UiKit.SecondaryButton(rt, "UnlockButton_" + id, "", new Vector2(0, -430), button.OnClick, 560f);
        var unlockLabel = UiKit.LabelOf(unlock)!;
        PhraseText.ApplyFont(unlockLabel).text = UnlockConfirmationPopup.WatchGlyph + "  " + PhraseText.Get("levels_unlock_now");
        button.unlockButton = unlock.gameObject;
        return button;
    }

    // ---- the level screen ----

    private static LevelScreen BuildLevelScreen(Transform parent)
    {
        var rt = UiKit.Fill(parent, "LevelSelect");
        var screen = rt.gameObject.AddComponent<LevelScreen>();
        // The screen stack knows screens by id, so this must differ from the category screen's id.
        screen.id = LevelScreen.ScreenId;
        screen.animData.type = KAZ.Screen.AnimType.RightToLeft;
        screen.data = CategoryImageDataSO.Load();

        // Left unbound, unlike the caption below: the category is not known yet, and
        // RefreshBannerCategory binds its title whenever the screen is enabled.
        screen.categoryTitle = UiKit.Label(rt, "CategoryTitle", "", new Vector2(0, TopRowY), new Vector2(700, 110), UiPalette.TitleSize * 0.8f,
            UiPalette.Chalk, FontStyle.Bold);
        var banner = UiKit.Panel(rt, "Banner", new Vector2(0, 690), new Vector2(960, 200), UiPalette.Dusk).transform;
        var icon = UiKit.Place(banner, "CategoryIcon", new Vector2(-375, 0), new Vector2(160, 160)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        screen.categoryImg = icon;
        PhraseText.Bind(UiKit.Label(banner, "Caption", "", new Vector2(20, 45), new Vector2(420, 64), 42f, UiPalette.Mist, FontStyle.Bold,
            TextAnchor.MiddleLeft), "levels_cases_solved");
        screen.categorybarText = UiKit.Label(banner, "CategoryCount", "", new Vector2(330, 45), new Vector2(200, 64), 44f, UiPalette.Chalk,
            FontStyle.Bold, TextAnchor.MiddleRight);
        screen.categoryProgressBar = UiKit.ProgressBar(banner, "CategoryBar", new Vector2(80, -40), new Vector2(660, 48));

        // Spans y from 550 down to -750, between the banner, which ends at 590, and the ad, which
        // starts at -774. Changing the height or position of one means checking the other two.
        var view = UiKit.Place(rt, "LevelList", new Vector2(0, -100), new Vector2(1080, 1300));
        var scrollRect = view.gameObject.AddComponent<ScrollRect>();
        scrollRect.horizontal = false;
        scrollRect.vertical = true;
        scrollRect.viewport = view;
        scrollRect.content = UiKit.Fill(view, "Levels");
        var list = view.gameObject.AddComponent<RecyclingList>();
        list.scrollRect = scrollRect;
        // Row height and spacing come from LevelButton, which also makes the cells, so the list's
        // scroll arithmetic matches the rows it shows.
        list.cellHeight = LevelButton.RowHeight;
        list.spacing = LevelButton.RowSpacing;
        list.paddingTop = 24f;
        list.paddingBottom = 60f;
        list.cellFactory = LevelButton.CreateCell;
        // LevelScreen.Awake makes the screen this list's source, which supplies the level count
        // and fills the cells; without this reference the screen could neither refresh nor scroll
        // the list.
        screen.scroll = list;
        HousePromo.Placement(rt, LevelMenuAdName, new Vector2(0, -842), new Vector2(960, 136), NativePlacement.LevelMenu);
        return screen;
    }
}
