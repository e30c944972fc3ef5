namespace DovororezVorlan.Engine;

/// <summary>Drives a script on the headless host: frames as fast as they run, the manual clock, no pictures.</summary>
public sealed class HeadlessScriptDriver : IScriptDriver
{
    private readonly HeadlessHost host;

    public HeadlessScriptDriver(HeadlessHost host) => this.host = host;

    /// <summary>When set, each frame's time is recorded here (the benchmark's frame times of a headless road).</summary>
    public FrameTimeRecorder? frameTimes { get; set; }

    public bool headless => true;
    public IAdjustableClock? clock => host.clock;
    public string? SaveScreenshot(string file) => null;

    public void Background(float seconds)
    {
        Log.Info($"script: going to the background for {seconds:0.##} s");
        host.runtime.BroadcastPause(true);
        host.clock.Advance(TimeSpan.FromSeconds(seconds));
        host.runtime.BroadcastPause(false);
    }

    /// <summary>Runs the script to its end (or until the game quits) and returns its exit code.</summary>
    public int Run(ScriptRunner runner, float maxGameSeconds = 3600f)
    {
        float ran = 0;
        while (true)
        {
            runner.Step();
            if (runner.finished || host.quitRequested) break;
            if (frameTimes is null) host.Frame();
            else
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Frame();
                frameTimes.Add(SceneManager.GetActiveScene().name, System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 0);
            }
            ran += host.step;
            if (ran > maxGameSeconds)
            {
                Log.Error($"script: stopped after {maxGameSeconds:0} s of game time");
                return ScriptRunner.ExitFailed;
            }
        }
        return runner.exitCode;
    }
}
