using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Every outside address the menus open, read from "Settings/links.json"; a missing or damaged file leaves that
/// address empty, and an empty address is logged instead of opened.</summary>
public sealed class HubLinks
{
    public const string ResourcePath = "Settings/links";

    public string storeAppDetailsUrl = "market://details?id=";
    public string privacyPolicyURL = "";
    public string supportURL = "";
    public string developerPageURL = "";
    public string videoChannelURL = "";
    public string photoPageURL = "";
    public string photoAppURL = "";
    public string socialPageURL = "";
    public string makerVideoChannelURL = "";
    public string brindleStoreURL = "";
    public string quorvel2StoreURL = "";
    public string quillonStoreURL = "";
    public string communityURL = "";
    public string discordURL = "";

    private static HubLinks? loaded;
    private static EngineRuntime? loadedFor;

    /// <summary>The addresses of this run, read once.</summary>
    public static HubLinks Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (loaded is not null && ReferenceEquals(loadedFor, runtime)) return loaded;
            loadedFor = runtime;
            loaded = Load();
            return loaded;
        }
    }

    /// <summary>The app's own store page, where a player rates it.</summary>
    public string StorePage => storeAppDetailsUrl + Application.identifier;

    /// <summary>Opens the address through the safe opener; an empty one is only logged.</summary>
    public static void Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info($"links: no address is set for {what}");
            return;
        }
        Log.Info($"links: opening {what}");
        Application.OpenURL(url);
    }

    private static HubLinks Load()
    {
        var links = new HubLinks();
        var asset = Resources.Exists(ResourcePath) ? Resources.Load<TextAsset>(ResourcePath) : null;
        if (asset is null)
        {
            Log.Error($"links: {ResourcePath}.json is missing; outside addresses stay empty");
            return links;
        }
        try
        {
            using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            foreach (var field in typeof(HubLinks).GetFields())
            {
                if (field.IsStatic || field.FieldType != typeof(string)) continue;
                if (doc.RootElement.TryGetProperty(field.Name, out var v) && v.ValueKind == JsonValueKind.String) field.SetValue(links, v.GetString() ?? "");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"links: {ResourcePath}.json is damaged ({e.Message}); outside addresses stay empty");
            return new HubLinks();
        }
        return links;
    }
}
