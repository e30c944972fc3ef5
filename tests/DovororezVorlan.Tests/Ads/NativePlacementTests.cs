/*
 * Follows native ads from the request to the placement that shows them. The primary ad manager
 * keeps one waiting ad per placement, with a loaded flag and a count of completed loads; a
 * placement in the scene takes that ad and holds it as shownAd. The back button and level menu
 * keep the ad they have while a newer one waits, whereas the main panel refills each time. The
 * game's own native ad loads for itself and is followed through its log lines, and the last tests
 * check that switched-off ads leave the slots hidden.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Riddle;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class NativePlacementTests
{
    [Fact]
    public void ABackButtonAd_LoadedBeforeTheCaseIsReady_ShowsOnItsFirstFrame_AndASecondOneWaitsForTheNextCase()
    {
        using var c = new CaseRun(level: 5);
        var primary = Primary;
        var first = FindObject<NativeBackButton>();
        Assert.True(c.run.host.RunUntil(() => first.shownAd is not null, 3f), "the case's own back-button ad never showed");
        var shown = first.shownAd!;

        // The second ad arrives while the first is on show, so it stays with the manager, marked
        // as loaded, and the button on screen does not change.
        primary.RequestBackButtonNativeAd();
        c.Advance(LoadTime);
        Assert.True(primary.nativeBackLoaded);
        var waiting = primary.nativeBack!;
        Assert.Same(shown, first.shownAd);

        SceneManager.LoadScene(SceneNames.Episode(6));
        Assert.True(c.run.host.RunUntil(() => GameRun.SceneName == SceneNames.Episode(6), 1f));
        // The count is read only once the new scene is in place. If it is unchanged two frames
        // later, the next button got the waiting ad and not a fresh load.
        int completions = primary.NativeCompletions(NativePlacement.BackButton);
        c.run.host.Frame();
        c.run.host.Frame();

        var next = FindObject<NativeBackButton>();
        Assert.Same(waiting, next.shownAd);
        Assert.Equal(completions, primary.NativeCompletions(NativePlacement.BackButton));
        // With an ad showing, the house promotion gives way and the ad choices mark appears.
        Assert.False(next.brindleButton!.activeSelf);
        Assert.True(next.adChoices!.gameObject.activeSelf);
    }

    [Fact]
    public void TheLevelMenuAd_OnceShown_AsksForTheNextOneAtOnce_AndKeepsItsOwn()
    {
        using var c = new CaseRun(level: 5);
        var primary = Primary;
        // The ad is requested and loaded before the level scene exists, so the menu finds it
        // waiting when it opens.
        primary.RequestLevelMenuNativeAd();
        c.Advance(LoadTime);
        SceneManager.LoadScene(SceneNames.Levels);
        Assert.True(c.run.host.RunUntil(() => LevelSceneController.Instance != null, 1f));
        c.run.host.Frame();

        LevelSceneController.Instance!.OpenLevelScreen(CategoryID.PRACTICE);
        var menu = FindObject<NativeAdLevelMenu>();
        Assert.True(c.run.host.RunUntil(() => menu.shownAd is not null, 1f), "the level menu never showed its ad");
        var shown = menu.shownAd!;
        Assert.True(menu.ctaButton!.activeSelf);
        // The test makes no further request after this count, so the one extra completion below
        // comes from the menu asking for its next ad.
        int completions = primary.NativeCompletions(NativePlacement.LevelMenu);

        c.Advance(LoadTime);

        Assert.Equal(completions + 1, primary.NativeCompletions(NativePlacement.LevelMenu));
        Assert.True(primary.nativeLevelMenuLoaded);
        // The new ad is loaded and waiting, yet the open menu still holds the one it showed first.
        Assert.Same(shown, menu.shownAd);
    }

    [Fact]
    public void TheMainPanel_RefillsWithEveryNewAd_AdvertiserIncluded()
    {
        using var c = new CaseRun(level: 5);
        var primary = Primary;
        // The panel exists before either request, so both ads arrive while it is already on
        // screen.
        var panel = NewPlacement(NativePlacement.Main, out var promotion);

        primary.RequestNativeAd();
        c.Advance(LoadTime);
        var first = panel.shownAd;
        primary.RequestNativeAd();
        c.Advance(LoadTime);

        // The null check matters: without it, a first ad that never came would also pass as
        // different from the second.
        Assert.NotNull(first);
        Assert.NotSame(first, panel.shownAd);
        Assert.Equal(panel.shownAd!.GetAdvertiserText(), panel.adAdvertiser!.text);
        Assert.False(promotion.activeSelf);
    }

    [Fact]
    public void TheGamesOwnNativeAd_LoadsItsOwnAd_AndWhenTheHeadlineIsRefused_Logs3AndStillShows()
    {
        using var run = new GameRun();
        var canvas = Canvas.Create("SlotCanvas", 2500);
        var slot = UiKit.Place(canvas.transform, "VorlanSlot", Vector2.Zero, new Vector2(860, 160)).gameObject;
        var ad = NativeAdSlot.AddVorlanTo(slot);
        // A headline drawn outside any canvas: the network will not count it.
        ad.adHeadline = new GameObject("LooseHeadline").AddComponent<Text>();
        // The panel starts hidden and opens only when an ad has arrived, even if the network
        // refuses one of its texts.
        Assert.False(ad.adNativePanel!.activeSelf);

        Assert.True(run.host.RunUntil(() => ad.shownAd is not null, 3f), "the ad never arrived");

        Assert.Equal(1, run.Exactly("start native ad request"));
        Assert.Equal(1, run.Exactly("native ad request"));
        Assert.Equal(1, run.Exactly("native ad handler loaded"));
        Assert.Equal(1, run.Exactly("3"));
        // Counts cannot be negative, so a sum of zero proves that none of the other four numbers
        // was logged.
        Assert.Equal(0, run.Exactly("1") + run.Exactly("2") + run.Exactly("4") + run.Exactly("5"));
        Assert.True(ad.adNativePanel.activeSelf);
        // The loaded flag is down again although the ad is on show: it marks an ad that is still
        // waiting to be used.
        Assert.False(ad.nativeLoaded);
    }

    [Fact]
    public void TheGamesOwnNativeAd_WhenNothingFills_LogsTheFailure_AndStaysHidden()
    {
        using var run = new GameRun();
        // The network goes off before the slot is added, so the slot's own request is the one that
        // fails.
        Network.settings.enabled = false;
        var canvas = Canvas.Create("SlotCanvas", 2500);
        var slot = UiKit.Place(canvas.transform, "VorlanSlot", Vector2.Zero, new Vector2(860, 160)).gameObject;
        var ad = NativeAdSlot.AddVorlanTo(slot);

        run.host.Advance(LoadTime);

        Assert.Equal(1, run.Exactly("native ad handler failed to load"));
        Assert.False(ad.adNativePanel!.activeSelf);
    }

    [Theory]
    [InlineData(NativePlacement.Main)]
    [InlineData(NativePlacement.LevelMenu)]
    [InlineData(NativePlacement.BackButton)]
    [InlineData(NativePlacement.NextButton)]
    [InlineData(NativePlacement.CentreButton)]
    [InlineData(NativePlacement.HintPanel)]
    public void WithAdsSwitchedOff_APlacementAndItsHousePromotion_SwitchThemselvesOff(NativePlacement placement)
    {
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            // An ad is requested on purpose, so that the empty slot below is not just the result
            // of nobody asking.
            Primary.RequestNative(placement);
            var slot = NewPlacement(placement, out var promotion);
            run.host.Advance(LoadTime);

            Assert.False(slot.gameObject.activeInHierarchy);
            Assert.False(promotion.activeInHierarchy);
            Assert.Null(slot.shownAd);
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }

    [Fact]
    public void WithAdsSwitchedOff_TheGamesOwnNativeAd_AsksForNothing()
    {
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            var canvas = Canvas.Create("SlotCanvas", 2500);
            var ad = NativeAdSlot.AddVorlanTo(UiKit.Place(canvas.transform, "VorlanSlot", Vector2.Zero, new Vector2(860, 160)).gameObject);
            run.host.Advance(LoadTime);

            // Here the request line itself must be missing: the slot switches itself off before
            // asking, unlike the failed load above, which does ask.
            Assert.Equal(0, run.Exactly("native ad request"));
            Assert.False(ad.gameObject.activeSelf);
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }

    /// <summary>
    /// Builds a slot the way the game does, through HousePromo.Placement, and hands back the house
    /// promotion that shares its place. The slot must have one, as the result is used without a
    /// null check.
    /// </summary>
    private static NativeAdSlot NewPlacement(NativePlacement placement, out GameObject promotion)
    {
        var canvas = Canvas.Create("SlotCanvas", 2500);
        var slot = HousePromo.Placement(canvas.transform, "Slot", Vector2.Zero, new Vector2(860, UiPalette.ButtonHeight), placement);
        promotion = slot.brindleButton!;
        return slot;
    }

    /// <summary>
    /// Inactive objects are searched too, because a placement may be hidden until its ad arrives. A
    /// missing one throws with its type name, which reads better than a later null error.
    /// </summary>
    private static T FindObject<T>() where T : Behaviour =>
        Behaviour.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");
}
