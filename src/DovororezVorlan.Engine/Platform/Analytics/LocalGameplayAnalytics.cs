namespace DovororezVorlan.Engine;

/// <summary>The gameplay analytics service of this machine: every event becomes a JSON line in "Analytics/gameplay.jsonl".</summary>
/// <remarks>A line holds the local time, the service, the kind ("progression", "custom" or "ad"), a name and typed
/// parameters: progression lines are named by their status and carry "environment" and "stage"; custom lines carry
/// "value" (a real or a text) or their text fields; ad lines are named by the ad kind and carry "location".</remarks>
public sealed class LocalGameplayAnalytics : IGameplayAnalytics
{
    public const string ServiceName = "gameplay";
    public const string FileName = "gameplay.jsonl";

    private readonly AnalyticsJournal journal = new(ServiceName, FileName);
    private readonly AnalyticsParameter[] scratch = new AnalyticsParameter[2];
    private AnalyticsParameter[] fieldScratch = new AnalyticsParameter[8];

    /// <summary>The file's path inside the data folder.</summary>
    public string path => journal.path;

    public void ProgressionEvent(ProgressionStatus status, string environment, string stage)
    {
        scratch[0] = AnalyticsParameter.Text("environment", environment);
        scratch[1] = AnalyticsParameter.Text("stage", stage);
        Write("progression", StatusName(status), scratch);
    }

    public void CustomEvent(string name, double value)
    {
        scratch[0] = AnalyticsParameter.Real("value", value);
        Write("custom", name, scratch.AsSpan(0, 1));
    }

    public void CustomEvent(string name, string value)
    {
        scratch[0] = AnalyticsParameter.Text("value", value);
        Write("custom", name, scratch.AsSpan(0, 1));
    }

    public void CustomEvent(string name, params ReadOnlySpan<KeyValuePair<string, string>> fields)
    {
        if (fieldScratch.Length < fields.Length) fieldScratch = new AnalyticsParameter[fields.Length];
        for (int i = 0; i < fields.Length; i++) fieldScratch[i] = AnalyticsParameter.Text(fields[i].Key, fields[i].Value);
        Write("custom", name, fieldScratch.AsSpan(0, fields.Length));
    }

    public void AdEvent(AdEventKind kind, string location)
    {
        scratch[0] = AnalyticsParameter.Text("location", location);
        Write("ad", kind == AdEventKind.Interstitial ? "interstitial" : "rewarded_video", scratch.AsSpan(0, 1));
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Started => "started",
        ProgressionStatus.Completed => "completed",
        _ => "failed",
    };

    private void Write(string kind, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"Gameplay analytics: a {kind} event needs a name; it is dropped");
            return;
        }
        if (journal.Now() is not { } now) return;
        var json = journal.Begin(now, kind, name);
        AnalyticsJournal.WriteParameters(json, parameters);
        journal.End();
    }
}
