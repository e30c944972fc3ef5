using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The outside addresses the game opens besides its ads, read once a run from "Settings/links.json": the social
/// channels the shop rewards a follow of, and the store pages of the maker's other titles.</summary>
/// <remarks>A missing or damaged file is logged and the built-in addresses are used; an address that cannot be opened is
/// logged when it is read, and refused again by the address opener if pressed.</remarks>
public sealed class LinkSettings
{
    public const string ResourcePath = "Settings/links";

    private static readonly PerRuntime<LinkSettings> current = new(Load);

    /// <summary>The game's profile in the photo-sharing app; opens the app where it is installed.</summary>
    public string photoProfileAppLink = "https://photos.vorlangames.example/_u/dovororez.vorlan";
    /// <summary>The same profile as a web page, for a device without the app.</summary>
    public string photoProfileWebPage = "https://photos.vorlangames.example/dovororez.vorlan";
    public string pellinChannel = "https://video.vorlangames.example/c/pellin";
    public string kazChannel = "https://video.vorlangames.example/c/kaz";
    public string vorlanChannel = "https://video.vorlangames.example/c/dovororez-vorlan";

    public string brindleStore = "market://details?id=com.dovororez.brindle";
    public string quorvel2Store = "market://details?id=com.dovororez.quorvel2";
    public string quillonStore = "market://details?id=com.dovororez.quillon";
    /// <summary>Every title of the maker in the store.</summary>
    public string makerStorePage = "market://search?q=pub:Vorlan+Games";
    public string makerWebPage = "https://vorlangames.example/games";

    /// <summary>The settings of the running engine, read from the content folder on first use.</summary>
    public static LinkSettings Current => current.Value;

    public static LinkSettings Load() => SettingsFile.Read<LinkSettings>(ResourcePath, "Link settings", "the built-in addresses", Parse);

    /// <summary>Reads settings from JSON; null (with the reason) when the text is not a JSON object at all.</summary>
    public static LinkSettings? Parse(string json, out string problem) => SettingsFile.ParseObject(json, out problem, Read);

    private static LinkSettings Read(JsonElement root)
    {
        var s = new LinkSettings();
        if (Section(root, "shop") is { } shop)
        {
            s.photoProfileAppLink = Address(shop, "photoProfileAppLink", s.photoProfileAppLink);
            s.photoProfileWebPage = Address(shop, "photoProfileWebPage", s.photoProfileWebPage);
            s.pellinChannel = Address(shop, "pellinChannel", s.pellinChannel);
            s.kazChannel = Address(shop, "kazChannel", s.kazChannel);
            s.vorlanChannel = Address(shop, "vorlanChannel", s.vorlanChannel);
        }
        if (Section(root, "community") is { } community)
        {
            s.brindleStore = Address(community, "brindleStore", s.brindleStore);
            s.quorvel2Store = Address(community, "quorvel2Store", s.quorvel2Store);
            s.quillonStore = Address(community, "quillonStore", s.quillonStore);
            s.makerStorePage = Address(community, "makerStorePage", s.makerStorePage);
            s.makerWebPage = Address(community, "makerWebPage", s.makerWebPage);
        }
        return s;
    }

    private static JsonElement? Section(JsonElement parent, string key)
    {
        if (!parent.TryGetProperty(key, out var e)) return null;
        if (e.ValueKind == JsonValueKind.Object) return e;
        Log.Warning($"Link settings: \"{key}\" must be an object; using the built-in addresses");
        return null;
    }

    // A wrong type or an empty text keeps the built-in address; an address the opener would refuse is kept but named in the log.
    private static string Address(JsonElement parent, string key, string fallback)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        var value = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "";
        if (string.IsNullOrWhiteSpace(value))
        {
            Log.Warning($"Link settings: \"{key}\" must be a non-empty text; using \"{fallback}\"");
            return fallback;
        }
        if (!UrlPolicy.IsAllowed(value, out var reason)) Log.Warning($"Link settings: \"{key}\" cannot be opened ({reason})");
        return value;
    }
}
