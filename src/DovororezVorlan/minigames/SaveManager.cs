using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The mini-game levels not solved yet, one list per kind in two keyed files each (the remaining levels and a
/// backup of every level known), and the random pick of the next level.</summary>
/// <remarks>The backup lets a new version add levels without giving back those already solved.</remarks>
public sealed class SaveManager : Behaviour
{
    public const string CategoryKey = "Category_Key";
    public const string BackupSuffix = "Backup";
    private const string KeyPattern = "Mini_Games/{0}_Category";
    private const string SuffixedKeyPattern = "Mini_Games/{0}_Category_{1}";

    public static SaveManager? Instance { get; private set; }

    /// <summary>The authored lists; read from the content folder when the scene did not set them.</summary>
    public LevelData? scriptableLevels;

    private readonly List<Category> categories = new();
    private readonly List<Category.LevelType> selectedTypes = new();
    public int selectedCategory = -1;
    public int selectedLevel = -1;
    // A pick may be removed once; a replay solved again, or a level opened without a pick, must remove nothing.
    private bool pickOpen;

    /// <summary>The remaining-level lists, in authored order (kinds whose main file could not be read are missing).</summary>
    public IReadOnlyList<Category> SaveLevelsData => categories;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        scriptableLevels ??= LevelData.Load(EngineRuntime.Current?.services.contentRoot ?? DataPaths.FindContentRoot());
        LoadProgress();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>True, and the first-start mark is written, when the progress files were never created here.</summary>
    public bool IsGameLoadedFirstTime()
    {
        if (Prefs.HasKey(PrefKeys.MiniGamesLoadedFirstTime)) return false;
        Prefs.SetInt(PrefKeys.MiniGamesLoadedFirstTime, 1);
        Prefs.Save();
        return true;
    }

    /// <summary>True, and the version is stored, when the files were last brought up to date by another version.</summary>
    public bool IsNewVersion()
    {
        var version = EngineRuntime.Current?.services.appInfo.version ?? "";
        if (Prefs.HasKey(PrefKeys.LastPlayedVersion) && Prefs.GetString(PrefKeys.LastPlayedVersion) == version) return false;
        Prefs.SetString(PrefKeys.LastPlayedVersion, version);
        Prefs.Save();
        return true;
    }

    public bool IsLevelAvailable()
    {
        selectedTypes.Clear();
        for (int i = 0; i < categories.Count; i++)
            if (categories[i].levels.Count > 0) selectedTypes.Add(categories[i].type);
        return selectedTypes.Count > 0;
    }

    /// <summary>Picks a kind with levels left (each kind equally likely), then one of its levels; false when none is left.</summary>
    public bool getRemainingLevelData(out int levelIndex, out Category.LevelType type)
    {
        levelIndex = -1;
        type = Category.LevelType.Logical_Reasoning;
        if (!IsLevelAvailable()) return false;
        var picked = selectedTypes[Rand.Range(0, selectedTypes.Count)];
        type = picked;
        int at = categories.FindIndex(c => c.type == picked);
        var category = categories[at];
        int p = Rand.Range(0, category.levels.Count);
        levelIndex = category.levels[p] - 1;
        Log.Info("found level " + levelIndex);
        selectedCategory = at;
        selectedLevel = p;
        pickOpen = true;
        Write(category, null);
        return true;
    }

    /// <summary>Takes the last picked level off its list and saves the list; nothing happens without an open pick.</summary>
    public void RemoveLevelFromData()
    {
        if (!pickOpen || selectedCategory < 0 || selectedCategory >= categories.Count) return;
        var category = categories[selectedCategory];
        if (selectedLevel < 0 || selectedLevel >= category.levels.Count) return;
        pickOpen = false;
        category.levels.RemoveAt(selectedLevel);
        Write(category, null);
    }

    private void LoadProgress()
    {
        categories.Clear();
        var authored = scriptableLevels?.categories ?? new List<Category>();
        if (IsGameLoadedFirstTime())
        {
            foreach (var a in authored)
            {
                var copy = a.Copy();
                categories.Add(copy);
                Write(copy, null);
                Write(copy, BackupSuffix);
            }
            return;
        }
        if (IsNewVersion())
        {
            foreach (var a in authored) Migrate(a);
            return;
        }
        Log.Info("Not New Version");
        foreach (var a in authored)
            if (Read(a.type, null) is { } remaining) categories.Add(remaining);
    }

    private void Migrate(Category authored)
    {
        var mainPath = DataFile.PathFor(GetKey(authored.type, null));
        if (mainPath is null || !File.Exists(mainPath))
        {
            Log.Info(" New Category Added : " + authored.type);
            var copy = authored.Copy();
            categories.Add(copy);
            Write(copy, null);
            Write(copy, BackupSuffix);
            return;
        }
        var remaining = Read(authored.type, null);
        if (remaining is null) return;
        var known = Read(authored.type, BackupSuffix) ?? remaining.Copy();
        if (known.levels.Count < authored.levels.Count)
        {
            Log.Info($"{authored.type} backup Levels : {known.levels.Count}");
            Log.Info($"{authored.type} Current Levels : {authored.levels.Count}");
            foreach (int n in authored.levels)
            {
                if (known.levels.Contains(n)) continue;
                remaining.levels.Add(n);
                known.levels.Add(n);
            }
            Write(remaining, null);
            Write(known, BackupSuffix);
        }
        categories.Add(remaining);
    }

    private static string GetKey(Category.LevelType type, string? suffix) =>
        suffix is null ? string.Format(System.Globalization.CultureInfo.InvariantCulture, KeyPattern, type)
                       : string.Format(System.Globalization.CultureInfo.InvariantCulture, SuffixedKeyPattern, type, suffix);

    private static Category? Read(Category.LevelType type, string? suffix)
    {
        using var file = new DataFile(GetKey(type, suffix));
        if (!file.Load()) return null;
        var category = file.GetDeserialized<Category>(CategoryKey);
        if (category is null) Log.Error($"Mini-games: {file.name} holds no readable list; the kind {type} is skipped");
        else if (category.type != type)
        {
            Log.Error($"Mini-games: {file.name} holds the list of {category.type}, not {type}; it is skipped");
            return null;
        }
        return category;
    }

    private static void Write(Category category, string? suffix)
    {
        using var file = new DataFile(GetKey(category.type, suffix));
        file.AddSerialized(CategoryKey, category);
        file.Save();
    }
}
