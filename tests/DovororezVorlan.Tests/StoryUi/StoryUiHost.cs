using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.StoryUi;

/// <summary>A headless host with an empty scene "Test" open and an empty level scene to go back to, for tests that build their own panels.</summary>
internal sealed class StoryUiHost : HeadlessHost
{
    public const string LevelScene = "StoryLevelSelection";
    /// <summary>Long enough for every panel and dimmer animation to end.</summary>
    public const float Settle = 0.6f;

    private readonly List<(LogLevel level, string message)> lines = new();

    public StoryUiHost()
        : base(MakeCatalog(), new EngineServices { dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")) })
    {
        BaseGlobalPopup.activatePopups = null;
        Log.LineWritten += OnLine;
        Boot();
    }

    public static string SceneName => SceneManager.GetActiveScene().name;

    public int CountLog(LogLevel level, string fragment)
    {
        int n = 0;
        foreach (var (l, m) in lines)
            if (l == level && m.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void PressKey(KeyCode key)
    {
        Input.FeedKey(key, true);
        Frame();
        Input.FeedKey(key, false);
        Frame();
    }

    private static SceneCatalog MakeCatalog()
    {
        var c = new SceneCatalog();
        c.Register("Test", _ => { });
        c.Register(LevelScene, _ => { });
        return c;
    }

    private void OnLine(LogLevel level, string message) => lines.Add((level, message));

    public override void Dispose()
    {
        Log.LineWritten -= OnLine;
        var root = runtime.services.dataRoot;
        base.Dispose();
        BaseGlobalPopup.activatePopups = null;
        try { if (Directory.Exists(root)) Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
