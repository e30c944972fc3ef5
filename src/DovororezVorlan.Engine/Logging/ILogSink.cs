namespace DovororezVorlan.Engine;

/// <summary>Receives every line written to the log, with its colour mark-up still in place.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
