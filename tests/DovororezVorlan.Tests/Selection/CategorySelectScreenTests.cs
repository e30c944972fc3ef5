/*
 * Checks the category carousel of the selection scene against stored progress: which cards are
 * open, which page it starts on, the overall bar and flag, and how the middle card differs from
 * its neighbours. Each test boots a LevelsRun, seeding the store after boot where it needs
 * progress, because the screen has to find those values when the scene opens. The assertions then
 * read the live screen objects, and taps go through the same run.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

public class CategorySelectScreenTests
{
    [Fact]
    public void FreshInstall_ShowsPracticeOpen_AndEveryOtherCategoryLockedWithItsThreshold()
    {
        using var run = new LevelsRun();

        foreach (var card in LevelsRun.Categories.buttons)
        {
            int threshold = GameRun.Categories.GetCategoryLevels(card.ID)!.levelsToUnlock;
            bool open = card.ID == CategoryID.PRACTICE;
            Assert.Equal(open, card.playButton!.activeSelf);
            Assert.Equal(!open, card.unlockButton!.activeSelf);
            Assert.Equal(!open, card.unlockInfoTxt!.gameObject.activeSelf);
            // An open card has no threshold texts to compare, so only locked cards go further.
            if (open) continue;
            Assert.True(threshold > 0, $"{card.ID} has no threshold");
            Assert.Equal($"Solve {threshold} practice cases to open", card.unlockInfoTxt.text);
            // The count is of solved practice cases, none on a fresh store, so a threshold of 4
            // reads "0 / 4" over an empty bar.
            Assert.Equal($"0 / {threshold}", card.progressText!.text);
            Assert.Equal(0f, card.progressBar!.fillAmount);
        }
        Assert.Equal("Practice", LevelsRun.Card(CategoryID.PRACTICE).categoryNameText!.text);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CategoryUnlocked(CategoryID.PRACTICE)));
    }

    [Fact]
    public void TheCarouselOpensOnTheCurrentCategory()
    {
        // Both values are set before the scene opens, since the carousel picks its page on
        // opening. Maths is unlocked first so that its card has a play button to show.
        using var run = new LevelsRun(afterBoot: () =>
        {
            DataManager.SetCategoryUnlocked(CategoryID.MATHS);
            DataManager.CurrentPlayingCategoryID = CategoryID.MATHS;
        });

        var screen = LevelsRun.Categories;
        Assert.Equal(Array.IndexOf(screen.buttons, LevelsRun.Card(CategoryID.MATHS)), screen.scroll!.currentPage);
        Assert.True(LevelsRun.Shows(LevelsRun.Card(CategoryID.MATHS).playButton));
    }

    /// <summary>
    /// One unsolved level is the closest case to the limit: the flag must still be open there and
    /// turn red only at zero.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheOverallFlag_TurnsRedOnlyWhenEveryLevelIsSolved(int unsolved, bool red)
    {
        // Filled in by the callback, which needs the category list that the boot loads. The
        // callback runs inside the constructor, so the total is ready for the assertions below.
        int total = 0;
        using var run = new LevelsRun(afterBoot: () =>
        {
            total = GameRun.Categories.GetTotalLevelCount();
            Prefs.SetInt(PrefKeys.AllCompletedLevels, total - unsolved);
        });

        var screen = LevelsRun.Categories;
        Assert.Equal($"{total - unsolved} / {total}", screen.fillBarTxt!.text);
        Assert.Equal((total - unsolved) / (float)total, screen.totalLvlBarFill!.fillAmount, 4);
        Assert.Equal(red ? CategorySelectScreen.FlagAllSolved : CategorySelectScreen.FlagOpen, screen.flagIndicator!.color);
        // Until then it is a finishing flag, white squares on black, not a plain black box.
        Assert.Equal(!red, screen.flagChecks!.activeInHierarchy);
        // Counts chalk-coloured images under the flag, so a checks object that is active but has
        // no white squares still fails.
        if (!red) Assert.True(screen.flagChecks.GetComponentsInChildren<Image>().Count(i => i.color == UiPalette.Chalk) >= 6);
    }

    [Fact]
    public void Only_the_card_in_the_middle_shows_its_words_and_buttons_its_neighbours_show_blank_paper()
    {
        using var run = new LevelsRun();
        run.ShowCard(CategoryID.MATHS);
        run.host.Advance(0.2f);

        var cards = LevelsRun.Categories.buttons;
        int middle = Array.IndexOf(cards, LevelsRun.Card(CategoryID.MATHS));
        // The maths card must have a card on each side, or these indexes would leave the array.
        foreach (int i in new[] { middle - 1, middle, middle + 1 })
        {
            // Texts that are empty on purpose are left out, and the NotEmpty check keeps the loop
            // below from passing with nothing to compare.
            var texts = cards[i].GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
            Assert.NotEmpty(texts);
            // Shows also looks at the alpha of every parent CanvasGroup, so a neighbour's words
            // count as hidden when faded out, though their objects stay active.
            foreach (var t in texts) Assert.Equal(i == middle, LevelsRun.Shows(t.gameObject));
            Assert.Equal(1f, cards[i].GetComponent<Image>()!.color.a);   // the paper itself stays
        }
        // A neighbour's hidden buttons take no taps.
        var neighbourPlay = cards[middle + 1].playButton!.activeInHierarchy ? cards[middle + 1].playButton! : cards[middle + 1].unlockButton!;
        Assert.NotSame(neighbourPlay, EventSystem.current.RaycastTopmost(neighbourPlay.rectTransform!.WorldRect().center));
    }

    [Fact]
    public void AnOpenCategory_ShowsItsLevels_AndTheBackButtonReturnsToTheCarousel()
    {
        using var run = new LevelsRun();

        run.TapAndSettle("PlayButton_PRACTICE");

        Assert.Equal((int)CategoryID.PRACTICE, Prefs.GetInt(PrefKeys.CurrentCategoryNumber));
        Assert.Same(LevelsRun.Levels, LevelsRun.Scene.currentScreen);
        // The back and settings buttons trade places: back shows only in the level list, settings
        // only on the carousel.
        Assert.True(LevelsRun.Scene.backBtn!.activeSelf);
        Assert.False(LevelsRun.Scene.settingBtn!.activeSelf);

        run.TapAndSettle("BackButton");

        Assert.Same(LevelsRun.Categories, LevelsRun.Scene.currentScreen);
        Assert.False(LevelsRun.Scene.backBtn.activeSelf);
        Assert.True(LevelsRun.Scene.settingBtn.activeSelf);
    }
}
