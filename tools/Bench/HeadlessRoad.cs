/*
 * Plays a script on an in-process headless host and times each frame spent in a case scene. The
 * loop alternates a runner step with a host frame until the script finishes, the game asks to quit
 * or the time limit is reached. The kept times go to FrameTimes.Summarise, so the result has the
 * same form as one read from a file. A failed script only prints a warning, and the frames
 * gathered so far still count.
 */
using System.Diagnostics;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>A road script played on the headless host in this process, each frame timed.</summary>
internal static class HeadlessRoad
{
    public static FrameTimes.Summary Run(string script)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-road-" + Environment.ProcessId);
        var services = new EngineServices
        {
            dataRoot = data,
            contentRoot = DataPaths.FindContentRoot(),
            random = new SeededRandom(1),
            network = new FixedNetwork(true),
            urlOpener = new RefusingUrlOpener(),
        };
        var times = new List<double>();
        double max = 0;
        string where = "";
        try
        {
            using var host = new HeadlessHost(DovororezVorlan.GameSetup.CreateCatalog(), services);
            host.Boot();
            var driver = new HeadlessScriptDriver(host);
            var errors = new List<string>();
            var runner = ScriptRunner.Load(script, driver, errors) ?? throw new InvalidOperationException(string.Join("\n", errors));
            double ran = 0;
            // The limit counts host.step, the time the game is advanced by, not the time measured
            // on the clock.
            while (ran < 3600)
            {
                // The runner steps outside the timed span, so the script's own work is not charged
                // to the frame.
                runner.Step();
                if (runner.finished || host.quitRequested) break;
                long t0 = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                ran += host.step;
                // The scene is read after the frame, so a frame that switches scenes is booked to
                // the new one.
                var scene = SceneManager.GetActiveScene().name;
                if (!FrameTimes.IsCase(scene)) continue;
                times.Add(ms);
                if (ms > max) { max = ms; where = scene; }
            }
            if (runner.exitCode != 0) Console.Error.WriteLine("warning: the headless road failed: " + string.Join("; ", runner.Failures));
            host.runtime.BroadcastQuit();
        }
        finally
        {
            // The host is disposed when the try block ends, before this delete runs.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return FrameTimes.Summarise(times, max, where);
    }
}
