using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.CaseFiles;

/// <summary>The log lines written while it is open, for tests that run without a game.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> lines = new();

    public LogLines() => Log.LineWritten += OnLine;

    public bool Any(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    private void OnLine(LogLevel level, string message) => lines.Add(message);

    public void Dispose() => Log.LineWritten -= OnLine;
}
