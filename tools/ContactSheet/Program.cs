/*
 * Command-line entry that photographs cases or mini-game levels in the game window and tiles the
 * pictures into sheets. Main parses the options, checks for a display, turns the request into a
 * sorted list of numbers that have content files, and builds one of the two walks. DesktopHost.Run
 * then blocks while that walk drives the window and gathers photos and failures. Afterwards the
 * temporary data folder is deleted, the sheets are made from whatever was photographed, and the
 * failures decide the exit code.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace ContactSheet;

/// <summary>Opens the game window, photographs every case's first and question page in a few languages and tiles the photos into sheets.</summary>
internal static class Program
{
    private const string Usage =
        "usage: ContactSheet [output-folder] [--langs English,Hinglish,Bangla] [--cases 1,2,5-9 | --levels 1-82]\n" +
        "  photographs each case's first page and question page (or, with --levels, each puzzle mini-game level's first\n" +
        "  frame) in the real window and tiles them into PNG sheets\n" +
        "  (default output folder: <temp>/contact-sheets); run under a display, e.g. xvfb-run -a -s \"-screen 0 1280x1024x24\"";

    /// <summary>
    /// Exit codes: 0 for success or help, 1 when nothing matched or something was skipped, 2 for
    /// bad arguments, 3 when there is no display.
    /// </summary>
    private static int Main(string[] args)
    {
        string output = Path.Combine(Path.GetTempPath(), "contact-sheets");
        string[] languages = { "English", "Hinglish", "Bangla" };
        // Null means no filter, so every case is taken. For levels, null selects the case walk
        // instead.
        HashSet<int>? only = null;
        HashSet<int>? levels = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { Console.Out.WriteLine(Usage); return 0; }
            // The length check keeps the value lookup inside the array. An option given last
            // without its value falls through to the unknown-option error.
            if (a == "--langs" && i + 1 < args.Length) languages = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            else if (a == "--cases" && i + 1 < args.Length)
            {
                only = ParseCases(args[++i]);
                if (only is null) { Console.Error.WriteLine($"error: bad case list '{args[i]}'\n{Usage}"); return 2; }
            }
            else if (a == "--levels" && i + 1 < args.Length)
            {
                levels = ParseCases(args[++i]);
                if (levels is null) { Console.Error.WriteLine($"error: bad level list '{args[i]}'\n{Usage}"); return 2; }
            }
            else if (a.StartsWith('-')) { Console.Error.WriteLine($"error: unknown option {a}\n{Usage}"); return 2; }
            else output = Path.GetFullPath(a);
        }
        // Comes after parsing, so help and argument errors work without a display.
        if (!DisplayCheck.TryFind(out var problem))
        {
            Console.Error.WriteLine($"{DisplayCheck.Advice} ({problem})");
            return 3;
        }

        Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        string contentRoot = DataPaths.FindContentRoot();
        // Levels win when both options are given, and the case filter is then unused. From here
        // on, cases holds level numbers in level mode.
        var cases = levels is null ? CaseList(contentRoot, only) : LevelList(contentRoot, levels);
        if (cases.Count == 0)
        {
            Console.Error.WriteLine(levels is null ? $"error: no case files under {Path.Combine(contentRoot, "Cases")}" : "error: none of those levels has a level file");
            return 1;
        }
        string shots = Path.Combine(output, "shots");
        Directory.CreateDirectory(shots);
        string data = Path.Combine(Path.GetTempPath(), "dv-contact-sheet-" + Environment.ProcessId);

        // Exactly one of the two walks is created, which is what makes the null-forgiving
        // fallbacks below valid.
        var caseWalk = levels is null ? new CaseWalk(languages, cases, shots) : null;
        var levelWalk = levels is null ? null : new LevelWalk(languages, cases, shots);
        try
        {
            DesktopHost.Run(() => new EngineRuntime(DovororezVorlan.GameSetup.CreateCatalog(), new EngineServices
            {
                dataRoot = data,
                contentRoot = contentRoot,
                audio = new NullAudioBackend(),
            }), caseWalk?.Options() ?? levelWalk!.Options());
        }
        catch (NoDisplayException e)
        {
            // Covers a display that passes the earlier check but still cannot be opened, with the
            // same message and code.
            Console.Error.WriteLine($"{DisplayCheck.Advice} ({e.Message})");
            return 3;
        }
        finally
        {
            // Runs on the failure path too. Both exceptions are ignored so that a folder that
            // cannot be deleted does not replace the run's own result.
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        var failures = caseWalk?.failures ?? levelWalk!.failures;
        var photos = caseWalk?.photos ?? levelWalk!.photos;
        foreach (var f in failures) Console.Error.WriteLine($"skipped: {f}");
        // Sheets are tiled even after failures, so a partial run still leaves its pictures, though
        // it exits with 1.
        var sheets = SheetTiler.Tile(photos, output, Path.Combine(contentRoot, "Fonts", "NotoSans-Regular.ttf"));
        Console.Out.WriteLine($"{photos.Count} screenshots in {shots}");
        foreach (var s in sheets) Console.Out.WriteLine(s);
        Log.Reset();
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Finds case numbers from file names rather than from a fixed range; a missing folder gives an
    /// empty list, which Main reports as an error.
    /// </summary>
    private static List<int> CaseList(string contentRoot, HashSet<int>? only)
    {
        var list = new List<int>();
        var folder = Path.Combine(contentRoot, "Cases");
        if (!Directory.Exists(folder)) return list;
        foreach (var file in Directory.GetFiles(folder, "Episode*.json"))
        {
            // A file that matches the pattern but whose name does not parse as an episode is
            // passed over.
            if (!DovororezVorlan.SceneNames.TryParseEpisode(Path.GetFileNameWithoutExtension(file), out int n)) continue;
            if (only is null || only.Contains(n)) list.Add(n);
        }
        // Directory order is not guaranteed, so sorting makes the walk and its sheets follow the
        // case numbers.
        list.Sort();
        return list;
    }

    /// <summary>
    /// Wanted levels without a file are dropped without a message; Main reports an error only if
    /// none remain.
    /// </summary>
    private static List<int> LevelList(string contentRoot, HashSet<int> wanted)
    {
        var list = new List<int>();
        foreach (int n in wanted)
            if (File.Exists(Path.Combine(contentRoot, DovororezVorlan.MiniGame.LevelFile.PathOf(n)))) list.Add(n);
        list.Sort();
        return list;
    }

    /// <summary>
    /// Reads numbers and inclusive ranges: "1,2,5-9" gives 1, 2, 5, 6, 7, 8 and 9, and repeats
    /// collapse in the set. Any bad part, such as "x" or the reversed "9-5", rejects the whole text
    /// with null, while an empty text gives an empty set.
    /// </summary>
    private static HashSet<int>? ParseCases(string text)
    {
        var set = new HashSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A leading minus also splits, so "-3" becomes an empty piece and "3", fails to parse
            // and is rejected.
            var ends = part.Split('-');
            if (ends.Length == 1 && int.TryParse(ends[0], out int one)) set.Add(one);
            else if (ends.Length == 2 && int.TryParse(ends[0], out int from) && int.TryParse(ends[1], out int to) && from <= to)
                for (int n = from; n <= to; n++) set.Add(n);
            else return null;
        }
        return set;
    }
}
