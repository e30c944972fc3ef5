using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

/// <summary>The whole game on the headless host with a fresh data folder: its real scenes, content and start-up.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly List<string> lines = new();

    /// <summary>Creates the host; <paramref name="beforeBoot"/> can seed the store before the start scene opens.</summary>
    /// <param name="dataRoot">A data folder the caller owns (kept after the run, to start again from it); a fresh one otherwise.</param>
    /// <param name="languageChosen">Whether the player chose a language before, so the first case opens without the language list.</param>
    public GameRun(Action? beforeBoot = null, string? contentRoot = null, bool boot = true, string? dataRoot = null, bool languageChosen = true)
    {
        ownsData = dataRoot is null;
        this.dataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));
        Log.LineWritten += OnLine;
        host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices
        {
            dataRoot = this.dataRoot,
            contentRoot = contentRoot ?? DataPaths.FindContentRoot(),
        });
        if (languageChosen && !Prefs.HasKey(PrefKeys.LanguageSelected)) Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        beforeBoot?.Invoke();
        if (!boot) return;
        host.Boot();
        host.Frame();   // the start scene's objects start
    }

    public readonly HeadlessHost host;
    public readonly string dataRoot;
    private readonly bool ownsData;

    public static CategoryManager Categories => CategoryManager.Instance ?? throw new InvalidOperationException("no category manager");
    public static SceneFader Fader => SceneFader.Instance ?? throw new InvalidOperationException("no scene fader");
    public static string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>Log lines (mark-up and all) written since the run began.</summary>
    public IReadOnlyList<string> Lines => lines;
    public int CountLines(string fragment) => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Runs until the boot loader has handed over to the first scene and its cover is gone.</summary>
    public void BootToFirstScene()
    {
        Assert.True(host.RunUntil(() => SceneName != SceneNames.Start, 5f), "the start scene never handed over");
        host.Frame();   // the new scene's objects start
        Settle();
    }

    /// <summary>Runs until no transition is under way and the cover is clear.</summary>
    public void Settle() =>
        Assert.True(host.RunUntil(() => !Fader.isTransitioning && Fader.group!.alpha == 0f && !Fader.group.blocksRaycasts, 5f),
            "the scene fader's cover never cleared");

    /// <summary>Presses and releases the pointer on a visible object, as a player would.</summary>
    public void Tap(string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException($"no visible object {name}");
        var point = target.rectTransform!.WorldRect().center;
        Input.FeedPointer(0, point, true);
        host.Frame();
        Input.FeedPointer(0, point, false);
        host.Frame();
    }

    /// <summary>Presses and releases a key.</summary>
    public void Key(KeyCode key)
    {
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frame();
    }

    private void OnLine(LogLevel level, string message) => lines.Add(level == LogLevel.Info ? message : $"[{level}] {message}");

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        host.Dispose();
        if (!ownsData) return;
        try { Directory.Delete(dataRoot, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
