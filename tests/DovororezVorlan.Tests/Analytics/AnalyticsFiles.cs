using System.Globalization;
using System.Text;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Analytics;

/// <summary>Reads the local analytics services' files back as one short line per event, for example
/// <c>MURDER_start_level level=4 level_name="level_4"</c> or <c>progression:started environment="MURDER" stage="level_4"</c>.</summary>
/// <remarks>Whole numbers print plainly, reals always with a decimal point, texts in quotes, so a line shows each type.</remarks>
internal sealed class AnalyticsFiles
{
    private readonly string dataRoot;
    private int analyticsRead, gameplayRead;

    public AnalyticsFiles(string dataRoot) => this.dataRoot = dataRoot;

    public string AnalyticsPath => Path.Combine(dataRoot, Engine.Analytics.Folder, LocalAnalyticsService.FileName);
    public string GameplayPath => Path.Combine(dataRoot, Engine.Analytics.Folder, LocalGameplayAnalytics.FileName);

    /// <summary>Every analytics-service line of the file, as raw JSON.</summary>
    public List<JsonElement> AnalyticsRecords() => Records(AnalyticsPath);

    /// <summary>Analytics-service events written since the last call.</summary>
    public List<string> NewAnalytics() => Take(AnalyticsPath, ref analyticsRead);

    /// <summary>Gameplay-service events written since the last call.</summary>
    public List<string> NewGameplay() => Take(GameplayPath, ref gameplayRead);

    public List<string> AllAnalytics() => Records(AnalyticsPath).Select(Describe).ToList();
    public List<string> AllGameplay() => Records(GameplayPath).Select(Describe).ToList();

    private static List<string> Take(string path, ref int read)
    {
        var all = Records(path);
        var fresh = all.Skip(read).Select(Describe).ToList();
        read = all.Count;
        return fresh;
    }

    private static List<JsonElement> Records(string path)
    {
        var list = new List<JsonElement>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
            if (line.Length > 0) list.Add(JsonDocument.Parse(line).RootElement.Clone());
        return list;
    }

    public static string Describe(JsonElement e)
    {
        var kind = e.GetProperty("kind").GetString();
        var text = new StringBuilder(kind == "event" ? "" : kind + ":");
        text.Append(e.GetProperty("name").GetString());
        foreach (var p in e.GetProperty("parameters").EnumerateArray())
        {
            text.Append(' ').Append(p.GetProperty("name").GetString()).Append('=');
            var value = p.GetProperty("value");
            switch (p.GetProperty("type").GetString())
            {
                case "number": text.Append(value.GetInt64().ToString(CultureInfo.InvariantCulture)); break;
                case "real": text.Append(value.GetDouble().ToString("0.0###", CultureInfo.InvariantCulture)); break;
                default: text.Append('"').Append(value.GetString()).Append('"'); break;
            }
        }
        return text.ToString();
    }
}
