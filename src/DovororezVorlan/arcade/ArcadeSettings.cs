/*
 * Supplies the tuning for a run of each arcade game, laying the values of one JSON resource over
 * the built-in ones. Shooter and Car each start from their Game settings, ask Section for their
 * own part of the resource, and pass each value through Number, which keeps the built-in one when
 * the key is absent or unusable. Nothing is cached here, so each call reads and parses the
 * resource again.
 */
using System.Text.Json;
using DovororezVorlan.Engine;
using MiniGame.CarGame;
using MiniGame.ShootingGame;

namespace DovororezVorlan;

/// <summary>Reads the arcade games' tuning from "Settings/arcade" (the target, health, gun and spawn intervals of the
/// shooter; the distance, dashes and speed of the car chase); a missing file, section or value keeps the built-in one.</summary>
public static class ArcadeSettings
{
    public const string ResourcePath = "Settings/arcade";

    public static ShootingSettings Shooter()
    {
        var s = ShootingSettings.Game;
        if (Section("shooter") is not { } e) return s;
        // The range is checked before the cast and the cast drops the fraction, so 12.9 gives 12,
        // while 0.5 is refused and keeps the built-in count.
        s.targets = (int)Number(e, "targets", s.targets, 1, 1000);
        s.health = Number(e, "health", s.health, 1, 100000);
        s.bulletSpeed = Number(e, "bulletSpeed", s.bulletSpeed, 1, 100);
        s.walkerEvery = Number(e, "walkerEvery", s.walkerEvery, 0.1f, 60);
        s.throwerEvery = Number(e, "throwerEvery", s.throwerEvery, 0.1f, 60);
        s.timeLimit = Number(e, "timeLimit", s.timeLimit, 0, 3600);
        return s;
    }

    public static CarSettings Car()
    {
        var s = CarSettings.Game;
        if (Section("car") is not { } e) return s;
        s.distance = Number(e, "distance", s.distance, 10, 100000);
        s.dashes = (int)Number(e, "dashes", s.dashes, 1, 99);
        s.playerSpeed = Number(e, "playerSpeed", s.playerSpeed, 1, 50);
        return s;
    }

    /// <summary>
    /// Returns null when the resource or section is absent or malformed, and the callers then
    /// return the built-in settings whole. An absent section passes without a log line, since
    /// leaving one out is allowed.
    /// </summary>
    private static JsonElement? Section(string name)
    {
        if (!Resources.Exists(ResourcePath))
        {
            Log.Error($"Arcade settings: {ResourcePath}.json is missing; using the built-in tuning");
            return null;
        }
        var text = Resources.Load<TextAsset>(ResourcePath)?.text ?? "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            // TryGetProperty throws InvalidOperationException on a root that is not an object,
            // which the catch below would not take; throwing JsonException sends that case down
            // the same path as damaged text.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            if (!doc.RootElement.TryGetProperty(name, out var section)) return null;
            // The element reads from the document's memory, which is released when this method
            // returns, so the caller needs a clone that outlives it.
            if (section.ValueKind == JsonValueKind.Object) return section.Clone();
            Log.Warning($"Arcade settings: \"{name}\" must be an object; using the built-in tuning");
            return null;
        }
        catch (JsonException e)
        {
            Log.Error($"Arcade settings: {ResourcePath}.json is damaged ({e.Message}); using the built-in tuning");
            return null;
        }
    }

    /// <summary>
    /// Both bounds are inclusive. A wrong kind or an out-of-range number is replaced by the
    /// fallback, not clamped: dashes of 150 against 1 to 99 keeps the built-in count and logs a
    /// warning. Other keys are unaffected.
    /// </summary>
    private static float Number(JsonElement parent, string key, float fallback, float min, float max)
    {
        if (!parent.TryGetProperty(key, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= min && d <= max) return (float)d;
        Log.Warning($"Arcade settings: \"{key}\" must be a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
