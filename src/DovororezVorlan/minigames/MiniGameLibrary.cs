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
            list.Add(LevelFile.Load(content, n) is { } file ? LevelBuilder.Template(file) : null);
        return list;
    }
}
