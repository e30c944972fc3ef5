using System.Globalization;
using DovororezVorlan.Engine;

/// <summary>Coloured diagnostic lines in the log's colour mark-up.</summary>
public static class CDebug
{
    public const string ColoredFormat = "<color={0}>{1}</color>";
    public const string ColoredItalicFormat = "<color={0}><i>{1}</i></color>";

    /// <summary>Logs the message in the colour; the engine's log keeps no context object, so <paramref name="obj"/> only documents the caller.</summary>
    public static void LogColored(object? Message, string color, EngineObject? obj = null) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, ColoredFormat, color, Message));

    public static void LogColoredItalic(object? Message, string color, EngineObject? obj = null) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, ColoredItalicFormat, color, Message));
}
