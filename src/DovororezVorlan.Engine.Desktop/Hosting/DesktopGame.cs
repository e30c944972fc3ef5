using Microsoft.Xna.Framework;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The MonoGame game behind <see cref="DesktopHost"/>: it owns the window and hands each update and draw to the host.</summary>
internal sealed class DesktopGame : Game
{
    private readonly DesktopHost host;
    private bool resizing;

    public DesktopGame(DesktopHost host, DesktopOptions options, int width, int height)
    {
        this.host = host;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !options.noVsync,
            PreferMultiSampling = false,
        };
        // The kept frame is copied over the whole window each frame: clearing the window first, as a discarded window
        // buffer is when drawing comes back to it, would only fill it twice.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        // Real elapsed time drives the engine; it keeps its own fixed physics step.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => host.input.OnTextInput(e.Character);
        // Keys as events: a press and release between two frames is never seen by the state read each frame.
        Window.KeyDown += (_, e) => host.input.OnKey(e.Key, true);
        Window.KeyUp += (_, e) => host.input.OnKey(e.Key, false);
        eventWatch = new SdlEventWatch(host.input.queue) { exposed = host.RequestRedraw };
        Activated += (_, _) => { host.input.SetFocused(true, host.runtimeIfBuilt); host.RequestRedraw(); };
        Deactivated += (_, _) => { host.input.SetFocused(false, host.runtimeIfBuilt); host.RequestRedraw(); };
    }

    public GraphicsDeviceManager graphics { get; }
    /// <summary>Full screen is a borderless window over the whole display: no mode switch, and it behaves the same
    /// with every window manager (or none).</summary>
    public bool isFullScreen { get; private set; }
    private Point windowedPosition;
    private Point windowedSize;

    /// <summary>Puts the window where an earlier run left it; full screen follows once the window exists.</summary>
    public void Place(WindowPlacement at)
    {
        windowedPosition = new Point(at.x, at.y);
        windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        pendingPlace = true;
        pendingFullScreen = at.fullScreen;
    }

    // The window library centres a new window when it first shows it, so the kept place is applied on the first frame.
    private bool pendingPlace;
    private bool pendingFullScreen;

    /// <summary>The window's place and size as the next run should open it: the windowed ones, also in full screen.</summary>
    public WindowPlacement CurrentPlacement()
    {
        if (!isFullScreen) RememberWindowed();
        return new WindowPlacement(windowedPosition.X, windowedPosition.Y, windowedSize.X, windowedSize.Y, isFullScreen);
    }

    private void RememberWindowed()
    {
        windowedPosition = Window.Position;
        var pp = GraphicsDevice?.PresentationParameters;
        windowedSize = pp is null
            ? new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight)
            : new Point(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Covers the whole display without changing its mode, or goes back to the window as it was.</summary>
    public void SetFullScreen(bool on)
    {
        if (on == isFullScreen) return;
        resizing = true;
        try
        {
            if (on)
            {
                RememberWindowed();
                var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
                Window.IsBorderless = true;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                graphics.ApplyChanges();
                Window.Position = Point.Zero;
            }
            else
            {
                Window.IsBorderless = false;
                graphics.PreferredBackBufferWidth = Math.Max(1, windowedSize.X);
                graphics.PreferredBackBufferHeight = Math.Max(1, windowedSize.Y);
                graphics.ApplyChanges();
                Window.Position = windowedPosition;
            }
            isFullScreen = on;
        }
        finally
        {
            resizing = false;
        }
        Log.Info(on ? "window: full screen" : "window: back to the window");
    }
    private readonly SdlEventWatch eventWatch;

    protected override void Dispose(bool disposing)
    {
        if (disposing) eventWatch.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>Resizes the window's drawing area (and so the window).</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var pp = GraphicsDevice?.PresentationParameters;
        if (pp is not null && pp.BackBufferWidth == width && pp.BackBufferHeight == height) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            host.RequestRedraw();
        }
        finally
        {
            resizing = false;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        Resize(bounds.Width, bounds.Height);
    }

    protected override void LoadContent()
    {
        // The driver takes up the window's real size only when a frame is shown: until then its buffer keeps the size
        // the window was created at, and the first splash frame showed in part of the window only. One frame of the
        // bars' colour, shown before anything is drawn, settles it.
        GraphicsDevice.Clear(DesktopRenderer.barColor);
        GraphicsDevice.Present();
        host.OnLoad();
    }

    protected override void Update(GameTime gameTime)
    {
        if (pendingPlace)
        {
            pendingPlace = false;
            Window.Position = windowedPosition;
        }
        if (pendingFullScreen)
        {
            pendingFullScreen = false;
            SetFullScreen(true);
        }
        // The pacer, not vertical sync, sets the rate: many drivers and virtual displays do not honour it.
        host.OnUpdate((float)host.pacer.WaitForNextFrame(host.NextWaitFrames()));
        base.Update(gameTime);
        if (!host.WantsDraw()) SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        host.OnDraw();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        host.OnExiting();
        base.OnExiting(sender, args);
    }
}
