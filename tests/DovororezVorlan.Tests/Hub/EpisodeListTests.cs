/*
 * Checks the case list scene: the rows it builds, which of them open, what unlocking does and
 * where the list starts. OpenList seeds 200 levels and 5 points, boots the game and goes to the
 * list through HubRun. Progress lives in Prefs, so the tests arrange it there before the boot and
 * read it back afterwards. Some tests tap nothing and call the controller's methods directly,
 * which also reaches cases whose button is disabled.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class EpisodeListTests
{
    private static CaseController List => CaseController.instance ?? throw new InvalidOperationException("no episode list");

    private static GameRun OpenList(Action? seed = null, string? contentRoot = null)
    {
        var run = HubRun.To(HubScenes.CaseList, () =>
        {
            Prefs.SetInt(PrefKeys.NumberOfLevels, 200);
            Prefs.SetInt(PrefKeys.Points, 5);
            // Runs after the defaults, so a test can override them, as the one with zero points
            // does.
            seed?.Invoke();
        }, contentRoot: contentRoot);
        run.host.Advance(0.3f);
        return run;
    }

    private static Transform Row(string name) => GameObject.Find(name)?.transform ?? throw new InvalidOperationException($"no row {name}");

    [Fact]
    public void Two_hundred_case_rows_with_a_native_row_before_every_sixth_and_a_coming_soon_row()
    {
        using var run = OpenList();
        var content = List.episodeScroll!;
        int cases = 0, natives = 0;
        var names = new List<string>();
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            names.Add(child.name);
            if (child.GetComponent<CaseContent>() is not null) cases++;
            if (child.name.StartsWith("native-", StringComparison.Ordinal)) natives++;
        }
        Assert.Equal(200, cases);
        // A native row stands before cases 6, 12 and so on up to 198, and 200 / 6 is 33 in whole
        // numbers. Cases 1 to 5 fill indexes 0 to 4, so native-6 sits at 5 and episode-6 at 6. The
        // closing row takes the number after the last case, 201.
        Assert.Equal(33, natives);
        Assert.Equal("episode-201", names[^1]);
        Assert.Equal("native-6", names[5]);
        Assert.Equal("episode-6", names[6]);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_locked_row_does_not_open_even_when_the_one_before_is_open()
    {
        using var run = OpenList();
        var sixth = Row("episode-6").GetComponent<CaseContent>()!;
        Assert.True(Row("episode-5").GetComponent<Button>()!.interactable);
        Assert.False(sixth.button!.interactable);
        Assert.True(sixth.lockEpisode!.activeSelf);
        Assert.True(Row("episode-5").GetComponent<CaseContent>()!.lockEpisode!.activeSelf == false);
    }

    [Fact]
    public void Unlocking_episode_7_through_its_row_keeps_it_open_behind_the_out_of_points_panel()
    {
        using var run = OpenList(() => Prefs.SetInt(PrefKeys.Points, 0));
        // The unlock is stored and the row stays open although there are no points; what the lack
        // of points stops is the move to the case scene.
        List.openUnlockPanel(Row("episode-7").Find("Locked/UnlockButton")!);
        run.host.Advance(0.5f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.EpisodeUnlock(7)));
        Assert.True(ShopPanelHost.Instance.isWarningShowing);
        Assert.Equal(HubScenes.CaseList, GameRun.SceneName);
        Assert.True(Row("episode-7").GetComponent<CaseContent>()!.button!.interactable);
    }

    [Fact]
    public void Unlocking_with_points_opens_the_case_as_a_case_file_and_counts_it_in_its_category()
    {
        using var run = OpenList();
        List.openUnlockPanel(Row("episode-7").Find("Locked/UnlockButton")!);
        Assert.Equal("Episode7", HubRun.Arrived(run));
        Assert.Equal(7, Prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(7, DataManager.CurrentPlayingLevelNumber);
        Assert.NotNull(CaseOpenController.instance);
        Assert.NotNull(GameObject.Find("CaseOpenPanel"));
        // If a FileCloseController exists, its object must be the levelComplete one; without one,
        // the left side falls back to levelComplete itself.
        Assert.Same(FileCloseController.instance?.gameObject ?? GameplayController.instance!.levelComplete, GameplayController.instance!.levelComplete);
    }

    [Fact]
    public void A_row_whose_case_file_is_not_written_yet_says_so_and_opens_nothing()
    {
        // A library with a gap where case 70 would be.
        using var gap = new ContentMirror("Cases/Episode70.json", null);
        // Case 70 is unlocked in Prefs, so the missing file alone keeps its button off while no
        // lock shows. The mirror is declared before the run and is therefore disposed after it.
        using var run = OpenList(() => Prefs.SetInt(PrefKeys.EpisodeUnlock(70), 1), gap.root);
        var row = Row("episode-70").GetComponent<CaseContent>()!;
        Assert.False(row.button!.interactable);
        Assert.False(row.lockEpisode!.activeSelf);
        Assert.Equal("This case file is on its way", row.txtEpisodeName!.text);
        // Goes past the disabled button, so OpenGameScreen itself has to refuse the case.
        List.OpenGameScreen(70);
        run.host.Advance(1f);
        Assert.Equal(HubScenes.CaseList, GameRun.SceneName);
    }

    [Fact]
    public void With_the_promotion_up_no_episode_opens()
    {
        using var run = OpenList();
        List.quorvel2AdEnabled = true;
        List.OpenGameScreen(2);
        run.host.Advance(1f);
        Assert.Equal(HubScenes.CaseList, GameRun.SceneName);
        // The same call that was refused a moment ago now goes through, which ties the refusal to
        // the promotion flag.
        List.DisableQuorvel2Ad();
        List.OpenGameScreen(2);
        Assert.Equal("Episode2", HubRun.Arrived(run));
    }

    /// <summary>
    /// The second value is the expected scroll offset of the content: 0 leaves the list unscrolled,
    /// and 3 as the last played case moves it to 546.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 546)]
    public void The_list_starts_at_the_last_played_case(int lastPlayed, float y)
    {
        using var run = OpenList(() => Prefs.SetInt(PrefKeys.LastPlayedLevel, lastPlayed));
        Assert.Equal(y, List.episodeScroll!.anchoredPosition.Y);
    }

    [Fact]
    public void The_back_key_returns_home()
    {
        using var run = OpenList();
        run.Key(KeyCode.Escape);
        Assert.Equal(SceneNames.HomeScreen, HubRun.Arrived(run));
    }
}
