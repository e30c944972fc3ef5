using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;

namespace DovororezVorlan;

/// <summary>Puts the two arcade games into the story episodes' game slots: the episode hands over to the game's own
/// scene, a win brings the player back to the story just after the slot, a loss back to the story list.</summary>
public static class ArcadeStorySlots
{
    public static void Register()
    {
        StorySlot.Register(StorySlot.ShooterGame, slot => Play(slot, ArcadeGame.Shooter));
        StorySlot.Register(StorySlot.CarChaseGame, slot => Play(slot, ArcadeGame.CarChase));
    }

    private static void Play(StorySlot slot, ArcadeGame game)
    {
        var episode = SceneManager.GetActiveScene().name;
        int resume = slot.resumeFrame;
        ArcadeRoad.Play(game,
            onWin: () =>
            {
                EpisodeController.ResumeNextAt(episode, resume);
                Load(episode);
            },
            onLose: () => Load(EpisodeController.LevelSceneName));
    }

    private static void Load(string scene)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(scene);
        else SceneManager.LoadScene(scene);
    }
}
