using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The ways reading a damaged content file fails, and a description of the failure that names the field.</summary>
/// <remarks>A JSON reader throws more than <see cref="JsonException"/>: a text with a lone surrogate throws
/// <see cref="InvalidOperationException"/> when read, numbers out of range throw <see cref="FormatException"/>. A content
/// reader catches them all, so a damaged file is logged and skipped, never a crash or a half-built scene.</remarks>
public static class ContentFailure
{
    /// <summary>True for every failure a damaged file can make a JSON reader throw.</summary>
    public static bool Is(Exception e) =>
        e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException
            or KeyNotFoundException or IndexOutOfRangeException or InvalidCastException;

    /// <summary>What went wrong, naming the field: the reader's path for bad JSON, the first unreadable text otherwise.</summary>
    public static string Describe(Exception e, string? json)
    {
        if (e is JsonException j) return j.Message;
        var field = json is null ? null : FirstBrokenText(json);
        return field is null ? e.Message : $"{field}: the text has a broken character (a lone surrogate)";
    }

    /// <summary>The path ("imageData[2].name") of the first key or text that cannot be read, or null when every one reads.</summary>
    public static string? FirstBrokenText(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Walk(doc.RootElement, "$");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Walk(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                try { _ = e.GetString(); return null; }
                catch (InvalidOperationException) { return path; }
            case JsonValueKind.Array:
            {
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    if (Walk(item, $"{path}[{i++}]") is { } found) return found;
                return null;
            }
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return path + ".(a key)"; }
                    if (Walk(p.Value, path + "." + name) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }
}
