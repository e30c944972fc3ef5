using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Completion;

/// <summary>The game booted on the headless host, ready to open any level of any category and look at its panels.</summary>
internal sealed class CaseRun : IDisposable
{
    public CaseRun(int points = 5, Action? beforeBoot = null)
    {
        run = new GameRun(() =>
        {
            Prefs.SetInt(PrefKeys.Points, points);
            beforeBoot?.Invoke();
        });
        run.BootToFirstScene();
        SetPoints(points);
    }

    public readonly GameRun run;

    public HeadlessHost host => run.host;

    public static GameplayController Level => GameplayController.instance ?? throw new InvalidOperationException("no riddle level is running");

    /// <summary>The balance every gate reads, in the store and in the header's mirror.</summary>
    public static void SetPoints(int points)
    {
        Prefs.SetInt(PrefKeys.Points, points);
        HeaderScript.points = points;
    }

    /// <summary>Opens a level through the category manager, first giving the category that many levels when it has fewer.</summary>
    public GameplayController Open(CategoryID id, int level, int levelsInCategory = 0)
    {
        var levels = GameRun.Categories.GetCategoryLevels(id) ?? throw new InvalidOperationException($"the category list has no {id}");
        for (int n = levels.levelCount + 1; n <= levelsInCategory; n++) levels.lsLevel.Add(new DataLevel(n, n));
        var before = SceneManager.GetActiveScene();
        GameRun.Categories.LoadLevel(id, level);
        WaitForNewScene(before);
        return Level;
    }

    /// <summary>Runs until another scene than <paramref name="before"/> is open and uncovered; false when none opened.</summary>
    public bool WaitForNewScene(Scene before, float timeout = 5f)
    {
        if (!host.RunUntil(() => !ReferenceEquals(SceneManager.GetActiveScene(), before), timeout)) return false;
        host.Frame();
        run.Settle();
        return true;
    }

    /// <summary>Shows the open case's completion panel, as the riddle level does when the case is solved.</summary>
    public LevelComplete ShowCompletion()
    {
        var level = Level;
        var panel = level.levelComplete is { } existing ? existing.GetComponent<LevelComplete>() : null;
        if (panel is null)
        {
            var screen = GameObject.Find("GameScreen") ?? throw new InvalidOperationException("the case scene has no GameScreen");
            panel = LevelCompletePanel.Template.Create(screen.transform).GetComponent<LevelComplete>()!;
        }
        panel.transform.SetAsLastSibling();
        panel.gameObject.SetActive(true);
        if (panel.celebration is not null) panel.celebration.SetActive(true);
        host.Advance(0.5f);
        return panel;
    }

    /// <summary>Presses and releases the pointer on an object, as a player would.</summary>
    public void Tap(GameObject target)
    {
        var point = target.rectTransform!.WorldRect().center;
        Input.FeedPointer(0, point, true);
        host.Frame();
        Input.FeedPointer(0, point, false);
        host.Frame();
    }

    public void Dispose() => run.Dispose();
}
