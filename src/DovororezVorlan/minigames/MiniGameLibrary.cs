using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The level files of the content folder as templates, template i being level number i + 1.</summary>
public static class MiniGameLibrary
{
    /// <summary>More level numbers than the library will hold; files beyond are not looked for.</summary>
    public const int MaxLevel = 500;

    public static List<Prefab?> Templates()
    {
        var content = EngineRuntime.Current?.services.contentRoot ?? DataPaths.FindContentRoot();
        var list = new List<Prefab?>();
        var folder = Path.Combine(content, LevelFile.Folder);
        int highest = 0;
        try
        {
            if (Directory.Exists(folder))
                foreach (var f in Directory.EnumerateFiles(folder, "Level_*.json"))
                    if (int.TryParse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out int n) && n > highest && n <= MaxLevel)
                        highest = n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Mini-games: cannot list {LevelFile.Folder}: {e.Message}");
        }
        for (int n = 1; n <= highest; n++)
            list.Add(File.Exists(Path.Combine(content, LevelFile.PathOf(n))) ? Template(content, n) : null);
        return list;
    }

    // A level file is read when its level is first shown, not when the scene opens: opening the scene stays one short
    // frame however large the library grows. A file that turns out faulty builds an empty stage (its faults logged).
    private static Prefab Template(string content, int level) => new(LevelFile.PathOf(level), parent =>
    {
        var file = LevelFile.Load(content, level);
        if (file is not null) return LevelBuilder.Template(file).Create(parent);
        Log.Error($"Mini-games: {LevelFile.PathOf(level)} cannot be played; an empty stage stands in for it");
        return new GameObject("Level_" + level, ui: true, parent);
    });
}
