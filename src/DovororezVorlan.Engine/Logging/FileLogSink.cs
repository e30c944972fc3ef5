namespace DovororezVorlan.Engine;

/// <summary>Appends plain log lines (mark-up stripped) to a file in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
        lock (writer) writer.WriteLine(prefix + ColorMarkup.Strip(message));
    }

    public void Dispose() => writer?.Dispose();
}
