/*
 * Runs up to two kinds of stress test in turn, random play and then starts on damaged files, and
 * adds up their faults. Main reads the options first and stops with exit code 2 on a bad one,
 * before anything is played. Each run method prints its faults as they turn up, then a summary,
 * and returns its count. That sum decides the last line and the exit code, so a fault that is
 * printed but not counted would not fail the run.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace Soak;

/// <summary>The long reliability runs: seeded random play over the whole game, and the game started on thousands of damaged
/// files. Prints what was played and every fault met; exits 1 when there was any.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int events = 100_000, seeds = 20, damaged = 3000;
        bool play = true, damage = true;
        for (int i = 0; i < args.Length; i++)
        {
            bool ok = true;
            switch (args[i])
            {
                case "--events": ok = TryCount(args, ref i, out events); break;
                // Zero is refused here because RandomPlay divides the events by the number of
                // seeds.
                case "--seeds": ok = TryCount(args, ref i, out seeds) && seeds > 0; break;
                case "--damaged": ok = TryCount(args, ref i, out damaged); break;
                case "--play-only": damage = false; break;
                case "--damaged-only": play = false; break;
                default: ok = false; break;
            }
            if (!ok)
            {
                Console.Error.WriteLine("usage: Soak [--events N] [--seeds N] [--damaged N] [--play-only | --damaged-only]");
                return 2;
            }
        }
        int faults = 0;
        if (play) faults += RandomPlay(events, seeds);
        if (damage) faults += DamagedFiles(damaged);
        Console.Out.WriteLine(faults == 0 ? "soak: no faults" : $"soak: {faults} faults");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads the number after an option and moves i onto it, so Main's loop does not take the value
    /// for an option. It fails when nothing follows, and NumberStyles.None admits digits only, so
    /// "-5" and "1,000" are refused, as is a number too large for an int.
    /// </summary>
    private static bool TryCount(string[] args, ref int i, out int value)
    {
        value = 0;
        return i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static int RandomPlay(int events, int seeds)
    {
        var clock = Stopwatch.StartNew();
        int faults = 0, sessions = 0, played = 0, taps = 0, keys = 0, backgrounds = 0, clockMoves = 0;
        var scenes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int s = 1; s <= seeds; s++)
        {
            // The first seeds take one event more until the remainder is used up, so the shares
            // add up to exactly the events asked for: 10 events over 3 seeds give 4, 3 and 3.
            int share = events / seeds + (s <= events % seeds ? 1 : 0);
            var runs = RandomPlayRun.Play((ulong)s, share);
            sessions += runs.Count;
            foreach (var r in runs)
            {
                played += r.events;
                taps += r.taps + r.pointTaps;
                keys += r.keyPresses;
                backgrounds += r.backgrounds;
                clockMoves += r.clockMoves;
                foreach (var (name, n) in r.scenes) scenes[name] = scenes.TryGetValue(name, out int m) ? m + n : n;
                // The total comes from these three counters; the texts in r.faults are only
                // printed, with the seed that led to them.
                int found = r.exceptions + r.errorLines + r.stuckScreens;
                faults += found;
                foreach (var f in r.faults) Console.Out.WriteLine($"  seed {s}: {f}");
            }
            Console.Out.WriteLine($"random play seed {s}: {share} events, {runs.Count} sessions");
        }
        Console.Out.WriteLine($"random play: {played} events in {sessions} sessions over {seeds} seeds, {clock.Elapsed.TotalSeconds:0} s; "
            + $"{taps} taps, {keys} keys, {backgrounds} trips to the background, {clockMoves} clock moves; {faults} faults");
        Console.Out.WriteLine("  events per scene: " + string.Join(", ", scenes.Select(p => $"{p.Key} {p.Value}")));
        return faults;
    }

    private static int DamagedFiles(int runs)
    {
        var clock = Stopwatch.StartNew();
        var files = DamagedFileRun.DataFiles.Concat(DamagedFileRun.ContentFiles).ToArray();
        var kinds = FileDamage.Kinds;
        int faults = 0;
        double slowest = 0;
        var landed = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < runs; i++)
        {
            var file = files[i % files.Length];
            // The kind changes only after a full pass over the files, so files.Length *
            // kinds.Count runs meet every pairing once. With 10 files, runs 0 to 9 use the first
            // kind and 10 to 19 the second; further runs repeat the pairings with new seeds.
            var kind = kinds[i / files.Length % kinds.Count];
            var outcome = DamagedFileRun.Run(file, kind, seed: (ulong)i + 1, events: 40);
            slowest = Math.Max(slowest, outcome.seconds);
            landed[outcome.scene] = landed.TryGetValue(outcome.scene, out int n) ? n + 1 : 1;
            // Skips only the fault report: the start's time and first scene are already recorded
            // above, so the summary covers good starts too.
            if (outcome.problem is null) continue;
            faults++;
            Console.Out.WriteLine($"  damaged {file} ({kind}, seed {i + 1}): {outcome.problem}");
        }
        Console.Out.WriteLine($"damaged files: {runs} starts over {files.Length} files x {kinds.Count} kinds of damage, {clock.Elapsed.TotalSeconds:0} s, "
            + $"slowest start {slowest:0.00} s; {faults} faults");
        Console.Out.WriteLine("  first scene: " + string.Join(", ", landed.Select(p => $"{p.Key} {p.Value}")));
        return faults;
    }
}
