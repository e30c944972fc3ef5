using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

/// <summary>A headless host with two empty scenes ("Test", then "Other"), a fresh data folder, a recording address opener and the log's lines.</summary>
internal sealed class UtilHost : HeadlessHost
{
    private readonly List<string> lines = new();

    public UtilHost() : base(MakeCatalog(), new EngineServices
    {
        dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        urlOpener = new RefusingUrlOpener(),
    })
    {
        Log.LineWritten += OnLine;
        Boot();
    }

    public string dataRoot => runtime.services.dataRoot;
    public RefusingUrlOpener urls => (RefusingUrlOpener)runtime.services.urlOpener;
    /// <summary>Log lines (mark-up and all) written since the host started, warnings and errors prefixed with their level.</summary>
    public IReadOnlyList<string> Lines => lines;

    public int CountLines(string fragment)
    {
        int n = 0;
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    private static SceneCatalog MakeCatalog()
    {
        var c = new SceneCatalog();
        c.Register("Test", _ => { });
        c.Register("Other", _ => { });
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
