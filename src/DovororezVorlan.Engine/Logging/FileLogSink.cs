namespace DovororezVorlan.Engine;

/// <summary>Appends plain log lines (mark-up stripped) to a file in the data folder.</summary>
/// <remarks>Each run starts with a line giving the wall-clock time; each line carries the milliseconds since the
/// process started, so the log shows where the time goes.</remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    /// <param name="startedAt">The wall-clock time written at the top of this run.</param>
    public FileLogSink(string path, DateTime? startedAt = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            var wall = (startedAt ?? new SystemClock().Now).ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            writer.WriteLine(Stamp(ProcessClock.elapsedMilliseconds) + $"---- run started {wall} (local time) ----");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot open the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        string stamp = Stamp(ProcessClock.elapsedMilliseconds);
        lock (writer) writer.WriteLine(stamp + prefix + ColorMarkup.Strip(message));
    }

    /// <summary>The line's time since the process started, right-aligned so the column reads down.</summary>
    public static string Stamp(double milliseconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(long)milliseconds,8} ms  ");

    /// <summary>Reads the milliseconds back from a line written by this sink; false for a line without them.</summary>
    public static bool TryReadStamp(string line, out long milliseconds, out string message)
    {
        milliseconds = 0;
        message = line;
        int ms = line.IndexOf(" ms  ", StringComparison.Ordinal);
        if (ms <= 0 || !long.TryParse(line.AsSpan(0, ms), System.Globalization.NumberStyles.AllowLeadingWhite,
                System.Globalization.CultureInfo.InvariantCulture, out milliseconds)) return false;
        message = line[(ms + 5)..];
        return true;
    }

    public void Dispose() => writer?.Dispose();
}
