using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The way to the daily challenge from anywhere in the game.</summary>
public static class DailyChallengeRoad
{
    /// <summary>Takes the player to the daily challenge; until its own screen exists, the case list holds it.</summary>
    public static void Open()
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadScene(SceneNames.Levels);
        else SceneManager.LoadScene(SceneNames.Levels);
    }
}
