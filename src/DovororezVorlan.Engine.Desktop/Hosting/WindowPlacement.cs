using System.Globalization;
using System.Text.Json;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Where the window was and how large, kept in the data folder so the next run opens it the same way.</summary>
/// <remarks>A missing file means the defaults; a damaged one or one with sizes out of reason is logged and ignored.</remarks>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullScreen)
{
    public const string FileName = "window.json";
    public const int MinSide = 200;
    public const int MaxSide = 16384;

    /// <summary>The placement stored in the running engine's data folder, or null when there is none worth using.</summary>
    public static WindowPlacement? Load() => DataFolder.TryReadAllBytes(FileName, out var bytes) ? Parse(bytes) : null;

    /// <summary>The placement stored in <paramref name="dataRoot"/>, read before any engine runs (the window opens first).</summary>
    public static WindowPlacement? Load(string dataRoot)
    {
        var path = Path.Combine(dataRoot, FileName);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: {FileName} cannot be read ({e.Message}); the window opens at its default size");
            return null;
        }
        return Parse(bytes);
    }

    private static WindowPlacement? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var r = doc.RootElement;
            var p = new WindowPlacement(Int(r, "x"), Int(r, "y"), Int(r, "width"), Int(r, "height"),
                r.TryGetProperty("fullScreen", out var f) && f.ValueKind == JsonValueKind.True);
            if (p.width is < MinSide or > MaxSide || p.height is < MinSide or > MaxSide || Math.Abs(p.x) > MaxSide || Math.Abs(p.y) > MaxSide)
            {
                Log.Warning($"window: the stored placement {p.width}x{p.height} at {p.x},{p.y} is out of reason; the window opens at its default size");
                return null;
            }
            return p;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"window: {FileName} is damaged ({e.Message}); the window opens at its default size");
            return null;
        }
    }

    private static int Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : throw new FormatException($"'{name}' is missing or not a whole number");

    public void Save()
    {
        var json = string.Create(CultureInfo.InvariantCulture,
            $"{{\"x\":{x},\"y\":{y},\"width\":{width},\"height\":{height},\"fullScreen\":{(fullScreen ? "true" : "false")}}}");
        DataFolder.TryWriteAllBytes(FileName, System.Text.Encoding.UTF8.GetBytes(json));
    }
}
