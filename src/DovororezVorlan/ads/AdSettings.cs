/*
 * Turns the JSON of the settings file into one object of ad ids, timings and house ads. Load hands
 * Parse to SettingsFile, which brings the parsed root to Read; Read starts from an instance
 * holding the built-in values and overwrites a field only where a small typed reader finds a
 * usable value. Those readers log and fall back rather than throw, so one bad key costs only
 * itself. Current holds the result for the running engine, and ApplyTo passes the network part and
 * the house ads to an ad network. The command-line override stays outside the parsed data and is
 * consulted each time effectiveAdsAllowed is read.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The ad settings of the game, read once a run from "Settings/ads.json": ad unit ids, app ids, the mediation app key,
/// <see cref="adsAllowed"/>, the behaviour of the simulated network and the house ads it serves.</summary>
/// <remarks>A damaged file is logged and the built-in values are used; a missing or mistyped key falls back on its own.</remarks>
public sealed class AdSettings
{
    public const string ResourcePath = "Settings/ads";

    /// <summary>Set by the command line (false for "--no-ads") to override <see cref="adsAllowed"/> for a run.</summary>
    public static bool? overrideAdsAllowed;

    private static readonly PerRuntime<AdSettings> current = new(Load);

    /// <summary>
    /// These initializers are also the fallbacks: Read passes each field's current value as the
    /// default for its key, so changing one here changes what a missing or mistyped key yields.
    /// </summary>
    public bool adsAllowed = true;
    public string primaryAppId = "dvsim-app-0000000000000000~0000000001";
    public string bannerUnitId = "dvsim-unit-0000000000000000/1000000001";
    /// <summary>
    /// Five native placements start on the same unit but are separate fields. Setting only "main"
    /// in the file moves this one and leaves the other four on the shared unit.
    /// </summary>
    public string idNative = SharedNativeUnit;
    public string idLevelMenuNative = SharedNativeUnit;
    public string idBackButtonNative = SharedNativeUnit;
    public string idNextButtonNative = SharedNativeUnit;
    public string idCentreButtonNative = SharedNativeUnit;
    public string idHintPanelNative = "dvsim-unit-0000000000000000/2000000002";
    public string mediationAppKey = "1f3e5a7c";
    public string[] mediationAdUnits = { "rewardedvideo", "interstitial", "offerwall", "banner" };
    public float interstitialInterval = 60f;
    public AdNetworkSettings network = new() { adChoicesLogo = "Pictures/Ads/ad_choices.svg" };
    /// <summary>
    /// A new list is built for each instance, so no two settings objects share their built-in ads.
    /// </summary>
    public List<AdCreative> houseAds = BuiltInHouseAds();

    /// <summary>
    /// Being a const, it can be used by the field initializers above it whatever the declaration
    /// order.
    /// </summary>
    private const string SharedNativeUnit = "dvsim-unit-0000000000000000/2000000001";

    /// <summary>What this run uses: the file's value unless the command line said otherwise.</summary>
    public bool effectiveAdsAllowed => overrideAdsAllowed ?? adsAllowed;

    /// <summary>The settings of the running engine, read from the content folder on first use.</summary>
    public static AdSettings Current => current.Value;

    /// <summary>Reads the settings file; a missing or damaged one is logged and the built-in values are used.</summary>
    public static AdSettings Load() => SettingsFile.Read<AdSettings>(ResourcePath, "Ad settings", "the built-in ad settings", Parse);

    /// <summary>Reads settings from JSON; null (with the reason) when the text is not a JSON object at all.</summary>
    public static AdSettings? Parse(string json, out string problem) => SettingsFile.ParseObject(json, out problem, Read);

    /// <summary>
    /// The root must be a JSON object, because TryGetProperty throws on any other kind. Nested
    /// sections get the same guarantee from Section.
    /// </summary>
    private static AdSettings Read(JsonElement root)
    {
        var s = new AdSettings();
        s.adsAllowed = Bool(root, "adsAllowed", s.adsAllowed);
        if (Section(root, "primary") is { } primary)
        {
            s.primaryAppId = Id(primary, "appId", s.primaryAppId);
            s.bannerUnitId = Id(primary, "bannerUnitId", s.bannerUnitId);
            if (Section(primary, "nativeUnitIds") is { } natives)
            {
                s.idNative = Id(natives, "main", s.idNative);
                s.idLevelMenuNative = Id(natives, "levelMenu", s.idLevelMenuNative);
                s.idBackButtonNative = Id(natives, "backButton", s.idBackButtonNative);
                s.idNextButtonNative = Id(natives, "nextButton", s.idNextButtonNative);
                s.idCentreButtonNative = Id(natives, "centreButton", s.idCentreButtonNative);
                s.idHintPanelNative = Id(natives, "hintPanel", s.idHintPanelNative);
            }
        }
        if (Section(root, "mediation") is { } mediation)
        {
            s.mediationAppKey = Id(mediation, "appKey", s.mediationAppKey);
            s.mediationAdUnits = Units(mediation, "adUnits", s.mediationAdUnits);
            // Zero is an accepted interval; a negative one, or one above an hour, keeps the
            // default.
            s.interstitialInterval = Number(mediation, "interstitialIntervalSeconds", s.interstitialInterval, 0f, 3600f);
        }
        if (Section(root, "network") is { } network)
        {
            var n = s.network;
            n.enabled = Bool(network, "enabled", n.enabled);
            n.fillRate = Number(network, "fillRate", n.fillRate, 0f, 1f);
            n.loadLatency = Number(network, "loadLatencySeconds", n.loadLatency, 0f, 60f);
            // Unlike the other durations here, the lower bound is above zero, so a rewarded video
            // of length 0 is refused and the default length stays.
            n.rewardedVideoSeconds = Number(network, "rewardedVideoSeconds", n.rewardedVideoSeconds, 0.1f, 120f);
            n.interstitialCloseDelay = Number(network, "interstitialCloseDelaySeconds", n.interstitialCloseDelay, 0f, 60f);
            n.bannerRefreshSeconds = Number(network, "bannerRefreshSeconds", n.bannerRefreshSeconds, 0f, 3600f);
            // Read with Text rather than Id, so an empty string in the file is kept as the value
            // instead of falling back.
            n.adChoicesLogo = Text(network, "adChoicesLogo", n.adChoicesLogo);
        }
        // A list in the file replaces the built-in ads as a whole; the two are never merged. An
        // absent key keeps the built-ins silently, while an empty list, or one whose entries were
        // all left out, keeps them with a warning.
        if (root.TryGetProperty("houseAds", out var list))
        {
            var ads = HouseAds(list);
            if (ads.Count > 0) s.houseAds = ads;
            else Log.Warning("Ad settings: \"houseAds\" has no usable entry; using the built-in house ads");
        }
        return s;
    }

    /// <summary>Hands the network its behaviour and its inventory.</summary>
    public void ApplyTo(IAdNetwork target)
    {
        // The values are copied before Validate runs, so the check sees the numbers from this
        // object and not the ones the network held before.
        target.settings.CopyFrom(network);
        target.settings.Validate();
        target.SetInventory(houseAds);
    }

    /// <summary>The sibling titles the game promotes when the file names none.</summary>
    public static List<AdCreative> BuiltInHouseAds() => new()
    {
        new AdCreative
        {
            // These entries don't pass through HouseAds, so its headline and store page checks
            // never see them; a new entry here needs a headline written by hand.
            id = "brindle", advertiser = "Vorlan Games", headline = "Brindle: Escape the Clockwork House",
            body = "Twelve locked rooms and one ticking clock. Find every key and walk out free.", callToAction = "Install",
            icon = "Pictures/Ads/brindle_icon.svg", artwork = "Pictures/Ads/brindle_art.svg",
            storeUrl = "market://details?id=com.dovororez.brindle", accent = Color.Hex("#2C7A7B"),
        },
        new AdCreative
        {
            id = "quorvel2", advertiser = "Vorlan Games", headline = "Mr Quorvel 2: The Riddle Club Returns",
            body = "The gentleman puzzler is back with a hundred new brain teasers.", callToAction = "Play now",
            icon = "Pictures/Ads/quorvel2_icon.svg", artwork = "Pictures/Ads/quorvel2_art.svg",
            storeUrl = "market://details?id=com.dovororez.quorvel2", accent = Color.Hex("#B5483F"),
        },
        new AdCreative
        {
            id = "quillon", advertiser = "Vorlan Games", headline = "Quillon: Draw the Missing Line",
            body = "One stroke of ink solves each picture puzzle. No timers, no rush.", callToAction = "Get it",
            icon = "Pictures/Ads/quillon_icon.svg", artwork = "Pictures/Ads/quillon_art.svg",
            storeUrl = "market://details?id=com.dovororez.quillon", accent = Color.Hex("#3F6FB0"),
        },
    };

    // ---- readers: each logs a wrong value and keeps the default ----

    private static JsonElement? Section(JsonElement parent, string key)
    {
        // A missing section is normal and silent; a wrong kind, JSON null included, is logged.
        // Either way the null result makes the caller skip the whole block, leaving its fields at
        // their defaults.
        if (!parent.TryGetProperty(key, out var e)) return null;
        if (e.ValueKind == JsonValueKind.Object) return e;
        Log.Warning($"Ad settings: \"{key}\" must be an object; using the built-in values");
        return null;
    }

    private static bool Bool(JsonElement parent, string key, bool fallback)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        // Only the JSON literals count: the string "true" or the number 1 is logged and the
        // fallback used.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Log.Warning($"Ad settings: \"{key}\" must be true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static string Text(JsonElement parent, string key, string fallback)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.String) return e.GetString() ?? fallback;
        Log.Warning($"Ad settings: \"{key}\" must be a text; using \"{fallback}\"");
        return fallback;
    }

    private static string Id(JsonElement parent, string key, string fallback)
    {
        // A missing or mistyped key comes back from Text as the fallback, which then passes the
        // blank test, so a mistyped id is logged once, not twice.
        var value = Text(parent, key, fallback);
        if (!string.IsNullOrWhiteSpace(value)) return value;
        Log.Warning($"Ad settings: \"{key}\" is empty; using \"{fallback}\"");
        return fallback;
    }

    private static float Number(JsonElement parent, string key, float fallback, float min, float max)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        // The kind is tested first because TryGetDouble throws on a non-number. A value out of
        // range is rejected, not clamped: a fillRate of 1.5 leaves the default in place instead of
        // becoming 1.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= min && d <= max) return (float)d;
        Log.Warning($"Ad settings: \"{key}\" must be a number from {min} to {max}; using {fallback}");
        return fallback;
    }

    private static string[] Units(JsonElement parent, string key, string[] fallback)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.Array)
        {
            var units = new List<string>();
            // Unusable items are dropped without a log line: ["interstitial", 5, ""] yields just
            // "interstitial".
            foreach (var item in e.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString())) units.Add(item.GetString()!);
            // An array with no usable name falls through to the same warning and fallback as a
            // value that is not an array.
            if (units.Count > 0) return units.ToArray();
        }
        Log.Warning($"Ad settings: \"{key}\" must be a list of ad unit names; using the built-in list");
        return fallback;
    }

    /// <summary>
    /// Gives an empty list, never null, when nothing is usable; Read takes that as the sign to keep
    /// the built-in ads.
    /// </summary>
    private static List<AdCreative> HouseAds(JsonElement list)
    {
        var ads = new List<AdCreative>();
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning("Ad settings: \"houseAds\" must be a list");
            return ads;
        }
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counted before any entry can be skipped, so the number is the 1-based position in
            // the file. If the second entry is left out, a third without an id is still "house-3".
            index++;
            if (entry.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Ad settings: house ad {index} is not an object and is left out");
                continue;
            }
            var ad = new AdCreative
            {
                id = Text(entry, "id", $"house-{index}"),
                advertiser = Text(entry, "advertiser", ""),
                headline = Text(entry, "headline", ""),
                body = Text(entry, "body", ""),
                callToAction = Text(entry, "callToAction", "Install"),
                icon = Text(entry, "icon", ""),
                artwork = Text(entry, "artwork", ""),
                storeUrl = Text(entry, "storeUrl", ""),
            };
            // An empty accent means none was given, and the ad keeps the colour a new AdCreative
            // starts with. An unreadable colour ends the same way but is logged, and the ad stays
            // in.
            var accent = Text(entry, "accent", "");
            if (accent.Length > 0)
            {
                if (Color.TryParseHex(accent, out var c)) ad.accent = c;
                else Log.Warning($"Ad settings: house ad {ad.id} has accent \"{accent}\", which is not a #RRGGBB colour");
            }
            // The headline is the one text an ad can't do without. The test comes after the ad is
            // built so that the warning can name its id.
            if (string.IsNullOrWhiteSpace(ad.headline))
            {
                Log.Warning($"Ad settings: house ad {ad.id} has no headline and is left out");
                continue;
            }
            // A refused store page is only reported; the ad still joins the list.
            if (!UrlPolicy.IsAllowed(ad.storeUrl, out var reason))
                Log.Warning($"Ad settings: house ad {ad.id} has a store page that cannot be opened ({reason})");
            ads.Add(ad);
        }
        return ads;
    }
}
