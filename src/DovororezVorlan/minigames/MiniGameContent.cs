/*
 * Gathers faults in the mini-game content as readable lines instead of stopping at the first one.
 * Validate makes one fault list and passes it through three steps. Levels must run first, because
 * the dictionary it returns, level number to parsed file, is what Lists and Texts compare against.
 * Levels parses and test-builds the files, Lists compares them with the authored lists in both
 * directions, and Texts checks the CSV tables by row position.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Checks the mini-game content as the game will use it: every level file read and built (each binding
/// resolved), the authored lists against the files, and every row of the four text tables in every language.</summary>
/// <remarks>Building needs a running engine (pictures are looked up through it); the caller provides one.</remarks>
public static class MiniGameContent
{
    public static readonly string[] TextTables = { "questions.csv", "hints.csv", "messages.csv", "start_messages.csv" };
    /// <summary>
    /// The order must match Header after its first cell, since Texts names the language of cell c
    /// as LanguageColumns[c - 1].
    /// </summary>
    public static readonly string[] LanguageColumns = { "English", "French", "German", "Dutch", "Spanish", "Italian", "Portuguese", "Hindi", "Bangla" };
    public const string Header = "Level,English,French,German,Dutch,Spanish,Italian,Portuguese,Hindi,Bangla";

    /// <summary>
    /// An empty result means no fault was found. Faults are returned in the order of the steps, so
    /// a broken level file is named before the list entries that depend on it.
    /// </summary>
    public static List<string> Validate(string contentRoot)
    {
        var faults = new List<string>();
        var levels = Levels(contentRoot, faults);
        Lists(contentRoot, levels, faults);
        Texts(contentRoot, levels, faults);
        return faults;
    }

    private static Dictionary<int, LevelFile> Levels(string contentRoot, List<string> faults)
    {
        var found = new Dictionary<int, LevelFile>();
        var folder = Path.Combine(contentRoot, LevelFile.Folder);
        // A missing folder adds no fault here; Lists then reports each listed level as having no
        // sound file.
        if (!Directory.Exists(folder)) return found;
        var stage = new GameObject("LevelCheck", ui: true);
        try
        {
            foreach (var path in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(path);
                var where = LevelFile.Folder + "/" + name;
                // The number is what remains between prefix and suffix: "Level_12.json" gives 12.
                // NumberStyles.None refuses signs and spaces, so "Level_+3.json" is a fault, and
                // so is "Level_.json".
                if (!name.StartsWith("Level_", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)
                    || !int.TryParse(name["Level_".Length..^".json".Length], System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1 || n > MiniGameLibrary.MaxLevel)
                {
                    faults.Add($"{where}: level files are named Level_<n>.json, n from 1 to {MiniGameLibrary.MaxLevel}");
                    continue;
                }
                var file = LevelFile.Parse(File.ReadAllText(path), where, faults);
                if (file is null) continue;
                if (file.level != n)
                {
                    faults.Add($"{where}: says it is level {file.level}");
                    continue;
                }
                // Recorded before the build, so a level whose build adds faults still counts as
                // present and Lists does not report it a second time as missing.
                found[n] = file;
                var built = LevelBuilder.Build(file, stage.transform, faults);
                // Destroyed at once, so built levels do not pile up under the stage.
                EngineObject.DestroyImmediate(built);
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(stage);
        }
        return found;
    }

    private static void Lists(string contentRoot, Dictionary<int, LevelFile> levels, List<string> faults)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level >= LogLevel.Error) errors.Add(message);
        }
        // LevelData.Load reports its problems through the log, so this listener turns lines of
        // Error level or above into faults. The finally below detaches it even if loading throws;
        // otherwise later errors would still be collected.
        Log.LineWritten += Collect;
        LevelData data;
        try { data = LevelData.Load(contentRoot); }
        finally { Log.LineWritten -= Collect; }
        foreach (var e in errors) faults.Add(e);
        var listed = new HashSet<int>();
        foreach (var category in data.categories)
            foreach (int n in category.levels)
            {
                // The set spans the categories, so a level listed under two kinds is caught as
                // well as one repeated within a kind.
                if (!listed.Add(n)) faults.Add($"{LevelData.ContentPath}: level {n} is listed twice");
                if (!levels.TryGetValue(n, out var file)) faults.Add($"{LevelData.ContentPath}: {category.type} lists level {n}, which has no sound level file");
                else if (file.kind != category.type) faults.Add($"{LevelData.ContentPath}: {category.type} lists level {n}, whose file says it is {file.kind}");
            }
        foreach (var n in levels.Keys)
            if (!listed.Contains(n)) faults.Add($"{LevelFile.PathOf(n)}: no kind of {LevelData.ContentPath} lists this level");
        // Row 0 of a table is its header, so message rows count from 1.
        foreach (var category in data.categories)
            foreach (int row in category.messageIndex)
                if (row < 1) faults.Add($"{LevelData.ContentPath}: {category.type} names the start message row {row}");
    }

    /// <summary>What a writer leaves in a row whose level is still being written; a level that exists must not show it.</summary>
    public const string Placeholder = "TODO";

    private static void Texts(string contentRoot, Dictionary<int, LevelFile> levels, List<string> faults)
    {
        // Max throws on an empty sequence, hence the 0 when no level was found.
        int highestLevel = levels.Count == 0 ? 0 : levels.Keys.Max();
        // -1 means no level table has been accepted yet; the first one sets the length the others
        // are compared with.
        int levelRows = -1;
        string firstTable = "";
        foreach (var table in TextTables)
        {
            var where = GameManager.TextsFolder + "/" + table;
            var path = Path.Combine(contentRoot, GameManager.TextsFolder, table);
            if (!File.Exists(path))
            {
                faults.Add($"{where}: missing");
                continue;
            }
            var text = File.ReadAllText(path);
            var rows = TextTable.Rows(text, table);
            // A trailing line end is the usual end of a file, not a row.
            if (rows.Count > 0 && rows[^1].Length == 1 && rows[^1][0].Length == 0) rows.RemoveAt(rows.Count - 1);
            // A wrong header ends the checks for this table, as the language columns could not be
            // relied on.
            if (rows.Count == 0 || string.Join(",", rows[0]) != Header)
            {
                faults.Add($"{where}: the first row must be {Header}");
                continue;
            }
            if (text.Contains('"')) faults.Add($"{where}: holds a quote mark; the game's tables are plain cells without quoting");
            for (int r = 1; r < rows.Count; r++)
            {
                // The expected count is 10: the level cell and nine languages.
                if (rows[r].Length != LanguageColumns.Length + 1)
                {
                    faults.Add($"{where}: row {r} has {rows[r].Length} cells, not {LanguageColumns.Length + 1} (a comma inside a text shifts the columns)");
                    continue;
                }
                for (int c = 1; c < rows[r].Length; c++)
                {
                    // The row's position r is taken as the level number; the first cell is not
                    // read. The placeholder is a fault only where level r exists, and start
                    // messages are exempt because their rows are not levels.
                    if (string.IsNullOrWhiteSpace(rows[r][c])) faults.Add($"{where}: row {r} has no {LanguageColumns[c - 1]} text");
                    else if (table != "start_messages.csv" && levels.ContainsKey(r) && rows[r][c].Trim() == Placeholder)
                        faults.Add($"{where}: row {r} (level {r}) has no {LanguageColumns[c - 1]} text yet, only \"{Placeholder}\"");
                }
            }
            if (table == "start_messages.csv") continue;
            if (levelRows < 0)
            {
                // Counts the header too, so 41 rows mean 40 levels; the messages subtract 1.
                levelRows = rows.Count;
                firstTable = table;
            }
            else if (rows.Count != levelRows) faults.Add($"{where}: has {rows.Count - 1} levels, {firstTable} has {levelRows - 1}; the level tables must be of equal length");
            // With 41 rows and a highest level of 42, 40 is less than 42 and the table is reported
            // as too short.
            if (rows.Count - 1 < highestLevel) faults.Add($"{where}: has texts for {rows.Count - 1} levels, but level {highestLevel} exists");
        }
    }
}
