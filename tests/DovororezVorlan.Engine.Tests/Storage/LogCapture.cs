/*
 * Subscribes to the static Log.LineWritten event when constructed, keeps the lines with their
 * levels in memory and unsubscribes on Dispose. Create it before the code whose lines a test wants
 * to count; earlier lines are missed.
 */
namespace DovororezVorlan.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string message)> lines = new();

    public LogCapture() => Log.LineWritten += OnLine;

    private void OnLine(LogLevel level, string message) => lines.Add((level, message));

    public int Count(LogLevel level, string fragment)
    {
        int n = 0;
        foreach (var (l, m) in lines)
            if (l == level && m.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public bool Has(LogLevel level, string fragment) => Count(level, fragment) > 0;

    public void Dispose() => Log.LineWritten -= OnLine;
}
