using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The way into the puzzle mini-games from a menu (the home screen's games page): the player asks for one.</summary>
/// <remarks>The case road only offers a mini-game when the delivery marks it eligible, which a normal search never does;
/// a player who asks for one gets the level the search finds.</remarks>
public static class MiniGameRoad
{
    /// <summary>Finds the next unsolved mini-game level and opens it through the loading screen; false (logged) when
    /// every level is solved or the delivery is not running.</summary>
    public static bool Open()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            Log.Error("MiniGameRoad: the mini-game delivery is not running");
            return false;
        }
        return manager.OpenOnRequest();
    }

    /// <summary>Whether a mini-game level is left to play (the games page may hide its button otherwise).</summary>
    public static bool AnyLeft() => MiniGame.SaveManager.Instance?.IsLevelAvailable() ?? false;
}
