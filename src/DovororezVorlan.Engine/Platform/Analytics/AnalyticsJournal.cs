using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>Appends one JSON object a line to a local analytics service's file in the data folder.</summary>
/// <remarks>Each line is written whole and the file closed again, so a reader may follow the file while the game runs
/// and a crash costs at most the line being written.</remarks>
internal sealed class AnalyticsJournal
{
    private readonly string service;
    private readonly string relativePath;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter json;
    private bool warnedNoRuntime;
    private bool failing;

    public AnalyticsJournal(string service, string fileName)
    {
        this.service = service;
        relativePath = Analytics.Folder + "/" + fileName;
        json = new Utf8JsonWriter(buffer);
    }

    /// <summary>The file's path inside the data folder, for example "Analytics/analytics.jsonl".</summary>
    public string path => relativePath;

    /// <summary>The device's local time, or null (logged once) when no engine runs to say it.</summary>
    public DateTime? Now()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is not null) return runtime.services.clock.Now;
        if (!warnedNoRuntime) Log.Warning($"Analytics ({service}): no engine is running; events are dropped");
        warnedNoRuntime = true;
        return null;
    }

    /// <summary>Starts a line with the fields every line has; the caller adds its own and then calls <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin(DateTime time, string kind, string name)
    {
        buffer.Clear();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        json.WriteString("service", service);
        json.WriteString("kind", kind);
        json.WriteString("name", name);
        return json;
    }

    public static void WriteParameters(Utf8JsonWriter json, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        json.WriteStartArray("parameters");
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            json.WriteStartObject();
            json.WriteString("name", p.name);
            switch (p.kind)
            {
                case AnalyticsParameterKind.Number:
                    json.WriteString("type", "number");
                    json.WriteNumber("value", p.number);
                    break;
                case AnalyticsParameterKind.Real:
                    json.WriteString("type", "real");
                    if (double.IsFinite(p.real)) json.WriteNumber("value", p.real);
                    else json.WriteString("value", p.real.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString("type", "text");
                    json.WriteString("value", p.text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Closes the line and appends it to the file; a disk failure is logged once until writing works again.</summary>
    public void End()
    {
        json.WriteEndObject();
        json.Flush();
        var full = DataFolder.PathFor(relativePath);
        if (full is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.WrittenSpan);
            file.WriteByte((byte)'\n');
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Error($"Analytics ({service}): couldn't write {full}: {e.Message}; events are lost until it can");
            failing = true;
        }
    }
}
