/*
 * Covers three scenes around the episodes: the office, the road and the older episode list. Each
 * test seeds preferences, enters the scene through HubRun.To and checks where taps and the back
 * key lead, using HubRun.Arrived to get the scene that was reached. The list tests also call
 * LevelController directly and read the state of single episode cards.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class OfficeAndRoadTests
{
    [Fact]
    public void The_office_opens_the_running_case_and_its_back_key_goes_home()
    {
        using var run = HubRun.To(HubScenes.Office, () => Prefs.SetInt(PrefKeys.CurrentLevel, 3));
        Assert.Contains(GameObject.Find("CaseNumber")!.GetComponent<Text>()!.text, "CASE 1.3");
        run.Tap("StartButton");
        Assert.Equal("Episode3", HubRun.Arrived(run));
        // Starting the case left the office, so the scene is entered again before its back key can
        // be tried.
        HubRun.Go(run, HubScenes.Office);
        run.Key(KeyCode.Escape);
        Assert.Equal(SceneNames.HomeScreen, HubRun.Arrived(run));
    }

    [Fact]
    public void The_road_asks_for_the_office_rule_scene_half_a_second_after_it_starts()
    {
        using var run = HubRun.To(HubScenes.Road, () => Prefs.SetInt(PrefKeys.CurrentLevel, 10));
        run.host.Advance(1f);
        Assert.Contains(run.Lines, l => l.Contains("Episode2.0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_older_list_blocks_every_episode_behind_the_promotion_once_all_are_played()
    {
        using var run = HubRun.To(HubScenes.LevelMenu, () =>
        {
            Prefs.SetInt(PrefKeys.NumberOfLevels, 200);
            // A last played level equal to the number of levels counts as everything played, which
            // turns the promotion on. Episode 2 is unlocked so that only the promotion can hold it
            // back.
            Prefs.SetInt(PrefKeys.LastPlayedLevel, 200);
            Prefs.SetInt(PrefKeys.EpisodeUnlock(2), 1);
        });
        run.host.Advance(0.3f);
        var list = LevelController.instance!;
        Assert.True(list.quorvel2AdEnabled);
        list.OpenLevelScreen(2);
        // The wait gives a scene change time to happen, so still being on the list shows that the
        // call was blocked.
        run.host.Advance(0.5f);
        Assert.Equal(HubScenes.LevelMenu, GameRun.SceneName);
        list.DisableQuorvel2Ad();
        list.OpenLevelScreen(2);
        Assert.Equal("Episode2", HubRun.Arrived(run));
    }

    [Fact]
    public void The_older_list_offers_a_video_unlock_only_after_the_episode_before_and_its_back_key_opens_the_menu()
    {
        using var run = HubRun.To(HubScenes.LevelMenu, () =>
        {
            Prefs.SetInt(PrefKeys.NumberOfLevels, 200);
            // Only episode 1 is open. Episode 2 may therefore be unlocked, while episode 3 may
            // not, because the one before it is still locked.
            Prefs.SetInt(PrefKeys.EpisodeUnlock(1), 1);
        });
        run.host.Advance(0.3f);
        Assert.True(GameObject.Find("episode-2")!.GetComponent<EpisodeContent>()!.unlockButton!.interactable);
        Assert.False(GameObject.Find("episode-3")!.GetComponent<EpisodeContent>()!.unlockButton!.interactable);
        Assert.Equal("Episode 1", GameObject.Find("episode-1")!.GetComponent<EpisodeContent>()!.txtEpisodeName!.text);
        run.Key(KeyCode.Escape);
        run.host.Frame();
        Assert.Equal(HubScenes.MainMenu, GameRun.SceneName);
    }
}
