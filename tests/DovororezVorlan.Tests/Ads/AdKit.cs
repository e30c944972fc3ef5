using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Analytics;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Ads;

/// <summary>Short ways to the ad objects of a running game, and to what they left in the log and the analytics file.</summary>
internal static class AdKit
{
    /// <summary>A little longer than the network's load latency.</summary>
    public const float LoadTime = 1.6f;

    public static AdManager Facade => AdManager.Instance ?? throw new InvalidOperationException("no ad facade");
    public static PrimaryAdManager Primary => PrimaryAdManager.Instance ?? throw new InvalidOperationException("no primary adapter");
    public static MediationAdManager Mediation => MediationAdManager.Instance ?? throw new InvalidOperationException("no mediation adapter");
    public static SimulatedAdNetwork Network => (SimulatedAdNetwork)AdNetwork.current;

    public static int Exactly(this GameRun run, string line) => run.Lines.Count(l => l == line);

    /// <summary>The ad events of the gameplay analytics file, as "ad:kind location=…".</summary>
    public static List<string> AdEvents(this GameRun run) =>
        new AnalyticsFiles(run.dataRoot).AllGameplay().Where(l => l.StartsWith("ad:", StringComparison.Ordinal)).ToList();

    /// <summary>Presses and releases the pointer on an object, as a player would.</summary>
    public static void TapObject(this GameRun run, GameObject target)
    {
        var point = target.rectTransform!.WorldRect().center;
        Input.FeedPointer(0, point, true);
        run.host.Frame();
        Input.FeedPointer(0, point, false);
        run.host.Frame();
    }

    /// <summary>The log lines, with their level, written while the body runs.</summary>
    public static List<string> Logged(Action body)
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message) => lines.Add($"[{level}] {message}");
        Log.LineWritten += OnLine;
        try { body(); }
        finally { Log.LineWritten -= OnLine; }
        return lines;
    }

    /// <summary>Counts the values an ad facade event raises while the body runs.</summary>
    public static List<T> Collect<T>(Action<Action<T>> subscribe, Action<Action<T>> unsubscribe, Action body)
    {
        var seen = new List<T>();
        void OnRaised(T value) => seen.Add(value);
        subscribe(OnRaised);
        try { body(); }
        finally { unsubscribe(OnRaised); }
        return seen;
    }
}
