using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>Runs of the headless host on one data folder that outlives them, as starts of one installation.</summary>
internal sealed class MiniGameRun : IDisposable
{
    public readonly string dataRoot = Path.Combine(Path.GetTempPath(), "dv-minigame-tests", Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public static LevelData Authored(params (Category.LevelType type, int[] levels)[] kinds)
    {
        var data = new LevelData();
        foreach (var (type, levels) in kinds)
            data.categories.Add(new Category { name = type.ToString(), type = type, messageIndex = new List<int> { 1, 2 }, levels = new List<int>(levels) });
        return data;
    }

    /// <summary>A new start of the game on the folder, with <paramref name="version"/>, and a save manager over <paramref name="authored"/>.</summary>
    public SaveManager Start(LevelData authored, string version = "1.0.0", ulong seed = 7)
    {
        host?.Dispose();
        var catalog = new SceneCatalog();
        catalog.Register("Test", _ => { });
        host = new HeadlessHost(catalog, new EngineServices
        {
            dataRoot = dataRoot,
            appInfo = new ApplicationInfo { version = version },
            random = new SeededRandom(seed),
        });
        host.Boot();
        var go = new GameObject("SaveManager");
        go.SetActive(false);
        var save = go.AddComponent<SaveManager>();
        save.scriptableLevels = authored;
        go.SetActive(true);
        host.Frame();
        return save;
    }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("not started");

    public string FilePath(Category.LevelType type, bool backup) =>
        Path.Combine(dataRoot, "Mini_Games", $"{type}_Category{(backup ? "_Backup" : "")}.dat");

    /// <summary>The level numbers stored in a progress file, read back as the game reads it.</summary>
    public static List<int>? Stored(Category.LevelType type, bool backup)
    {
        using var file = new DataFile($"Mini_Games/{type}_Category{(backup ? "_Backup" : "")}");
        return file.Load() ? file.GetDeserialized<Category>(SaveManager.CategoryKey)?.levels : null;
    }

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(dataRoot, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
