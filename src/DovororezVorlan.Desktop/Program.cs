/*
 * Main parses the options, answers help and version, settles the data folder, starts logging and
 * copies some options into static settings that must be in place before a host is built. It then
 * takes one of three paths: the progress commands, RunHeadless or RunWindow, and the number that
 * path returns becomes the process exit code. Both hosts get their services from Services and
 * their scenes from Catalog, so an option handled there works in either mode. The log is reset on
 * the way out of all three paths.
 */
using System.Reflection;
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace DovororezVorlan.Desktop;

/// <summary>The program: reads the command line, picks the backends and runs the game in a window or headless.</summary>
internal static class Program
{
    /// <summary>
    /// Returned for a data folder that can't be used as well as for bad arguments.
    /// </summary>
    public const int ExitBadCommandLine = 2;
    public const int ExitNoDisplay = 3;

    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadCommandLine;
        }
        // Help is tested before version, so it wins when both are given. Parsing has already
        // succeeded here, so "--help --bogus" reports the unknown option instead. Neither answer
        // touches the data folder or the log.
        if (options.help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        var appInfo = new ApplicationInfo { version = ProgramVersion() };
        if (options.version)
        {
            Console.Out.WriteLine($"{appInfo.productName} {appInfo.version}");
            return 0;
        }

        // A relative --data-dir becomes absolute here, against the current directory, so the later
        // steps share one fixed path.
        string dataRoot = options.dataDir is null ? DataPaths.DefaultRoot() : Path.GetFullPath(options.dataDir);
        // Refused here, before anything runs, rather than played with a write error on every save.
        if (DataPaths.WhyUnusable(dataRoot) is { } unusable)
        {
            Console.Error.WriteLine($"error: the data folder {dataRoot} cannot be used: {unusable}");
            return ExitBadCommandLine;
        }
        // With a script the console shows only warnings and worse, which leaves out the
        // informational lines logged below.
        Log.AddSink(new ConsoleLogSink(options.script is null ? LogLevel.Info : LogLevel.Warning));
        // RotatedLog runs before the sink is created, so an oversized log is moved aside before
        // the sink is given its path.
        Log.AddSink(new FileLogSink(RotatedLog(dataRoot)));
        // The null-forgiving mark rests on Parse, which refuses a code that FromCode doesn't know.
        appInfo.systemLanguage = options.lang is null ? DeviceLanguage.FromSystem() : DeviceLanguage.FromCode(options.lang)!;
        Log.Info($"{appInfo.productName} {appInfo.version}: data in {dataRoot}, device language {appInfo.systemLanguage}");
        if (options.noAds) AdSettings.overrideAdsAllowed = false;
        ArcadeRoad.playAtStart = options.arcade;
        if (options.miniGameTest is not null)
        {
            GameManager.testLevelsOverride = options.miniGameTest;
            GameManager.openTestListAtStart = true;
        }
        // The export and import commands replace the game, so this path returns before a host is
        // made. It needs its own finally because the one below guards only the hosts.
        if (options.exportProgress is not null || options.importProgress is not null)
        {
            try { return ProgressCommands.Run(options, appInfo, dataRoot); }
            finally { Log.Reset(); }
        }

        if (options.casePreview is not null) StartPreview(options.casePreview);
        try
        {
            return options.headless ? RunHeadless(options, appInfo, dataRoot) : RunWindow(options, appInfo, dataRoot);
        }
        finally
        {
            Log.Reset();
        }
    }

    /// <summary>
    /// Builds the services common to both hosts. The caller adds what differs: each sets its own
    /// URL opener, and the window also sets the notifier and the audio.
    /// </summary>
    private static EngineServices Services(CommandLine o, ApplicationInfo appInfo, string dataRoot, IDeviceClock clock)
    {
        // The default comes from the clock passed in, which both callers have already set from
        // --clock.
        ulong seed = o.seed ?? (ulong)clock.UtcNow.Ticks;
        if (o.offline) Log.Info("offline: the network is treated as unreachable");
        var services = new EngineServices
        {
            appInfo = appInfo,
            dataRoot = dataRoot,
            contentRoot = DataPaths.FindContentRoot(),
            clock = clock,
            random = new SeededRandom(seed),
            network = o.offline ? new FixedNetwork(false) : new SystemNetworkReachability(),
        };
        services.notifications.launchedFromId = o.fromNotification;
        // The whole list goes in as one message, and without entries no message is queued.
        if (o.push.Count > 0) services.pendingPushMessages.Add(o.push);
        return services;
    }

    private static int RunHeadless(CommandLine o, ApplicationInfo appInfo, string dataRoot)
    {
        var clock = new ManualClock(o.clock ?? new SystemClock().Now);
        var services = Services(o, appInfo, dataRoot, clock);
        services.urlOpener = new RefusingUrlOpener();
        // The using disposes the host on each way out, including the early return for a bad
        // script.
        using var host = new HeadlessHost(Catalog(o), services);
        host.Boot();
        if (o.script is not null)
        {
            var driver = new HeadlessScriptDriver(host) { frameTimes = o.frameTimes is null ? null : new FrameTimeRecorder() };
            var errors = new List<string>();
            var runner = ScriptRunner.Load(o.script, driver, errors);
            if (runner is null)
            {
                foreach (var e in errors) Console.Error.WriteLine($"error: {o.script}: {e}");
                return ScriptRunner.ExitBadScript;
            }
            int code = driver.Run(runner);
            // The times are written once the run is over. The recorder exists only when
            // --frame-times was given, which is why the path can't be null here.
            if (driver.frameTimes is not null) driver.frameTimes.Write(Path.GetFullPath(o.frameTimes!));
            foreach (var f in runner.Failures) Console.Error.WriteLine($"failed: {o.script}: {f}");
            host.runtime.BroadcastQuit();
            return code;
        }

        Log.Info("running headless in real time (no window, no sound); stop with Ctrl+C");
        bool stop = false;
        // Cancelling the key press keeps the process alive. The loop then sees the flag and ends,
        // and the quit broadcast and the host's disposal still happen.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        // Turns the step, a time per frame in seconds, into frames per second: a step of 0.02
        // would give 50.
        host.RunPaced(new FramePacer(1.0 / host.step), () => stop);
        host.runtime.BroadcastQuit();
        return 0;
    }

    private static int RunWindow(CommandLine o, ApplicationInfo appInfo, string dataRoot)
    {
        // Checked before anything else is set up. A display that fails only later arrives as
        // NoDisplayException below and gives the same exit code.
        if (!DisplayCheck.TryFind(out var problem))
        {
            Console.Error.WriteLine($"{DisplayCheck.Advice} ({problem})");
            return ExitNoDisplay;
        }
        var clock = new OffsetClock();
        if (o.clock is { } start) clock.Set(start);
        var display = DisplaySettings.Load(DataPaths.FindContentRoot());
        // The lambdas below capture these two variables, not their present values. That lets them
        // see the runner loaded further down and the window handed over by the started callback.
        ScriptRunner? runner = null;
        DesktopHost? window = null;
        var desktop = new DesktopOptions
        {
            beforeFrame = () =>
            {
                // Does nothing without a script, or for as long as the host has not reported its
                // window.
                if (runner is null || window is null) return;
                runner.Step();
                if (runner.finished) window.Exit(runner.exitCode, "script finished");
            },
            started = host => window = host,
            frameTimesFile = o.frameTimes is null ? null : Path.GetFullPath(o.frameTimes),
            dataRoot = dataRoot,
            frameRate = display.frameRate,
        };
        CalmMotion.restAfterSeconds = (float)display.calmMotionRestSeconds;
        if (o.script is not null)
        {
            var errors = new List<string>();
            // The driver gets a function because the window is still null at this point. Loading
            // here lets a faulty script end the program before a window opens.
            runner = ScriptRunner.Load(o.script, new LateDriver(() => window), errors);
            if (runner is null)
            {
                foreach (var e in errors) Console.Error.WriteLine($"error: {o.script}: {e}");
                return ScriptRunner.ExitBadScript;
            }
        }
        try
        {
            // The host receives a factory, so services, audio and runtime are made when it calls
            // back, not before Run starts.
            int code = DesktopHost.Run(() =>
            {
                // Sounds are made on a worker and the sound device opens on another while the splash shows; both
                // wait for the window's first frame, whose start-up they would only slow down.
                ClipSynth.PrepareAllInBackground();
                IAudioBackend audio = o.noAudio ? new NullAudioBackend() : new BackgroundAudioBackend(() => new MonoGameAudioBackend());
                var services = Services(o, appInfo, dataRoot, clock);
                services.urlOpener = new SystemUrlOpener();
                services.desktopNotifier = new DBusDesktopNotifier(appInfo.productName);
                services.audio = audio;
                return new EngineRuntime(Catalog(o), services);
            }, desktop);
            // Failures are printed after the host has returned; the exit code itself is passed on
            // unchanged.
            if (runner is not null)
                foreach (var f in runner.Failures) Console.Error.WriteLine($"failed: {o.script}: {f}");
            return code;
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"{DisplayCheck.Advice} ({e.detail})");
            return ExitNoDisplay;
        }
    }

    private static SceneCatalog Catalog(CommandLine o) => o.casePreview is null ? GameSetup.CreateCatalog() : GameSetup.CreatePreviewCatalog();

    /// <summary>The writer's preview opens the file first and checks it as the content tests do.</summary>
    private static void StartPreview(string file)
    {
        // Both settings are static and are made before a host exists. The content root is looked
        // up once and captured, so each later validation uses the same folder.
        var path = Path.GetFullPath(file);
        var contentRoot = DataPaths.FindContentRoot();
        CasePreview.file = path;
        CasePreview.validate = p => DovororezVorlan.Tests.Content.ContentValidator.ValidateCaseFile(contentRoot, p);
        Log.Info($"previewing the case file {path}; it reloads whenever it changes");
    }

    /// <summary>The version the build was made with (Directory.Build.props), without the source revision suffix.</summary>
    private static string ProgramVersion()
    {
        // "1.2.3+abc" becomes "1.2.3". When the attribute is missing or empty, the default version
        // of ApplicationInfo is used.
        var text = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) return new ApplicationInfo().version;
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }

    /// <summary>Keeps the last run's log beside this one; older logs are dropped.</summary>
    private static string RotatedLog(string dataRoot)
    {
        var path = Path.Combine(dataRoot, "game.log");
        try
        {
            // Rotation goes by size, not by run: a log of up to 1,000,000 bytes stays in place,
            // and a larger one replaces the previous "game.log.1".
            if (File.Exists(path) && new FileInfo(path).Length > 1_000_000) File.Move(path, path + ".1", overwrite: true);
        }
        catch (IOException e)
        {
            // Goes straight to the console because the file sink doesn't exist yet. A failed move
            // is not fatal, and the same path is still returned.
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: cannot rotate the log: {e.Message}"));
        }
        return path;
    }

    /// <summary>A script driver for the window, which exists only once the host has started.</summary>
    private sealed class LateDriver : IScriptDriver
    {
        private readonly Func<DesktopHost?> host;
        public LateDriver(Func<DesktopHost?> host) => this.host = host;
        /// <summary>
        /// Asks for the window on each access and wraps it in a new driver, so state kept inside a
        /// driver would not last from one call to the next.
        /// </summary>
        private DesktopScriptDriver? Inner => host() is { } h ? new DesktopScriptDriver(h) : null;
        public bool headless => false;
        public IAdjustableClock? clock => Inner?.clock;
        /// <summary>
        /// Before the window opens, the two checks return a message as their failure, the clock is
        /// null and Background does nothing.
        /// </summary>
        public string? SaveScreenshot(string file) => Inner is { } d ? d.SaveScreenshot(file) : "the window is not open yet";
        public string? CheckRedraw() => Inner is { } d ? d.CheckRedraw() : "the window is not open yet";
        public void Background(float seconds) => Inner?.Background(seconds);
    }
}
