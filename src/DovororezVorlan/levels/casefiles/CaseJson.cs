using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>The one way the case-details assets are read and written, so regenerating them gives the same bytes.</summary>
internal static class CaseJson
{
    public static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Titles are read by writers in every script, so they stay as written rather than as \u escapes.
    private static readonly JsonSerializerOptions quoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Quote(string text) => JsonSerializer.Serialize(text, quoting);

    public static string StringOf(JsonElement obj, string property) =>
        obj.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    public static bool TryIntOf(JsonElement obj, string property, out int value)
    {
        value = 0;
        return obj.TryGetProperty(property, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
