namespace DovororezVorlan.Engine.Desktop;

/// <summary>How the desktop window opens and the hooks the program hangs on its frame loop.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size in portrait; landscape swaps the two.</summary>
    public int windowWidth = 540;
    public int windowHeight = 960;
    public string title = "Dovororez Vorlan";
    /// <summary>Draw as fast as possible instead of waiting for the screen's refresh.</summary>
    public bool noVsync;
    /// <summary>Frames per second the loop is held to, whether or not vertical sync is honoured; 0 runs unpaced.</summary>
    public double frameRate = FramePacer.DefaultFrameRate;
    /// <summary>Draw and present every frame, even when it would look exactly like the last (the benchmark's draw timing).</summary>
    public bool drawEveryFrame;
    /// <summary>Load build index 0 before the first frame, as the headless host's Boot does.</summary>
    public bool bootStartScene = true;
    /// <summary>Open the window where and as large as it was at the end of the last run (kept in the data folder), and
    /// keep it for the next.</summary>
    public bool rememberWindow = true;
    /// <summary>The data folder the runtime will use, so the kept window place is read before the runtime is built;
    /// without it the place is read once the runtime exists and applied then.</summary>
    public string? dataRoot;
    /// <summary>Runs every frame after the device's input is read and before the engine ticks (the automation script's step).</summary>
    public Action? beforeFrame;
    /// <summary>Runs after each frame has been drawn (the benchmark reads the frame's timings here).</summary>
    public Action? afterDraw;
    /// <summary>Runs once when the window closes, with why it closed.</summary>
    public Action<string>? onExit;
    /// <summary>When set, every frame's update and draw time is written to this file at exit (for the benchmark).</summary>
    public string? frameTimesFile;
    /// <summary>Runs once when the window and the runtime exist, before the first frame.</summary>
    public Action<DesktopHost>? started;
}
