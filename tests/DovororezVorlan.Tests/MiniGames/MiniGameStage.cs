using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The whole game opened on the mini-game scene with one level built from a small level file of the test's
/// own, played with the pointer as a player would (stage units: from the level's centre, y up).</summary>
internal sealed class MiniGameStage : IDisposable
{
    public readonly GameRun run;
    public readonly List<string> faults = new();

    public MiniGameStage(string levelJson, Action? beforeBoot = null)
    {
        run = new GameRun(beforeBoot);
        run.BootToFirstScene();
        SceneManager.LoadScene(GameManager.SceneName);
        run.host.Frame();
        run.host.Frame();
        var file = LevelFile.Parse(levelJson, "test level", faults);
        Assert.True(file is not null, string.Join("\n", faults));
        Controller.LevelTemplates = new List<Prefab?> { new("test level", parent => LevelBuilder.Build(file!, parent, faults)) };
        Controller.LoadLevel(0);
        Assert.Empty(faults);
        // The screen slides in; the level stands still once it has.
        run.host.Advance(1f);
    }

    /// <summary>A level of the library, from its file in the content folder.</summary>
    public static MiniGameStage OfLevel(int level) =>
        new(File.ReadAllText(Path.Combine(DataPaths.FindContentRoot(), LevelFile.PathOf(level))));

    /// <summary>How many wrong attempts the log has noted so far.</summary>
    public int WrongAttempts => run.CountLines(GameController.WrongAttemptLine);

    public static GameController Controller => GameController.Instance ?? throw new InvalidOperationException("no mini-game scene");

    public static T Part<T>(string objectName) where T : Component =>
        (GameObject.Find(objectName) ?? throw new InvalidOperationException($"no object {objectName}")).GetComponent<T>()
        ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    /// <summary>The canvas point of a stage point.</summary>
    public static Vector2 Canvas(float x, float y) => Centre + new Vector2(x, y);

    /// <summary>The stage point of an object's centre.</summary>
    public static Vector2 At(string objectName) => GameObject.Find(objectName)!.rectTransform!.WorldRect().center - Centre;

    private static Vector2 Centre => GameObject.Find("LevelArea")!.rectTransform!.WorldRect().center;

    public void Tap(string objectName) => run.Tap(objectName);

    public void Press(float x, float y)
    {
        Input.FeedPointer(0, Canvas(x, y), true);
        run.host.Frame();
    }

    public void Release(float x, float y)
    {
        Input.FeedPointer(0, Canvas(x, y), false);
        run.host.Frame();
    }

    /// <summary>Presses at one stage point, moves to another over the seconds, and holds there (not released).</summary>
    public void DragTo(float x1, float y1, float x2, float y2, float seconds = 0.3f)
    {
        Press(x1, y1);
        int steps = Math.Max(2, (int)(seconds * 60));
        for (int i = 1; i <= steps; i++)
        {
            Input.FeedPointerMove(0, Canvas(x1 + (x2 - x1) * i / steps, y1 + (y2 - y1) * i / steps));
            run.host.Frame();
        }
    }

    public void Drag(float x1, float y1, float x2, float y2, float seconds = 0.3f)
    {
        DragTo(x1, y1, x2, y2, seconds);
        run.host.Advance(0.3f);
        Release(x2, y2);
    }

    /// <summary>A level file around the given objects (JSON objects, comma-separated).</summary>
    public static string Level(string objects, string extra = "") =>
        "{ \"level\": 1, \"kind\": \"Logical_Reasoning\"" + extra + ", \"objects\": [" + objects + "] }";

    public void Dispose() => run.Dispose();
}
