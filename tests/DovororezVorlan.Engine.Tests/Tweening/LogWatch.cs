namespace DovororezVorlan.Engine.Tests.Tweening;

/// <summary>Collects the warnings and errors written to the log while it is alive.</summary>
internal sealed class LogWatch : IDisposable
{
    public readonly List<string> errors = new();
    public readonly List<string> warnings = new();

    public LogWatch() => Log.LineWritten += OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
        else if (level == LogLevel.Warning) warnings.Add(message);
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
