/*
 * Boots the full game on the desktop audio backend, waits for the first case, then taps a button
 * of its own and switches music and sound through ProfileManager. Results go to standard output as
 * key=value lines, with times counted in seconds from the moment the backend was opened. Check
 * prints each step and folds it into one flag, which decides the exit code. RunFor paces the
 * frames in real time between steps, and Close tears everything down on both ways out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

/// <summary>Plays the real game through the desktop audio backend and prints when its sounds should be heard, so a test
/// can check the recording: silence with music off, a button click, the scene's music once switched on, then silence
/// again with both switches off (a second click included).</summary>
internal static class GameSoundProbe
{
    public const string Mode = "game";

    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        bool ok = true;
        void Report(string key, object value) => Console.Out.WriteLine($"{key}={value}");
        void Check(string step, bool held)
        {
            // One failed step keeps the flag false for the rest of the run, yet later steps still
            // execute and report.
            Report(step, held);
            ok &= held;
        }

        var backend = new MonoGameAudioBackend();
        double opened = clock.Elapsed.TotalSeconds;
        double Now() => clock.Elapsed.TotalSeconds - opened;
        void ReportTime(string key) => Report(key, Now().ToString("F3", CultureInfo.InvariantCulture));
        Report("available", backend.available);

        var services = new EngineServices
        {
            audio = backend,
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-audio-probe", Guid.NewGuid().ToString("N")),
            contentRoot = DataPaths.FindContentRoot(),
        };
        var host = new HeadlessHost(GameSetup.CreateCatalog(), services);

        void RunFor(double seconds, Func<bool>? until = null)
        {
            // The wait ends at the time limit or as soon as the condition holds. Running out of
            // time is no error here, so callers check the outcome themselves.
            double end = Now() + seconds;
            while (Now() < end && (until is null || !until()))
            {
                host.Frame();
                Thread.Sleep(5);
            }
        }

        // The player switched music off in an earlier session; sound effects stay on.
        Prefs.SetInt(PrefKeys.IsMusicEnabled, 1);
        // The 1 just stored means music off, despite the key's name, as the music-off-at-start
        // check expects. It is written before Boot so that the game starts up with it.
        host.Boot();
        RunFor(15, () => SceneManager.GetActiveScene().name == "Episode1");
        Check("first-case", SceneManager.GetActiveScene().name == "Episode1");
        RunFor(1.5);

        var audio = AudioController.Instance;
        var profile = ProfileManager.Instance;
        if (audio == null || profile == null)
        {
            Check("sound-objects", false);
            Close();
            return 1;
        }
        var canvas = UiKit.ScreenCanvas("ProbeCanvas", 5000, background: false);
        var button = UiKit.PrimaryButton(canvas.transform, "ProbeClick", "Click", new Vector2(0, 0), audio.PlayButtonClickSound);
        host.Frame();
        Report("click-length", (audio.btnPress?.length ?? ClipSynth.Get("button click")!.length).ToString("F3", CultureInfo.InvariantCulture));

        void Tap(string key)
        {
            // Press and release are fed with a frame between them, so the engine sees two separate
            // pointer states. The time is printed before the frame that handles the release, so it
            // comes just ahead of the click sound.
            var point = button.rectTransform!.WorldRect().center;
            Input.FeedPointer(0, point, true);
            host.Frame();
            Input.FeedPointer(0, point, false);
            ReportTime(key);
            host.Frame();
        }

        Check("music-off-at-start", !audio.musicSource!.isPlaying);
        Tap("click-1");
        RunFor(1.0);

        profile.ToggleMusicStatus();
        ReportTime("music-on");
        Check("music-playing", audio.musicSource.isPlaying);
        RunFor(2.5);

        profile.ToggleMusicStatus();
        profile.ToggleSoundStatus();
        ReportTime("music-off");
        Check("music-stopped", !audio.musicSource.isPlaying);
        RunFor(0.5);
        Tap("click-2");
        RunFor(1.0);
        ReportTime("end");
        Close();
        Report("closed", true);
        return ok ? 0 : 1;

        void Close()
        {
            // The host goes first because it plays through the backend. A data folder that cannot
            // be deleted is left behind without changing the result.
            host.Dispose();
            backend.Dispose();
            try { if (Directory.Exists(services.dataRoot)) Directory.Delete(services.dataRoot, true); }
            catch (IOException) { }
        }
    }
}
