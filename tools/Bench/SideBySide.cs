/*
 * Publishes the game and an empty window program, runs both as child processes and compares them
 * in a Table. Run prepares a work folder, a script for the road and both programs, then measures
 * start-up, idle CPU and the road, headless first and then in a window unless that is skipped. The
 * game is steered by script files written to the work folder, and its moments are found by
 * searching its log for fixed texts, so changing those log lines breaks the figures. A moment that
 * is not found becomes NaN and prints as a blank cell. The table is printed once, at the end.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>The game beside an empty MonoGame window on this machine: start-up, memory, idle CPU and the frames of a
/// case road, each as the game's figure, the empty window's and their ratio.</summary>
/// <remarks>Both programs are published in Release and run as child processes under the caller's display; their CPU
/// and memory are read from /proc, the game's moments from the time stamps of its log.</remarks>
internal static class SideBySide
{
    /// <summary>
    /// Odd, so the median is a real middle run when every run yields a figure.
    /// </summary>
    private const int StartRuns = 5;

    public static int Run(string road, bool skipWindowRoad)
    {
        var root = RepoRoot();
        if (root is null)
        {
            Console.Error.WriteLine("error: the repository (DovororezVorlan.slnx) was not found above the benchmark");
            return 2;
        }
        var work = Path.Combine(Path.GetTempPath(), "dv-side-by-side-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var empty = Publish(root, "tools/EmptyWindow/EmptyWindow.csproj", Path.Combine(work, "empty"), "EmptyWindow");
            var game = Publish(root, "src/DovororezVorlan.Desktop/DovororezVorlan.Desktop.csproj", Path.Combine(work, "game"), "DovororezVorlan.Desktop");
            // Leaving here still passes through the finally block, which removes whatever was
            // published.
            if (empty is null || game is null) return 2;
            var roadFile = RoadFile(root, road, work);
            if (roadFile is null)
            {
                Console.Error.WriteLine($"error: no road '{road}' (practice, library or a script file)");
                return 2;
            }
            var table = new Table();
            MeasureStart(empty, game, work, table);
            MeasureIdle(empty, game, work, table);
            // Runs before the window road because its summary is written into the same group of
            // rows there, or into a note when the window road is skipped.
            var headless = HeadlessRoad(game, roadFile, work);
            if (!skipWindowRoad) MeasureWindowRoad(game, roadFile, work, table, headless);
            else table.Note($"headless case road: p99 {headless.p99:0.0} ms, longest {headless.max:0.0} ms ({headless.maxScene})");
            table.Print();
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs each program StartRuns times and compares medians, so one slow start does not decide a
    /// figure. The empty window has only a first frame, which is therefore the base for the splash
    /// and first-case rows too.
    /// </summary>
    private static void MeasureStart(string empty, string game, string work, Table table)
    {
        var emptyFirst = new List<double>();
        var emptyPeak = new List<double>();
        for (int i = 0; i < StartRuns; i++)
        {
            var r = ChildRun.Start(empty, Array.Empty<string>(), null, _ => false, 30);
            emptyFirst.Add(r.NumberAfter("first frame"));
            emptyPeak.Add(r.peakRssMb);
        }
        var gameFirst = new List<double>();
        var gameSplash = new List<double>();
        var gameCase = new List<double>();
        var gamePeak = new List<double>();
        for (int i = 0; i < StartRuns; i++)
        {
            // A new data folder for each run makes every start a first start; a reused one would
            // carry over saved state and an older game.log.
            var data = Path.Combine(work, "start-" + i);
            var script = Script(work, "start.txt", "wait-scene Episode1 30", "wait 2", "quit");
            var r = ChildRun.Start(game, new[] { "--script", script, "--data-dir", data }, Path.Combine(data, "game.log"), _ => false, 60);
            gameFirst.Add(Stamp(r, "first frame drawn"));
            gameSplash.Add(Stamp(r, "scene Start: first frame drawn"));
            gameCase.Add(Stamp(r, "scene Episode1: first frame drawn"));
            gamePeak.Add(r.peakRssMb);
        }
        double ef = Median(emptyFirst);
        // Only this row and the memory row have a ratio budget; the two between them are given for
        // information.
        table.Row("start-up to the first frame (ms)", ef, Median(gameFirst), 1.3);
        table.Row("start-up to the splash drawn (ms)", ef, Median(gameSplash), null);
        table.Row("start-up to the first case drawn (ms)", ef, Median(gameCase), null);
        table.Row("peak resident memory, first case (MB)", Median(emptyPeak), Median(gamePeak), 1.5);
    }

    private static void MeasureIdle(string empty, string game, string work, Table table)
    {
        // The empty window's idle: its CPU over ten more seconds open than a plain run.
        var plain = ChildRun.Start(empty, Array.Empty<string>(), null, _ => false, 30);
        var idle = ChildRun.Start(empty, new[] { "--idle", "10" }, null, _ => false, 60);
        // Subtracting the plain run removes the cost of starting and closing: 1.4 s against 1.1 s
        // leaves 0.3 s for the ten seconds.
        double emptyIdle = idle.cpuSecondsAtExit - plain.cpuSecondsAtExit;

        var data = Path.Combine(work, "idle");
        // The two log lines bracket exactly the ten untouched seconds. The taps before them clear
        // the language list and the rules, if shown, so that the case itself is what idles.
        var script = Script(work, "idle.txt", "wait-scene Episode1 30", "wait 1", "tap-if btn-English", "wait 1", "tap-if RulesOkButton", "wait 2",
            "log bench: idle from here", "wait 10", "log bench: idle to here", "quit");
        var run = ChildRun.Start(game, new[] { "--script", script, "--data-dir", data }, Path.Combine(data, "game.log"),
            l => l.Contains("bench: idle", StringComparison.Ordinal) || l.Contains("first frame drawn", StringComparison.Ordinal)
                 || l.Contains("Scene loaded: Episode1", StringComparison.Ordinal), 90);
        // The splash stays only while the game loads: its CPU is scaled to ten seconds.
        double splash = double.NaN;
        // Both marks must exist, otherwise splash stays NaN and its cell is blank.
        if (run.Mark("first frame drawn") is { } first && run.Mark("Scene loaded: Episode1") is { } loaded)
        {
            double seconds = (StampOf(loaded.line) - StampOf(first.line)) / 1000.0;
            // CPU 0.6 s over a stay of 1.5 s scales to 0.6 / 1.5 * 10 = 4 s. The threshold avoids
            // dividing by almost nothing, and a NaN stamp fails the comparison as well.
            if (seconds > 0.05) splash = (loaded.cpu - first.cpu) / seconds * 10;
        }
        double onCase = double.NaN;
        // No scaling is needed, as the script itself waits ten seconds between the marks.
        if (run.Mark("bench: idle from here") is { } a && run.Mark("bench: idle to here") is { } b) onCase = b.cpu - a.cpu;
        table.Row("CPU in 10 s idle on the splash (s, scaled from its stay)", emptyIdle, splash, null);
        table.Row("CPU in 10 s idle on a case (s)", emptyIdle, onCase, null, absoluteBudget: 0.5);
        table.Row("CPU in 10 s idle on the case list (s)", emptyIdle, IdleOnCaseList(game, work), null, absoluteBudget: 0.5);
    }

    /// <summary>The case list after two solved cases, as the levels road reaches it, then ten seconds untouched.</summary>
    private static double IdleOnCaseList(string game, string work)
    {
        var root = RepoRoot()!;
        var road = File.ReadAllLines(Path.Combine(root, "tests", "DovororezVorlan.Tests", "Scripts", "levels-road.txt"));
        var lines = new List<string>();
        foreach (var line in road)
        {
            // Replaces the wait's own limit with 30: "wait-scene levels 5" becomes "wait-scene
            // levels 30". Such a line needs a scene name after the first space, or the indexing
            // throws.
            lines.Add(line.StartsWith("wait-scene", StringComparison.Ordinal) ? line.Split(' ')[0] + " " + line.Split(' ')[1] + " 30" : line);
            // The levels line has been added by now; the rest of the road is dropped so that the
            // list stays on screen.
            if (line.StartsWith("wait-scene levels", StringComparison.Ordinal)) break;
        }
        // Done after the copying, so the inserted taps follow the first wait for a scene.
        lines = AnswerLanguage(lines);
        lines.AddRange(new[] { "wait 3", "log bench: idle from here", "wait 10", "log bench: idle to here", "quit" });
        var data = Path.Combine(work, "idle-list");
        var run = ChildRun.Start(game, new[] { "--script", Script(work, "idle-list.txt", lines.ToArray()), "--data-dir", data },
            Path.Combine(data, "game.log"), l => l.Contains("bench: idle", StringComparison.Ordinal), 180);
        // Only CPU spent between the two marks counts, so playing the road up to the list does not
        // weigh on the idle figure.
        return run.Mark("bench: idle from here") is { } a && run.Mark("bench: idle to here") is { } b ? b.cpu - a.cpu : double.NaN;
    }

    /// <summary>
    /// Plays the road in a real window and writes its frame figures next to the headless ones.
    /// There is no empty-window counterpart, so that column is passed as NaN and only absolute
    /// budgets apply. The marks on case loads also carry the resident memory used for the growth
    /// row.
    /// </summary>
    private static void MeasureWindowRoad(string game, string roadFile, string work, Table table, FrameTimes.Summary headless)
    {
        var data = Path.Combine(work, "road");
        var frames = Path.Combine(work, "road-frames.tsv");
        var run = ChildRun.Start(game, new[] { "--script", roadFile, "--data-dir", data, "--frame-times", frames, "--no-audio" },
            Path.Combine(data, "game.log"), l => l.Contains("Scene loaded: Episode", StringComparison.Ordinal), 3600);
        if (run.exitCode != 0) table.Note($"the window road exited with {run.exitCode}");
        var cases = run.MarksWith("Scene loaded: Episode");
        // If the game wrote no file, the summary holds NaN and its reason text, which then appears
        // in the note column of the longest frame.
        var window = FrameTimes.Read(frames);
        table.Row("longest frame of the case road, window (ms)", double.NaN, window.max, null, absoluteBudget: 16.7, note: window.maxScene);
        table.Row("p99 frame of the case road, window (ms)", double.NaN, window.p99, null, absoluteBudget: 16.7);
        table.Row("longest frame of the case road, headless (ms)", double.NaN, headless.max, null, absoluteBudget: 16.7, note: headless.maxScene);
        table.Row("p99 frame of the case road, headless (ms)", double.NaN, headless.p99, null, absoluteBudget: 16.7);
        // Four loads are the least for which the third and the last differ. Starting at the third
        // leaves the early growth of the first cases out.
        if (cases.Count >= 4)
        {
            var third = cases[2];
            var last = cases[^1];
            table.Row($"resident memory growth, 3rd to last ({cases.Count}th) case of the road (MB)", double.NaN, last.rss - third.rss, null, absoluteBudget: 10);
            table.Note($"resident memory at the 3rd case {third.rss:0} MB, at the last {last.rss:0} MB, peak {run.peakRssMb:0} MB; {window.count} case frames in the window");
        }
    }

    /// <summary>The road played by the published program headless, each frame timed by the program itself.</summary>
    private static FrameTimes.Summary HeadlessRoad(string game, string roadFile, string work)
    {
        var frames = Path.Combine(work, "headless-frames.tsv");
        var run = ChildRun.Start(game, new[] { "--headless", "--script", roadFile, "--data-dir", Path.Combine(work, "headless"), "--frame-times", frames },
            null, _ => false, 1800);
        // A failed road is reported on the error stream, but the frames written before it stopped
        // are still summarised.
        if (run.exitCode != 0) Console.Error.WriteLine($"warning: the headless road exited with {run.exitCode}");
        return FrameTimes.Read(frames);
    }

    // ---- helpers ----

    private static double Stamp(ChildRun run, string contains)
    {
        // The first matching line wins, so later repeats of the same text do not move the stamp.
        foreach (var line in run.Output)
            if (line.Contains(contains, StringComparison.Ordinal)) return StampOf(line);
        return double.NaN;
    }

    /// <summary>
    /// In milliseconds. An unreadable stamp becomes NaN, which Median drops and the splash check
    /// rejects.
    /// </summary>
    private static double StampOf(string line) => FileLogSink.TryReadStamp(line, out var ms, out _) ? ms : double.NaN;

    private static string Script(string work, string name, params string[] lines)
    {
        // An existing file of that name is overwritten, so a name can be reused only once the
        // child reading it is done.
        var path = Path.Combine(work, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    private static double Median(List<double> values)
    {
        // NaN marks a run without a figure and is left out, so a median may rest on fewer runs
        // than were made.
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
        // With an even count this is the upper of the two middle values: of 4 values it takes
        // v[2], the third.
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }

    /// <summary>The road as a fresh start plays it: the language list that covers the first case is answered first.</summary>
    private static string? RoadFile(string root, string road, string work)
    {
        // An existing file wins over a short name. Otherwise "practice" is looked up as
        // practice-road.txt among the test scripts.
        var path = File.Exists(road) ? Path.GetFullPath(road) : Path.Combine(root, "tests", "DovororezVorlan.Tests", "Scripts", road + "-road.txt");
        if (!File.Exists(path)) return null;
        return Script(work, "road.txt", AnswerLanguage(File.ReadLines(path)).ToArray());
    }

    /// <summary>The script's lines with English picked from the first-start language list once the first scene is up.</summary>
    private static List<string> AnswerLanguage(IEnumerable<string> script)
    {
        var lines = new List<string>();
        bool picked = false;
        foreach (var line in script)
        {
            lines.Add(line);
            // Only the first wait-scene line gets the taps; later ones are copied unchanged, and a
            // script without one comes back as it was.
            if (picked || !line.StartsWith("wait-scene", StringComparison.Ordinal)) continue;
            lines.AddRange(new[] { "wait 1", "tap-if btn-English", "wait 1" });
            picked = true;
        }
        return lines;
    }

    private static string? RepoRoot()
    {
        // Climbs from the program's own folder first and from the current directory only if that
        // finds nothing.
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "DovororezVorlan.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>Publishes a project in Release for this machine and returns its program, or null when the build fails.</summary>
    private static string? Publish(string root, string project, string output, string program)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-o", output, "-nologo", "-v", "q" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. Waiting first could hang, because a child
        // that fills a pipe stops until somebody empties it.
        var log = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"error: publishing {project} failed:\n{log.Result}{err.Result}");
            return null;
        }
        return Path.Combine(output, program);
    }
}
