using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Analytics;

/// <summary>A headless host with one empty scene, a fresh data folder and a started analytics facade over the local services.</summary>
internal sealed class AnalyticsHost : RecordingHost
{
    public AnalyticsHost(LocalAnalyticsService? service = null, string? dataRoot = null) : base(new EngineServices
    {
        dataRoot = dataRoot ?? FreshDataRoot(),
        analytics = service ?? new LocalAnalyticsService(),
    }, "Test")
    {
        Boot();
        controller = new GameObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        Frame();   // the facade starts and answers its dependency check
        files = new AnalyticsFiles(this.dataRoot);
    }

    public readonly AnalyticsController controller;
    public readonly AnalyticsFiles files;
    public LocalAnalyticsService service => (LocalAnalyticsService)runtime.services.analytics;
}
