namespace DovororezVorlan.Engine;

/// <summary>Writes log lines to standard error, with the colour mark-up shown as terminal colours when it is a terminal.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool colour;
    private readonly LogLevel minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info)
    {
        this.minimum = minimum;
        colour = !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;
    }

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        string text = colour ? ColorMarkup.ToAnsi(message) : ColorMarkup.Strip(message);
        if (colour && level == LogLevel.Error) prefix = "\u001b[31m" + prefix + "\u001b[39m";
        Console.Error.WriteLine(prefix + text);
    }
}
