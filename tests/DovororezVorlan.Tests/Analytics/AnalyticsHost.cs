using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Analytics;

/// <summary>A headless host with one empty scene, a fresh data folder and a started analytics facade over the local services.</summary>
internal sealed class AnalyticsHost : HeadlessHost
{
    private readonly List<string> lines = new();

    public AnalyticsHost(LocalAnalyticsService? service = null, string? dataRoot = null) : base(Catalog(), new EngineServices
    {
        dataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        analytics = service ?? new LocalAnalyticsService(),
    })
    {
        Log.LineWritten += OnLine;
        Boot();
        controller = new GameObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        Frame();   // the facade starts and answers its dependency check
        files = new AnalyticsFiles(this.dataRoot);
    }

    public readonly AnalyticsController controller;
    public readonly AnalyticsFiles files;
    public string dataRoot => runtime.services.dataRoot;
    public LocalAnalyticsService service => (LocalAnalyticsService)runtime.services.analytics;
    public IReadOnlyList<string> Lines => lines;

    private static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        c.Register("Test", _ => { });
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
