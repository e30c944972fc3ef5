using DovororezVorlan.Engine;
using System.Text.Json;

namespace DovororezVorlan.Tests.Core;

/// <summary>The shipped category lists, read straight from the content folder where a test needs a category's last
/// level: the library grows, so a test that hard-codes a count breaks with every new case.</summary>
internal static class ShippedLevels
{
    /// <summary>Stands in a test's data for "the last level of the category".</summary>
    public const int Last = -1;

    private static JsonElement Levels(CategoryID id)
    {
        var path = Path.Combine(DataPaths.FindContentRoot(), "Categories", id + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("lsLevel").Clone();
    }

    public static int Count(CategoryID id) => Levels(id).GetArrayLength();

    /// <summary>The level number itself, or the category's last level for <see cref="Last"/>.</summary>
    public static int Resolve(CategoryID id, int level) => level == Last ? Count(id) : level;

    /// <summary>The scene name a level of the category plays.</summary>
    public static string SceneOf(CategoryID id, int level) =>
        "Episode" + Levels(id)[Resolve(id, level) - 1].GetProperty("LEVEL_NUM").GetInt32();
}
