using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Runs the engine in a native window: real time, shaped text, the mouse and keyboard, screenshots.</summary>
/// <remarks>Each frame reads the devices, runs <see cref="DesktopOptions.beforeFrame"/>, ticks the runtime by the real
/// elapsed time and draws its draw list letterboxed. The window turns with <see cref="Screen.orientation"/>; losing focus
/// or minimising sends the runtime to the background.</remarks>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopGame game;
    private bool ownsText;
    private bool hooked;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private XColor[] pixels = Array.Empty<XColor>();
    private bool booted;
    private bool startedRaised;
    private bool orientationPending;
    private bool exitRequested;
    private bool exited;
    private string exitReason = "window closed";
    private bool disposed;
    private readonly FrameTimeRecorder? frameTimes;
    private string? lastDrawnScene;
    private readonly DrawListSnapshot lastDrawn = new();
    private bool redrawRequested = true;
    private double lastPresented;

    /// <summary>An unchanged screen is still presented this often, in case the desktop damaged the window without
    /// telling (it tells of an uncovered window, which is presented again at once).</summary>
    public const double IdleRepaintSeconds = 2;
    /// <summary>After this many frames in a row that changed nothing the loop ticks only every <see cref="IdleStride"/>
    /// frame slots: an untouched, unchanging screen costs a third of the updates, and the first input after it is
    /// answered at most two slots later.</summary>
    public const int SlowAfterUnchangedFrames = 30;
    public const int IdleStride = 3;
    private int unchangedFrames;
    private long frameStarted;

    /// <summary>Frame slots the coming wait spans: one while the screen changes, <see cref="IdleStride"/> once it rests.</summary>
    internal int NextWaitFrames() => unchangedFrames >= SlowAfterUnchangedFrames && !options.drawEveryFrame ? IdleStride : 1;

    /// <summary>Opens the window; the runtime is built with <paramref name="createRuntime"/> once the window shows its
    /// first frame, so the player sees the desk's colour at once instead of waiting for the engine and its fonts.</summary>
    /// <exception cref="NoDisplayException">There is no display to open a window on.</exception>
    public DesktopHost(Func<EngineRuntime> createRuntime, DesktopOptions? options = null)
    {
        this.options = options ?? new DesktopOptions();
        this.createRuntime = createRuntime;
        NativeHeap.ReuseFrameBlocks();
        if (this.options.frameTimesFile is not null) frameTimes = new FrameTimeRecorder();
        pacer = new FramePacer(this.options.frameRate) { slack = this.options.noVsync ? 0 : VsyncSlackSeconds };
        if (!DisplayCheck.TryFind(out var problem)) throw new NoDisplayException(problem ?? "no display");
        // MonoGame's desktop build crashes natively when a second game starts after the first closed.
        if (windowOpened) throw new InvalidOperationException("a process opens one desktop window; this one already has");

        var placement = this.options.rememberWindow && this.options.dataRoot is { } root ? WindowPlacement.Load(root) : null;
        // A kept size is the player's own (a wide window too); only the default follows the orientation.
        var (w, h) = placement is { } kept
            ? (kept.width, kept.height)
            : WindowSize(this.options.windowWidth, this.options.windowHeight, Screen.isLandscape);
        try
        {
            game = new DesktopGame(this, this.options, w, h);
            if (placement is { } at) game.Place(at);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new NoDisplayException($"the window cannot be created: {e.Message}", e);
        }
        windowOpened = true;
        current = this;
        Log.Info("window created");
    }

    private readonly Func<EngineRuntime> createRuntime;
    private EngineRuntime? built;
    private SkiaTextEngine? shapedText;

    /// <summary>Builds the runtime and the text engine behind the first frame.</summary>
    private void BuildRuntime()
    {
        var made = createRuntime();
        built = made;
        Log.Info("engine runtime and scene catalogue ready");
        var services = made.services;
        if (services.textMeasurer is SkiaTextEngine shaped)
        {
            shapedText = shaped;
        }
        else
        {
            // Layout must measure with the same shaping the window draws with.
            shapedText = new SkiaTextEngine(services.contentRoot);
            services.textMeasurer = shapedText;
            ownsText = true;
        }
        var quit = services.quit;
        services.quit = () =>
        {
            quit?.Invoke();
            Exit(exitCode, "quit requested");
        };
        Screen.orientationChanged += OnOrientationChanged;
        SceneManager.sceneLoaded += OnSceneLoaded;
        hooked = true;
        if (options.rememberWindow && options.dataRoot is null && WindowPlacement.Load() is { } at)
        {
            game.Place(at);
            game.Resize(at.width, at.height);
        }
    }

    private static DesktopHost? current;
    private static bool windowOpened;

    /// <summary>The open window's host, if any.</summary>
    public static DesktopHost? Current => current is { disposed: false } ? current : null;

    public DesktopOptions options { get; }
    /// <summary>Exists from the first frame on (built behind it).</summary>
    public EngineRuntime runtime => built ?? throw new InvalidOperationException("the runtime is built once the window has shown its first frame");
    internal EngineRuntime? runtimeIfBuilt => built;
    public SkiaTextEngine text => shapedText ?? throw new InvalidOperationException("the text engine is made once the window has shown its first frame");
    public DesktopInput input { get; } = new();
    public GamepadInput gamepad { get; } = new();
    /// <summary>Exists from the first frame on.</summary>
    public DesktopRenderer? renderer { get; private set; }
    /// <summary>What <see cref="RunLoop"/> returns; scripts and the game set it before asking to quit.</summary>
    public int exitCode { get; set; }
    public int framesDrawn { get; private set; }
    /// <summary>Frames whose screen looked exactly like the last one, so nothing was drawn or presented.</summary>
    public long framesSkipped { get; private set; }
    /// <summary>Holds the frame loop to <see cref="DesktopOptions.frameRate"/>.</summary>
    public FramePacer pacer { get; }
    private const double VsyncSlackSeconds = 0.002;
    /// <summary>CPU time of the last frame's engine tick and of its drawing, for the benchmark.</summary>
    public double lastUpdateMilliseconds { get; private set; }
    public double lastDrawMilliseconds { get; private set; }
    public int windowWidth => game.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? game.graphics.PreferredBackBufferWidth;
    public int windowHeight => game.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? game.graphics.PreferredBackBufferHeight;
    public Letterbox letterbox => Letterbox.Fit(windowWidth, windowHeight, Screen.width, Screen.height);
    /// <summary>True while the window covers the whole display (F11).</summary>
    public bool isFullScreen => game.isFullScreen;

    /// <summary>Enters or leaves full screen; leaving brings back the window's size and place.</summary>
    public void SetFullScreen(bool on) => game.SetFullScreen(on);

    /// <summary>Opens the window, runs until it closes and returns the exit code.</summary>
    /// <exception cref="NoDisplayException">There is no display, or no graphics device on it.</exception>
    public static int Run(Func<EngineRuntime> createRuntime, DesktopOptions options)
    {
        using var host = new DesktopHost(createRuntime, options);
        return host.RunLoop();
    }

    /// <summary>Runs frames until the window closes or <see cref="Exit"/> is called; returns <see cref="exitCode"/>.</summary>
    public int RunLoop()
    {
        try
        {
            game.Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            throw new NoDisplayException($"no graphics device: {e.Message}", e);
        }
        OnExiting();
        return exitCode;
    }

    /// <summary>Closes the window after this frame.</summary>
    public void Exit(int code = 0, string reason = "exit requested")
    {
        exitCode = code;
        exitReason = reason;
        exitRequested = true;
    }

    /// <summary>Writes what the window shows as a PNG; returns an error text, or null on success.</summary>
    /// <remarks>The back buffer holds nothing reliable once a frame has been shown, so the last frame's draw list is
    /// drawn again (exactly what is on the screen) and read back before the next frame replaces it.</remarks>
    public string? SaveScreenshot(string file)
    {
        if (renderer is null || game.GraphicsDevice is null) return "the window has not drawn a frame yet";
        try
        {
            renderer.FinishPictures(clock.Elapsed.TotalSeconds);
            renderer.Draw(runtime.drawList, Screen.width, Screen.height, clock.Elapsed.TotalSeconds, complete: true);
            var pp = game.GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            if (pixels.Length != w * h) pixels = new XColor[w * h];
            game.GraphicsDevice.GetBackBufferData(pixels);
            ScreenshotWriter.WritePng(file, pixels, w, h);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                   or InvalidOperationException)
        {
            return $"cannot save a screenshot to {file}: {e.Message}";
        }
    }

    /// <summary>Compares the kept frame, as the window shows it, with the same draw list drawn whole; returns how they
    /// differ, or null when they match.</summary>
    public string? CheckRedraw()
    {
        if (renderer is null || game.GraphicsDevice is null) return "the window has not drawn a frame yet";
        var shown = renderer.ReadKeptFrame();
        if (shown is null)
        {
            Log.Info("redraw check: the last frame was drawn whole, straight to the window");
            return null;
        }
        renderer.Draw(runtime.drawList, Screen.width, Screen.height, clock.Elapsed.TotalSeconds, keep: true);
        if (renderer.ReadKeptFrame() is not { } whole) return "the frame drawn whole was not kept";
        int differing = 0, firstX = -1, firstY = -1;
        int w = game.GraphicsDevice.PresentationParameters.BackBufferWidth;
        for (int i = 0; i < shown.Length && i < whole.Length; i++)
        {
            XColor a = shown[i], b = whole[i];
            if (Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2) continue;
            if (differing++ == 0) (firstX, firstY) = (i % w, i / w);
        }
        Log.Info($"redraw check: {renderer.framesRedrawnInPart} frames drawn again in part so far; {differing} pixels differ");
        return differing == 0 ? null : $"{differing} pixels differ from the frame drawn whole, the first at ({firstX}, {firstY})";
    }

    private static (int, int) WindowSize(int width, int height, bool landscape)
    {
        width = Math.Max(64, width);
        height = Math.Max(64, height);
        int longer = Math.Max(width, height), shorter = Math.Min(width, height);
        return landscape ? (longer, shorter) : (shorter, longer);
    }

    private void OnOrientationChanged(ScreenOrientation orientation) => orientationPending = true;

    // The old scene's objects are garbage now; a background collection behind the cover frees them before they pile up
    // in the old generation, so resident memory stays level scene after scene. It runs beside the frame, not in it.
    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        NativeHeap.TrimSoon();
    }

    // ---- called by the game ----

    /// <summary>The window has shown its first frame, the desk's colour: now the engine, the fonts and the renderer.</summary>
    internal void OnLoad()
    {
        Log.Info($"first frame drawn, {ProcessClock.elapsedMilliseconds:0} ms after the process started (the bare desk, before the start scene)");
        if (built is null) BuildRuntime();
        renderer ??= new DesktopRenderer(game.GraphicsDevice, text);
        Log.Info("graphics device and renderer ready");
        WindowIcon.TryApply(game.Window.Handle, runtime.services.contentRoot);
    }

    internal void OnUpdate(float realDelta)
    {
        if (exited || built is null) return;
        if (!booted)
        {
            booted = true;
            if (options.bootStartScene && runtime.catalog.Count > 0)
            {
                SceneManager.LoadScene(0);
                runtime.Tick(0);
            }
        }
        if (!startedRaised)
        {
            startedRaised = true;
            Guard(() => options.started?.Invoke(this), "the start hook");
        }
        if (orientationPending)
        {
            orientationPending = false;
            var (w, h) = WindowSize(windowWidth, windowHeight, Screen.isLandscape);
            game.Resize(w, h);
        }
        input.Update(Mouse.GetState(), Keyboard.GetState(), letterbox, realDelta);
        gamepad.Update(GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One), realDelta);
        if (options.beforeFrame is { } hook) Guard(hook, "the frame hook");
        if (exitRequested)
        {
            game.Exit();
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        frameStarted = t0;
        runtime.Tick(realDelta);
        lastUpdateMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (Input.GetKeyDown(KeyCode.F11)) game.SetFullScreen(!game.isFullScreen);
        if (exitRequested) game.Exit();
    }

    /// <summary>Draws the next frame even if it looks like the last (the window was resized, uncovered or refocused).</summary>
    public void RequestRedraw() => redrawRequested = true;

    /// <summary>Whether this frame must be drawn: its draw list differs from the one on the screen, or a redraw is due.</summary>
    internal bool WantsDraw()
    {
        if (options.drawEveryFrame || renderer is null || built is null || exited || redrawRequested || renderer.picturesPending > 0) return true;
        if (clock.Elapsed.TotalSeconds - lastPresented >= IdleRepaintSeconds || lastDrawn.Differs(runtime.drawList))
        {
            unchangedFrames = 0;
            return true;
        }
        framesSkipped++;
        unchangedFrames++;
        return false;
    }

    internal void OnDraw()
    {
        if (renderer is null || built is null || exited) return;
        long t0 = Stopwatch.GetTimestamp();
        renderer.Draw(runtime.drawList, Screen.width, Screen.height, clock.Elapsed.TotalSeconds,
            shown: options.drawEveryFrame ? null : lastDrawn, frameStarted: frameStarted);
        lastDrawMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        framesDrawn++;
        redrawRequested = false;
        lastPresented = clock.Elapsed.TotalSeconds;
        if (!options.drawEveryFrame) lastDrawn.Take(runtime.drawList);
        var drawnScene = SceneManager.GetActiveScene().name;
        if (!string.Equals(drawnScene, lastDrawnScene, StringComparison.Ordinal))
        {
            lastDrawnScene = drawnScene;
            Log.Info($"scene {drawnScene}: first frame drawn");
        }
        if (frameTimes is not null) frameTimes.Add(drawnScene, lastUpdateMilliseconds, lastDrawMilliseconds);
        if (options.afterDraw is { } after) Guard(after, "the draw hook");
    }

    internal void OnExiting()
    {
        if (exited) return;
        exited = true;
        if (built is null) return;
        if (options.rememberWindow) Guard(() => game.CurrentPlacement().Save(), "keeping the window's place");
        Guard(runtime.BroadcastQuit, "quitting");
        if (frameTimes is not null && options.frameTimesFile is { } file) frameTimes.Write(file);
        Log.Info($"window closing: {framesDrawn} frames drawn, {framesSkipped} unchanged ones not drawn again, " +
                 $"{renderer?.framesRedrawnInPart ?? 0} drawn again only where they changed, {pacer.lateFrames} late");
        if (renderer is { } r)
            Log.Info($"memory at close: managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB; textures: text {r.textCache.bytesInUse / 1048576.0:0.0} MB in {r.textCache.count}, " +
                     $"pictures {r.sprites.bytesInUse / 1048576.0:0.0} MB in {r.sprites.svgTextureCount} ({r.sprites.documentCount} parsed documents), " +
                     $"shapes {r.shapes.bytesInUse / 1048576.0:0.0} MB in {r.shapes.count}");
        var reason = exitReason;
        Guard(() => options.onExit?.Invoke(reason), "the exit hook");
    }

    private static void Guard(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, $"{what} failed"); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (hooked)
        {
            Screen.orientationChanged -= OnOrientationChanged;
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }
        renderer?.Dispose();
        renderer = null;
        game.Dispose();
        built?.Dispose();
        if (ownsText) shapedText?.Dispose();
        if (current == this) current = null;
    }
}
