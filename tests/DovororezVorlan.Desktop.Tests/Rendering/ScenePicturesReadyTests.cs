using DovororezVorlan;

namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>The game on the headless host with the window's picture pipeline standing in for the window: pictures are
/// parsed and rasterised on the worker while the scene is covered, and the scene shows only once they are ready.</summary>
public sealed class ScenePicturesReadyTests : IDisposable
{
    private const float WindowScale = 0.5f;
    private readonly string data = TestContent.TempFolder();
    private readonly SvgRasterizer sprites = new(DataPaths.FindContentRoot(), _ => null, background: true);
    private HeadlessHost? host;
    private double now;

    public void Dispose()
    {
        host?.Dispose();
        sprites.Dispose();
        PicturePreparation.backendAttached = false;
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>One frame, then what the window does before drawing it; returns how many of its pictures were missing.</summary>
    private long FrameAndDraw()
    {
        host!.Frame();
        now += host.step;
        while (PicturePreparation.TryTake(out var path)) sprites.Prewarm(path, now);
        // The worker gets a whole frame's time and more: the test is about what is shown, not how fast the worker is.
        sprites.Finish(now);
        long before = sprites.misses;
        SpritePlacement.Request(sprites, host.runtime.drawList, WindowScale, now);
        PicturePreparation.pending = sprites.pending;
        return sprites.misses - before;
    }

    private static bool Shown(string scene) =>
        SceneManager.GetActiveScene().name == scene && SceneFader.Instance is { group: { } cover } && cover.alpha < 1f;

    /// <summary>Runs until the scene shows (the cover no longer hides it) and returns the pictures its first shown frame missed.</summary>
    private long FirstShownFrame(string scene)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            long missed = FrameAndDraw();
            if (Shown(scene)) return missed;
        }
        throw new Xunit.Sdk.XunitException($"{scene} never showed");
    }

    [Fact]
    public void The_first_case_after_the_splash_and_the_next_one_behind_the_cover_show_with_every_picture_ready()
    {
        PicturePreparation.backendAttached = true;
        host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data, contentRoot = DataPaths.FindContentRoot() });
        host.Boot();

        Assert.Equal(0, FirstShownFrame("Episode1"));
        Assert.True(sprites.rasterisations > 0, "the case's pictures were rasterised before it showed");

        SceneFader.Instance!.LoadScene("Episode2");
        Assert.Equal(0, FirstShownFrame("Episode2"));
        Assert.Equal(0, sprites.pending);
    }
}
