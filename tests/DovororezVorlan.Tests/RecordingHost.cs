using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests;

/// <summary>A headless host with empty scenes of the given names, a fresh data folder it deletes at the end, and the log's lines.</summary>
internal abstract class RecordingHost : HeadlessHost
{
    private readonly List<string> lines = new();

    protected RecordingHost(EngineServices services, params string[] scenes) : base(EmptyScenes(scenes), services)
    {
        Log.LineWritten += OnLine;
    }

    public static string FreshDataRoot() => Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));

    public string dataRoot => runtime.services.dataRoot;
    /// <summary>Log lines (mark-up and all) written since the host started, warnings and errors prefixed with their level.</summary>
    public IReadOnlyList<string> Lines => lines;

    public int CountLines(string fragment)
    {
        int n = 0;
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    private static SceneCatalog EmptyScenes(string[] names)
    {
        var c = new SceneCatalog();
        foreach (var n in names) c.Register(n, _ => { });
        return c;
    }

    private void OnLine(LogLevel level, string message) => lines.Add(level == LogLevel.Info ? message : $"[{level}] {message}");

    public override void Dispose()
    {
        Log.LineWritten -= OnLine;
        var root = dataRoot;
        base.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
