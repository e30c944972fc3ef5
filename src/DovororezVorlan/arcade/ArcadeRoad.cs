using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The one way into the arcade games: a story episode starts a game with what follows a win and a loss, the
/// games page starts one with nothing waiting, and then the game's end leads back to where the player came from.</summary>
/// <remarks>The callbacks outlive the scene change into the game, so a caller passes steps that do not need its own
/// scene to be open (loading a scene by name, storing a mark). Each is run at most once.</remarks>
public static class ArcadeRoad
{
    private static Action? pendingWin, pendingLose;
    private static bool startHooked;

    /// <summary>A game to open as soon as the start has handed over to the first scene (the <c>--arcade</c> option).</summary>
    public static ArcadeGame? playAtStart;
    private static string? returnScene;

    /// <summary>The game last started, for the scene that opens to know what it is.</summary>
    public static ArcadeGame? current { get; private set; }

    /// <summary>Whether a caller (a story episode) waits for the game's end.</summary>
    public static bool hasCaller => pendingWin is not null || pendingLose is not null;

    /// <summary>Where the end of a game started without a caller leads: the scene the game was started from.</summary>
    public static string? ReturnScene => returnScene;

    /// <summary>The scene of a game.</summary>
    public static string SceneOf(ArcadeGame game) => game == ArcadeGame.Shooter ? SceneNames.ShootingGame : SceneNames.CarGame;

    /// <summary>Opens the game's scene. <paramref name="onWin"/> runs when the player leaves the won game, <paramref name="onLose"/>
    /// when the player leaves it lost (or gives up with the back key); without them the game leads back to the scene it was started from.</summary>
    public static void Play(ArcadeGame game, Action? onWin = null, Action? onLose = null)
    {
        var from = SceneManager.GetActiveScene().name;
        // Starting a game from inside another keeps the first way back.
        if (!string.IsNullOrEmpty(from) && from != SceneNames.ShootingGame && from != SceneNames.CarGame) returnScene = from;
        pendingWin = onWin;
        pendingLose = onLose;
        current = game;
        Log.Info($"arcade: starting {SceneOf(game)}{(hasCaller ? " for a waiting episode" : "")}");
        Load(SceneOf(game));
    }

    /// <summary>The player leaves an ended (or abandoned) game: the waiting caller's step runs once, or the game leads back.</summary>
    public static void Finish(bool won)
    {
        var step = won ? pendingWin : pendingLose;
        pendingWin = null;
        pendingLose = null;
        if (step is not null)
        {
            try
            {
                step();
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e, "arcade: the episode's step after the game failed; going back instead");
            }
        }
        Load(string.IsNullOrEmpty(returnScene) ? SceneNames.HomeScreen : returnScene);
    }

    /// <summary>Reads a game's name as the command line gives it: "shooter" or "car".</summary>
    public static bool TryParseGame(string? name, out ArcadeGame game)
    {
        game = ArcadeGame.Shooter;
        switch (name?.ToLowerInvariant())
        {
            case "shooter": return true;
            case "car": game = ArcadeGame.CarChase; return true;
            default: return false;
        }
    }

    /// <summary>Called by the start scene: opens <see cref="playAtStart"/> once the first scene after the start is open.</summary>
    public static void HookStart()
    {
        if (playAtStart is null || startHooked) return;
        startHooked = true;
        SceneManager.sceneLoaded += OpenAfterStart;
    }

    private static void OpenAfterStart(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == SceneNames.Start || playAtStart is not { } game) return;
        SceneManager.sceneLoaded -= OpenAfterStart;
        playAtStart = null;
        startHooked = false;
        // Deferred a moment, so the scene fader finishes uncovering the first scene before the game's load begins.
        Tweens.DelayedCall(0.5f, () => Play(game), ignoreTimeScale: true);
    }

    /// <summary>Forgets any waiting caller and way back (a fresh start of the game, or a test).</summary>
    public static void Reset()
    {
        pendingWin = null;
        pendingLose = null;
        returnScene = null;
        current = null;
    }

    private static void Load(string scene)
    {
        if (SceneFader.Instance != null) SceneFader.Instance.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
