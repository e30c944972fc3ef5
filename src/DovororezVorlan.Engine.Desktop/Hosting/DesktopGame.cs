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
        // Real elapsed time drives the engine; it keeps its own fixed physics step.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => host.input.OnTextInput(e.Character);
        Activated += (_, _) => { host.input.SetFocused(true, host.runtime); host.RequestRedraw(); };
        Deactivated += (_, _) => { host.input.SetFocused(false, host.runtime); host.RequestRedraw(); };
    }

    public GraphicsDeviceManager graphics { get; }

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

    protected override void LoadContent() => host.OnLoad();

    protected override void Update(GameTime gameTime)
    {
        // The pacer, not vertical sync, sets the rate: many drivers and virtual displays do not honour it.
        host.OnUpdate((float)host.pacer.WaitForNextFrame());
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
