using System.Globalization;
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>How a script sees the game: which object a name means, whether a player could tap it, what text shows.</summary>
internal static class ScriptProbe
{
    /// <summary>Finds a tappable object by name or path; returns why not, or null with the point to press.</summary>
    public static string? FindTappable(string nameOrPath, out GameObject? target, out Vector2 point)
    {
        point = default;
        target = GameObject.Find(nameOrPath);
        if (target is null)
        {
            var hidden = EngineRuntime.Require().scenes.Find(nameOrPath, includeInactive: true);
            return hidden is null ? "no object of that name" : "the object is hidden (inactive)";
        }
        if (target.transform is not RectTransform rt) return "the object is not on a canvas";
        var r = rt.WorldRect();
        point = r.center;
        return null;
    }

    public static bool AnyVisibleTextContains(string fragment)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
            if (t.enabled && t.color.a > 0.01f && t.text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public static string? PrefAsText(string key) => Prefs.store.GetAsText(key);

    public static bool PrefEquals(string actual, string expected)
    {
        if (actual == expected) return true;
        return double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
            && Math.Abs(a - b) < 1e-6;
    }
}
