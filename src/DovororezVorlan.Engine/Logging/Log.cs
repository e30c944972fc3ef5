namespace DovororezVorlan.Engine;

/// <summary>The one log of the process: every line goes to every sink and to the recent-lines buffer.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly Queue<string> recent = new();
    private const int RecentCapacity = 2000;
    private static readonly object gate = new();

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Removes every sink and forgets recent lines; a new host starts from a clean log.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            foreach (var s in sinks) (s as IDisposable)?.Dispose();
            sinks.Clear();
            recent.Clear();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] targets;
        lock (gate)
        {
            recent.Enqueue(level == LogLevel.Info ? message : $"[{level}] {message}");
            while (recent.Count > RecentCapacity) recent.Dequeue();
            targets = sinks.ToArray();
        }
        foreach (var s in targets) s.Write(level, message);
        LineWritten?.Invoke(level, message);
    }

    /// <summary>The most recent lines, mark-up stripped, warnings and errors prefixed with their level.</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (gate) return recent.Select(ColorMarkup.Strip).ToList();
    }

    public static bool Contains(string fragment)
    {
        lock (gate) return recent.Any(l => ColorMarkup.Strip(l).Contains(fragment, StringComparison.Ordinal));
    }
}
