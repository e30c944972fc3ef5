/*
 * Lays out the home screen in code and wires its buttons to one HomeController. Build makes the
 * controller on a switched-off object, and the page, bar and tab builders take it so that they can
 * hand its methods to buttons. What they return or pass out goes into the controller's public
 * fields, which it later uses to switch pages, paint tabs and open panels. Only when those fields
 * are filled is the controller switched on and the home page shown. Positions are fixed numbers,
 * except on the games page, where a running y moves down row by row.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the scene "home screen": the top bar, the home and games pages, the two tabs and the home's panels.</summary>
public static class HomeLayout
{
    /// <summary>
    /// The tab bar is placed 20 below this, at -870, and each tab 10 above the bar's middle, at
    /// -860.
    /// </summary>
    public const float TabY = -850f;

    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var controllerObject = new GameObject(nameof(HomeController));
        // The object stays off until the end of Build because the controller's Awake runs the
        // milestone notice check. That check marks a notice as shown even when the panel field is
        // still null, so waking earlier would use up the notice without showing it.
        controllerObject.SetActive(false);
        var home = controllerObject.AddComponent<HomeController>();

        home.homeScreen = BuildHomePage(root, home);
        home.gameScreen = BuildGamesPage(root, home);
        home.gameScreen.SetActive(false);
        BuildTopBar(root, home);
        BuildTabs(root, home);

        // The language list comes first because the settings panel needs its object. It is then
        // moved behind the settings in sibling order, so that it draws over them when opened from
        // there.
        var language = SelectLanguageLayout.Build(root, firstStart: false);
        var settings = SettingsLayout.Build(root, language.gameObject);
        language.transform.SetAsLastSibling();
        language.gameObject.SetActive(false);
        home.settingsPanel = settings.gameObject;
        home.languagePopUp = language.gameObject;
        // The notice comes back inactive, with a child named "Card" that the controller looks up
        // by that name to animate it. Its body text is kept so that the case number can be filled
        // in when it shows.
        home.moreLevelPanel = HubKit.Notice(root, "MoreLevelPanel", "txtMoreLevelsTitle", "txtMoreLevelsBody", home.CloseMoreLevelPanel, out var body);
        home.moreLevelText = body;

        controllerObject.SetActive(true);
        // This paints the two tabs and fades the page in, so it needs the pages and the tab icons
        // and labels already assigned.
        home.ShowHomePage();
    }

    private static void BuildTopBar(Transform root, HomeController home)
    {
        HubKit.EnergyPill(root, new Vector2(-360, HubKit.TopBarY));
        UiButtons.Round(root, "ShopButton", "+", new Vector2(-160, HubKit.TopBarY), home.OpenShopPanel, amber: true);
        HubKit.LanguageButton(root, new Vector2(330, HubKit.TopBarY), home.OnLanguageButtonClicked);
        UiButtons.Round(root, "SettingsButton", "\u2699", new Vector2(455, HubKit.TopBarY), home.OnSettingsClicked);
    }

    /// <summary>
    /// The CanvasGroup on the page is what ShowPage fades from 0 to 1; without it the page would
    /// appear at once.
    /// </summary>
    private static GameObject BuildHomePage(Transform root, HomeController home)
    {
        var page = UiKit.Fill(root, "HomePage");
        page.gameObject.AddComponent<CanvasGroup>();
        UiKit.Emblem(page, "Emblem", new Vector2(0, 560), 300f);
        HubKit.Latin(UiKit.Label(page, "Title", "Dovororez Vorlan", new Vector2(0, 340), new Vector2(1000, 140), 96f, UiPalette.Chalk, FontStyle.Bold));
        TagText.Bind(UiKit.Label(page, "Tagline", "", new Vector2(0, 230), new Vector2(900, 80), 50f, UiPalette.Amber), "txtHomeTagline");

        // The running case is read once, while the scene is built, so the card keeps this number
        // until the scene is built again. With nothing stored it is case 1, shown as "CASE 1.1";
        // case 11 reads "CASE 2.1".
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 1);
        var file = UiKit.Panel(page, "RunningCase", new Vector2(0, 20), new Vector2(880, 240)).transform;
        HubKit.Latin(UiKit.Label(file, "CaseNumber", "CASE " + home.CalculateCaseNumber(n), new Vector2(0, 50), new Vector2(800, 90),
            UiPalette.HeadingSize, UiPalette.AmberDeep, FontStyle.Bold));
        TagText.BindNumber(UiKit.Label(file, "CaseWaiting", "", new Vector2(0, -50), new Vector2(800, 80), UiPalette.BodySize, UiPalette.Ink),
            "txtContinueCase", n);

        HubKit.Primary(page, "Play", "txtPlay", new Vector2(0, -230), home.OnPlayClicked, 700f);
        HubKit.Secondary(page, "Story", "txtStory", new Vector2(-230, -410), home.OnStoryPlayClick, 430f);
        HubKit.Secondary(page, "CaseFiles", "txtCaseFiles", new Vector2(230, -410), home.OnCaseFilesClicked, 430f);
        HubKit.Secondary(page, "DailyChallenge", "txtDailyChallenge", new Vector2(-230, -580), home.OnDailyChallengeClicked, 430f);
        HubKit.Secondary(page, "Shop", "txtShop", new Vector2(230, -580), home.OpenShopPanel, 430f);
        return page.gameObject;
    }

    /// <summary>Every kind of play the game has, one card each; the arcade and puzzle slots wait for their games.</summary>
    private static GameObject BuildGamesPage(Transform root, HomeController home)
    {
        var page = UiKit.Fill(root, "GamesPage");
        page.gameObject.AddComponent<CanvasGroup>();
        HubKit.Title(page, "GamesTitle", "txtGames", new Vector2(0, 710));
        // y is the middle of the next row, and each row lowers it by 205: story 545, daily 340,
        // case files 135, arcade -70, puzzles -275, more games -480. It ends at -685, and the last
        // pair of buttons sits 40 higher, at -645. A row added above pushes all later ones down.
        float y = 545f;
        Card(page, "StoryCard", "txtStory", "txtStoryCaption", ref y, home.OnStoryPlayClick);
        Card(page, "DailyChallengeCard", "txtDailyChallenge", "txtDailyCaption", ref y, home.OnDailyChallengeClicked);
        Card(page, "CaseFilesCard", "txtCaseFiles", "txtCaseFilesCaption", ref y, home.OnCaseFilesClicked);
        ArcadeRow(page, ref y);
        // The empty caption tag leaves out the caption line, but the row still takes its full 205.
        Card(page, GamesPageSlots.Puzzles, "txtPuzzles", "", ref y, () =>
        {
            HubRoads.Click();
            MiniGameRoad.Open();
        });
        Card(page, "MoreGamesCard", "txtMoreGames", "", ref y, home.OnMoreGamesClicked);
        HubKit.Secondary(page, "OfficeCard", "txtOffice", new Vector2(-230, y + 40f), () => HubRoads.Fade(HubScenes.Office), 440f);
        HubKit.Secondary(page, "UniverseCard", "txtUniverse", new Vector2(230, y + 40f), () => HubRoads.Fade(HubScenes.Universe), 440f);
        return page.gameObject;
    }

    // The two arcade games side by side, replayable from here whatever the story has reached.
    private static void ArcadeRow(Transform page, ref float y)
    {
        // Two buttons 440 wide at -230 and 230 leave a gap of 20 and together span the 900 of a
        // full card. The label starts empty because PhraseText fills it from its key.
        var shooter = UiKit.SecondaryButton(page, GamesPageSlots.Arcade, "", new Vector2(-230, y), () =>
        {
            HubRoads.Click();
            ArcadeRoad.Play(ArcadeGame.Shooter);
        }, 440f);
        PhraseText.Bind(UiKit.LabelOf(shooter)!, "home_shooter");
        var car = UiKit.SecondaryButton(page, GamesPageSlots.CarChase, "", new Vector2(230, y), () =>
        {
            HubRoads.Click();
            ArcadeRoad.Play(ArcadeGame.CarChase);
        }, 440f);
        PhraseText.Bind(UiKit.LabelOf(car)!, "home_car");
        PhraseText.Bind(UiKit.Label(page, "ArcadeCaption", "", new Vector2(0, y - 98), new Vector2(860, 56), 40f, UiPalette.Mist), "home_arcade_caption");
        // The same step as in Card, so the rows below keep their spacing.
        y -= 205f;
    }

    // A card button with its caption beneath; a card without an action is a slot a later game fills.
    private static void Card(Transform page, string name, string titleTag, string captionTag, ref float y, Action? onClick)
    {
        // The button needs some action, so a null one becomes an empty action and the next line
        // makes the card impossible to press.
        var button = HubKit.Secondary(page, name, titleTag, new Vector2(0, y), onClick ?? (() => { }), 900f);
        if (onClick is null) button.interactable = false;
        if (captionTag.Length > 0)
            TagText.Bind(UiKit.Label(page, name + "Caption", "", new Vector2(0, y - 98), new Vector2(860, 56), 40f, UiPalette.Mist), captionTag);
        y -= 205f;
    }

    private static void BuildTabs(Transform root, HomeController home)
    {
        // The bar is 1080 wide; tabs 500 wide at -270 and 270 leave a margin of 20 on each side
        // and 40 between them.
        var bar = UiKit.Panel(root, "Tabs", new Vector2(0, TabY - 20), new Vector2(1080, 220), UiPalette.Dusk).transform;
        // The out arguments write straight into the controller's fields, the same ones ShowPage
        // paints with the on and off colours.
        Tab(bar, "HomeTab", "txtHome", -270f, home.ShowHomePage, out home.homeTabIcon, out home.homeTabText);
        Tab(bar, "GamesTab", "txtGames", 270f, home.ShowGamePage, out home.gameTabIcon, out home.gameTabText);
    }

    private static void Tab(Transform bar, string name, string tag, float x, Action onClick, out Image? icon, out Text? text)
    {
        var rt = UiKit.Place(bar, name, new Vector2(x, 10), new Vector2(500, 180));
        var face = rt.gameObject.AddComponent<Image>();
        // The face is invisible but covers the whole 500 by 180 tab, so a tap beside the icon or
        // label still reaches the button.
        face.color = Color.clear;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        icon = UiKit.Place(rt, "Icon", new Vector2(0, 35), new Vector2(64, 64)).gameObject.AddComponent<Image>();
        // On a 64 by 64 icon a radius of 32 makes a full circle, while 14 gives a rounded square.
        // The choice hangs on the exact name "HomeTab", so renaming that tab changes its icon.
        icon.cornerRadius = name == "HomeTab" ? 14f : 32f;
        icon.raycastTarget = false;
        text = TagText.Bind(UiKit.Label(rt, "Label", "", new Vector2(0, -45), new Vector2(460, 64), 44f, Color.white, FontStyle.Bold), tag);
    }
}
