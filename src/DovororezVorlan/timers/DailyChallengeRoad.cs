using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The way to the daily challenge screen from anywhere: at once inside the case list, else through it.</summary>
public static class DailyChallengeRoad
{
    private static bool pending;

    /// <summary>Shows the daily challenge screen; from another scene the case list is loaded and opens on it.</summary>
    public static void Open()
    {
        var levels = LevelSceneController.Instance;
        if (levels != null)
        {
            levels.OpenDailyChallenge();
            return;
        }
        var fader = SceneFader.Instance;
        if (fader == null)
        {
            Log.Error("DailyChallengeRoad: no scene fader to open the case list");
            return;
        }
        pending = true;
        fader.LoadAsync(SceneNames.Levels);
    }

    /// <summary>Whether the case list should open on the daily challenge; asked once, by the case list as it starts.</summary>
    internal static bool TakePending()
    {
        bool was = pending;
        pending = false;
        return was;
    }
}
