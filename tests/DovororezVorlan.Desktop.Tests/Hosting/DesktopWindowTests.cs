/*
 * Runs the real desktop host on a small hand-made scene and checks its screenshots pixel by pixel.
 * The host builds its runtime through CreateRuntime, whose render system refills the draw list
 * through FillDesk. A callback before each frame takes a portrait screenshot, turns the screen,
 * takes a landscape one and then ends the loop. Only after the loop returns are the saved images
 * decoded and checked.
 */
using System.Numerics;
using SkiaSharp;
using Xunit.Abstractions;

namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>Opens the real window; these need a display (CI runs them under xvfb-run) and return early without one.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// Shared by the drawing and the check: the text is laid out and clipped in this rectangle, and
    /// its ink is later looked for in the same place.
    /// </summary>
    private static readonly Rect textRect = new(90, 1150, 900, 300);
    private readonly ITestOutputHelper output;
    private readonly string folder = TestContent.TempFolder();

    public DesktopWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// A true result makes the test return early, so without a display it passes and leaves only
    /// this line in its output.
    /// </summary>
    private bool NoDisplay()
    {
        if (DisplayCheck.displayVariableSet) return false;
        output.WriteLine("skipped: no DISPLAY or WAYLAND_DISPLAY; run the tests under xvfb-run to open the window");
        return true;
    }

    /// <summary>
    /// The badge file must be on disk before the sprite that names it is drawn. The render system
    /// reads the screen size anew each time it runs, so the panel stays centred after the screen
    /// turns.
    /// </summary>
    private EngineRuntime CreateRuntime()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Desk", _ => { });
        var runtime = new EngineRuntime(catalog, new EngineServices { contentRoot = TestContent.root, dataRoot = folder });
        var badge = Path.Combine(folder, "badge.svg");
        File.WriteAllText(badge, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='5' fill='#2E9E4F'/></svg>");
        var sprite = new Sprite(badge);
        runtime.AddSystem(FramePhase.Render, () => FillDesk(runtime.drawList, sprite));
        return runtime;
    }

    // A desk at night: a paper panel with an outline and a shadow, an amber button, a timer sweep, a badge and a line of text.
    private static void FillDesk(DrawList list, Sprite badge)
    {
        // The list is emptied first, or the entries of earlier frames would pile up in it. Later
        // entries cover earlier ones, so the backdrop has to be added before the panel.
        list.Clear();
        float w = Screen.width, h = Screen.height;
        ref var back = ref list.Add(DrawKind.Shape);
        back.transform = Matrix3x2.Identity;
        back.rect = new Rect(0, 0, w, h);
        back.color = Color.Hex("#16233D");

        ref var panel = ref list.Add(DrawKind.Shape);
        panel.transform = Matrix3x2.CreateTranslation(w / 2, h / 2);
        panel.rect = new Rect(-450, -500, 900, 1000);
        panel.color = Color.Hex("#EFE3C8");
        panel.cornerRadius = 40;
        panel.outlineWidth = 6;
        panel.outlineColor = Color.Hex("#8A6D3B");
        panel.shadowSize = 24;
        panel.shadowOffset = new Vector2(0, -12);
        panel.shadowColor = new Color(0, 0, 0, 0.5f);

        ref var button = ref list.Add(DrawKind.Shape);
        // The rotation is applied before the move, so the button tilts about its own centre; the
        // other order would swing it around the canvas origin.
        button.transform = Matrix3x2.CreateRotation(0.05f) * Matrix3x2.CreateTranslation(w / 2, 600);
        button.rect = new Rect(-300, -70, 600, 140);
        button.color = Color.Hex("#F2A900");
        button.cornerRadius = 70;

        ref var timer = ref list.Add(DrawKind.Shape);
        timer.transform = Matrix3x2.CreateTranslation(200, 1750);
        timer.rect = new Rect(-80, -80, 160, 160);
        timer.color = Color.Hex("#C0392B");
        // A radius of half the 160-unit side makes the square a disc, of which 0.7 is filled, or
        // 252 of 360 degrees.
        timer.cornerRadius = 80;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillAmount = 0.7f;
        timer.fillOrigin = 2;

        ref var icon = ref list.Add(DrawKind.Sprite);
        icon.transform = Matrix3x2.CreateTranslation(880, 1750);
        icon.rect = new Rect(-80, -80, 160, 160);
        icon.sprite = badge;

        // The clip must be pushed before the text and popped after it, or entries added later
        // would be cut to this rectangle too.
        ref var clip = ref list.Add(DrawKind.PushClip);
        clip.transform = Matrix3x2.Identity;
        clip.rect = textRect;
        ref var text = ref list.Add(DrawKind.Text);
        text.transform = Matrix3x2.Identity;
        text.rect = textRect;
        text.text = "The clue was in the letter";
        text.font = TestContent.latin;
        text.fontStyle = FontStyle.Bold;
        text.fontSize = 64;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = true;
        text.color = Color.Hex("#1B1B1B");
        list.Add(DrawKind.PopClip);
    }

    /// <summary>
    /// Samples every third pixel in both directions and keeps the top four bits of each channel.
    /// Values 0x10 to 0x1F therefore count as one shade, while 0x1F and 0x20 count as two.
    /// </summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 3)
            for (int x = 0; x < bitmap.Width; x += 3)
                seen.Add((uint)bitmap.GetPixel(x, y) & 0xF0F0F0F0);   // near shades count once
        return seen.Count;
    }

    /// <summary>
    /// The ink #1B1B1B sums to 81 and counts as dark; the paper #EFE3C8 sums to 666 and does not.
    /// The backdrop #16233D sums to 118 and would count, so the area must lie over the panel.
    /// </summary>
    private static int DarkPixels(SKBitmap bitmap, SKRectI area)
    {
        int dark = 0;
        for (int y = Math.Max(0, area.Top); y < Math.Min(bitmap.Height, area.Bottom); y++)
            for (int x = Math.Max(0, area.Left); x < Math.Min(bitmap.Width, area.Right); x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Red + p.Green + p.Blue < 200) dark++;
            }
        return dark;
    }

    // One test opens the window for all the checks: MonoGame cannot open a second window in the same process.
    [Fact]
    public void TheWindowDrawsTheDeskShowsItInScreenshotsAndTurnsWithTheOrientation()
    {
        if (NoDisplay()) return;
        var portraitShot = Path.Combine(folder, "shots", "portrait.png");
        var landscapeShot = Path.Combine(folder, "shots", "landscape.png");
        // Null means a screenshot succeeded, so these starting texts make the test fail if the
        // callback never reaches that step.
        string? portraitError = "not taken", landscapeError = "not taken";
        (int, int) landscapeWindow = default;
        string? exitReason = null;
        Letterbox portraitBox = default;
        using var host = new DesktopHost(CreateRuntime, new DesktopOptions
        {
            onExit = reason => exitReason = reason,
            beforeFrame = () =>
            {
                var h = DesktopHost.Current!;
                if (h.framesDrawn == 5)
                {
                    portraitError = h.SaveScreenshot(portraitShot);
                    // The letterbox is kept from the same moment as the screenshot, because
                    // turning the screen afterwards changes the window's shape.
                    portraitBox = h.letterbox;
                    Screen.orientation = ScreenOrientation.LandscapeLeft;
                }
                // Seven more frames are drawn after the turn before the landscape window is
                // measured and captured.
                if (h.framesDrawn < 12) return;
                landscapeWindow = (h.windowWidth, h.windowHeight);
                landscapeError = h.SaveScreenshot(landscapeShot);
                h.Exit(0, "test done");
            },
        });

        // Blocks until the callback calls Exit, whose code and reason are checked below.
        int code = host.RunLoop();

        Assert.Equal(0, code);
        Assert.Equal("test done", exitReason);
        Assert.IsType<SkiaTextEngine>(host.runtime.services.textMeasurer);

        Assert.Null(portraitError);
        using (var png = SKBitmap.Decode(portraitShot))
        {
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(DistinctColours(png) >= 6, "the screenshot shows the panels, not a blank window");
            // If one pixel covers two canvas units, this is canvas point (540, 800): on bare
            // paper, above the button and below the text.
            Assert.Equal(new SKColor(0xEF, 0xE3, 0xC8), png.GetPixel(270, 560));
            // Canvas y grows upwards and window y downwards, so the rectangle's yMax gives the top
            // edge in the image.
            var topLeft = portraitBox.CanvasToWindow(new Vector2(textRect.xMin, textRect.yMax));
            var bottomRight = portraitBox.CanvasToWindow(new Vector2(textRect.xMax, textRect.yMin));
            var area = new SKRectI((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
            Assert.True(DarkPixels(png, area) > 300, "the text's ink shows on the paper panel");
        }

        Assert.Equal((960, 540), landscapeWindow);
        Assert.Null(landscapeError);
        using (var png = SKBitmap.Decode(landscapeShot))
        {
            Assert.Equal((960, 540), (png.Width, png.Height));
            Assert.Equal(new SKColor(0xEF, 0xE3, 0xC8), png.GetPixel(480, 140));
        }
    }
}
