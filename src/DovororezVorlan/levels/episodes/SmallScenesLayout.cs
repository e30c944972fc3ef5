/*
 * Puts together four small screens in code, each by its own public Build method. Each one makes a
 * canvas and a controller, then wires buttons to the controller's methods and stores on it the
 * objects it will switch later. The older list borrows its scroll area and two of its row
 * templates from EpisodeListLayout and adds its own case row, OldRow. Layout and controllers are
 * tied by fields and by a few object names, so both sides have to change together.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the older episode list, the office, the road to it and the Dovororez universe page.</summary>
public static class SmallScenesLayout
{
    public static readonly Prefab OldRow = new("Prefabs_Panels/OldEpisodeRow", BuildOldRow);

    public static void BuildLevelMenu(Scene scene)
    {
        var root = UiKit.ScreenCanvas("Canvas").transform;
        var go = new GameObject(nameof(LevelController));
        // Kept off until the templates, the scroll content and the promotion are set, because the
        // controller's Start uses them; it is turned on at the end.
        go.SetActive(false);
        var list = go.AddComponent<LevelController>();
        list.episodeContentTemplate = OldRow;
        list.nativeTemplate = EpisodeListLayout.NativeRow;
        list.comingSoonTemplate = EpisodeListLayout.ComingSoonRow;
        list.episodeScroll = EpisodeListLayout.ScrollList(root);
        // Hidden while empty; the list's Build shows it through FitRows once the rows are in.
        list.episodeScroll.gameObject.SetActive(false);
        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, HubKit.TopBarY), list.OnBackButtonPressed);
        HubKit.Title(root, "ListTitle", "txtLevels", new Vector2(0, HubKit.TopBarY), 700f);
        HubKit.EnergyPill(root, new Vector2(-360, 750));
        list.rateButton = HubKit.Secondary(root, "RateButton", "txtRateUs", new Vector2(300, 750), list.RateUs, 360f).gameObject;
        // Pressing the notice opens the store page and then lifts the block that the promotion
        // puts on opening episodes. The controller shows the notice from Start when the last
        // played level equals the number of levels.
        var promo = HubKit.Notice(root, "Quorvel2Promotion", "txtQuorvel2", "txtUniverseGames", () =>
        {
            list.DownloadQuorvel2();
            list.DisableQuorvel2Ad();
        }, out _);
        list.quorvel2 = promo;
        go.SetActive(true);
    }

    /// <summary>
    /// Builds a row of the older list, with its whole face as the open button. At 200 high in the
    /// list's step of 220, neighbouring case rows stay 20 apart.
    /// </summary>
    private static GameObject BuildOldRow(Transform? parent)
    {
        var holder = parent ?? UiKit.ScreenCanvas("OldEpisodeRowCanvas", background: false).transform;
        var face = UiKit.Panel(holder, "OldEpisodeRow", Vector2.Zero, new Vector2(EpisodeListLayout.RowWidth, 200f));
        var rt = face.rectTransform!;
        // Top-centre anchors, as AddRow places the copy by its distance from the content's top
        // edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        var row = rt.gameObject.AddComponent<EpisodeContent>();
        var open = rt.gameObject.AddComponent<Button>();
        open.targetGraphic = face;
        open.onClick.AddListener(row.OnOpenEpisodeButtoPressed);
        row.openButton = open;
        row.txtEpisodeName = UiKit.Label(rt, "EpisodeName", "", new Vector2(-120, 0), new Vector2(620, 110), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        // The sign lies in the same spot as the unlock button, which is centred on 330 with a
        // width of 260 and so covers 200 to 460. EpisodeContent.Refresh shows one or the other, by
        // the unlock flag.
        var sign = UiKit.Place(rt, "Sign", new Vector2(400, 0), new Vector2(90, 90)).gameObject.AddComponent<Image>();
        sign.color = UiPalette.Right;
        sign.cornerRadius = 45f;
        // Lets a press on the sign fall through to the row's open button.
        sign.raycastTarget = false;
        row.imgSign = sign;
        row.imgLock = UiKit.Padlock(rt, "Lock", new Vector2(400, 0), 80f, UiPalette.Night, UiPalette.Paper).gameObject;
        // The press goes to the row itself, which already knows its number, so nothing has to be
        // looked up from the object's name.
        row.unlockButton = HubKit.Primary(rt, "UnlockButton", "txtUnlock", new Vector2(330, 0), row.WatchAdToUnlockLevel, 260f);
        return rt.gameObject;
    }

    public static void BuildOffice(Scene scene)
    {
        var root = UiKit.ScreenCanvas("Canvas").transform;
        var office = new GameObject(nameof(OfficeController)).AddComponent<OfficeController>();
        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, HubKit.TopBarY), office.OnBackBuuttonPressed);
        HubKit.Title(root, "OfficeTitle", "txtOffice", new Vector2(0, 620));
        // Uses the same key and the same default of 1 as OnStartClicked, so the case on the desk
        // is the one that start opens.
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 1);
        var desk = UiKit.Panel(root, "Desk", new Vector2(0, 150), new Vector2(900, 560)).transform;
        // The label carries the office form of the number, such as "CASE 1.1" for case 1, while
        // the body text below is bound to the plain number.
        HubKit.Latin(UiKit.Label(desk, "CaseNumber", "CASE " + office.CalculateCaseNumber(n), new Vector2(0, 170), new Vector2(800, 110),
            UiPalette.TitleSize, UiPalette.AmberDeep, FontStyle.Bold));
        TagText.BindNumber(UiKit.Label(desk, "OfficeBody", "", new Vector2(0, -40), new Vector2(800, 240), UiPalette.BodySize, UiPalette.Ink),
            "txtOfficeBody", n);
        HubKit.Primary(root, "StartButton", "txtStart", new Vector2(0, -300), office.OnStartClicked, 700f);
    }

    /// <summary>
    /// A passing screen without controls: RoadScript starts its own timer and leaves for the case
    /// scene after half a second, so the panel is all the player sees meanwhile.
    /// </summary>
    public static void BuildRoad(Scene scene)
    {
        var root = UiKit.ScreenCanvas("Canvas").transform;
        var road = new GameObject(nameof(RoadScript)).AddComponent<RoadScript>();
        var file = UiKit.Panel(root, "FilePanel", Vector2.Zero, new Vector2(860, 480)).transform;
        UiKit.Emblem(file, "Emblem", new Vector2(0, 80), 200f);
        HubKit.Title(file, "OfficeTitle", "txtOffice", new Vector2(0, -140), 760f, UiPalette.Ink);
        road.filePanel = file.gameObject;
    }

    /// <summary>
    /// Builds the tab buttons before the pages they show. That works because the controller reads
    /// its tab fields on a press, and by then they are set.
    /// </summary>
    public static void BuildUniverse(Scene scene)
    {
        var root = UiKit.ScreenCanvas("Canvas").transform;
        var page = new GameObject(nameof(DovororezUniverseController)).AddComponent<DovororezUniverseController>();
        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, HubKit.TopBarY), page.HomeScene);
        HubKit.Title(root, "UniverseTitle", "txtUniverse", new Vector2(40, HubKit.TopBarY), 800f);
        HubKit.Secondary(root, "VideosTab", "txtVideos", new Vector2(-330, 680), page.ShowVideoTab, 320f);
        HubKit.Secondary(root, "GamesTab", "txtGames", new Vector2(0, 680), page.ShowGameTab, 320f);
        HubKit.Secondary(root, "ChallengesTab", "txtChallenges", new Vector2(330, 680), page.ShowChallengeTab, 320f);

        page.videoTab = Tab(root, "VideoPage", "txtUniverseVideos");
        // The link is looked up on the press, not while the page is built, so it follows whatever
        // HubLinks.Current holds at that moment.
        HubKit.Primary(page.videoTab.transform, "WatchVideos", "txtVideos", new Vector2(0, -200), () => page.OpenURL(HubLinks.Current.videoChannelURL));
        HubKit.Secondary(page.videoTab.transform, "FollowPhotos", "txtFollow", new Vector2(0, -380), page.FollowInsta);

        page.gameTab = Tab(root, "GamePage", "txtUniverseGames");
        HubKit.Primary(page.gameTab.transform, "Quorvel2Store", "txtQuorvel2", new Vector2(0, -150), page.OpenQuorvel2);
        HubKit.Secondary(page.gameTab.transform, "BrindleStore", "txtBrindle", new Vector2(0, -320), page.OpenBrindle);
        UiKit.SecondaryButton(page.gameTab.transform, "QuillonStore", "Quillon", new Vector2(0, -490), page.OpenQuillon);

        page.challengeTab = Tab(root, "ChallengePage", "txtUniverseChallenges");
        HubKit.Primary(page.challengeTab.transform, "JoinCommunity", "txtCommunity", new Vector2(0, -200), () => page.OpenURL(HubLinks.Current.communityURL));
        // The video page is left on as the first one seen; the other two wait for their tab
        // button.
        page.gameTab.SetActive(false);
        page.challengeTab.SetActive(false);
    }

    /// <summary>
    /// Makes a page with its text card and returns the page, so that hiding it also hides the
    /// buttons added to it afterwards.
    /// </summary>
    private static GameObject Tab(Transform root, string name, string bodyTag)
    {
        var tab = UiKit.Place(root, name, new Vector2(0, -100), new Vector2(1000, 1300));
        // The controller looks this child up as "Card" to animate it. It covers y 70 to 430 of the
        // page, which leaves the room below for the buttons from -150 down.
        var card = UiKit.Panel(tab, "Card", new Vector2(0, 250), new Vector2(940, 360)).transform;
        HubKit.Body(card, "TabBody", bodyTag, Vector2.Zero, new Vector2(860, 300));
        return tab.gameObject;
    }
}
