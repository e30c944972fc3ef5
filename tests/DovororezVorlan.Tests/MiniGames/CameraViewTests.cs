/*
 * Drives the panning, wheel-zoom, pinch-zoom and object-dragging components with fed input on a
 * headless host, then reads the camera or the transform. A test takes a started run and a camera
 * of size 5 from World, adds the component under test and steps through a gesture. Input is fed
 * first and a frame is run after it, because the components react during the frame. Each test
 * disposes of the run it was given.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The views that pan and zoom a world camera or push an object about, driven by the pointer on the headless host.</summary>
public class CameraViewTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose of it. The closing frame passes with the
    /// camera in place before a test attaches its component.
    /// </summary>
    private static (MiniGameRun run, Camera cam) World()
    {
        var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        run.Host.Frame();
        return (run, cam);
    }

    /// <summary>
    /// One call is one step of a gesture: a pointer state, then a frame to act on it. Keep the same
    /// id from press to release.
    /// </summary>
    private static void Press(HeadlessHost host, int id, Vector2 at, bool down)
    {
        Input.FeedPointer(id, at, down);
        host.Frame();
    }

    [Fact]
    public void Pan1_keeps_the_grabbed_world_point_under_the_pointer()
    {
        var (run, cam) = World();
        using var _ = run;
        cam.gameObject.AddComponent<Pan1>();
        var grab = new Vector2(540, 960);
        Press(run.Host, 0, grab, true);
        // Read after the press frame, so a jump caused by the press alone would not count as
        // drift.
        var grabbed = cam.ScreenToWorldPoint(new Vector3(grab, 0));
        for (int i = 1; i <= 10; i++) Press(run.Host, 0, grab + new Vector2(-20 * i, 10 * i), true);
        // Ten steps of (-20, 10) end at (-200, 100) from the grab. The point is read before the
        // release, while the finger still holds it.
        var under = cam.ScreenToWorldPoint(new Vector3(grab + new Vector2(-200, 100), 0));
        Press(run.Host, 0, grab + new Vector2(-200, 100), false);

        Assert.True(Vector3.Distance(grabbed, under) < 0.05f, $"grabbed {grabbed}, now under the pointer {under}");
    }

    [Theory]
    [InlineData(3f, 2f)]      // the wheel zooms in by its delta
    [InlineData(-10f, 8f)]    // never further out than the limit
    [InlineData(10f, 1f)]     // never further in than the limit
    public void PanZoom_zooms_the_camera_by_the_wheel_within_its_limits(float wheel, float size)
    {
        var (run, cam) = World();
        using var _ = run;
        cam.gameObject.AddComponent<PanZoom>();
        run.Host.Frame();
        Input.FeedScroll(wheel);
        run.Host.Frame();
        // From size 5 a wheel of 3 gives 2. A wheel of -10 would give 15 and one of 10 would give
        // -5, so those two rows end on the limits 8 and 1.
        Assert.Equal(size, cam.orthographicSize, 3);
    }

    [Fact]
    public void PinchZoom_zooms_in_as_the_fingers_spread_and_never_wider_than_it_started()
    {
        var (run, cam) = World();
        using var _ = run;
        cam.gameObject.AddComponent<PinchZoom>();
        run.Host.Frame();
        var mid = new Vector2(540, 960);
        Press(run.Host, 0, mid - new Vector2(100, 0), true);
        Press(run.Host, 1, mid + new Vector2(100, 0), true);
        for (int i = 1; i <= 5; i++)
        {
            // Both fingers are fed before the single frame, so they move together. Their gap grows
            // from 200 to 400 over the five steps.
            Input.FeedPointer(0, mid - new Vector2(100 + 20 * i, 0), true);
            Input.FeedPointer(1, mid + new Vector2(100 + 20 * i, 0), true);
            run.Host.Frame();
        }
        float spread = cam.orthographicSize;
        Assert.True(spread < 5f, $"spreading the fingers left the size at {spread}");
        for (int i = 5; i >= -10; i--)
        {
            // The fingers close in from 400 apart. At i = -5 the offset would be 0 and then
            // negative, so Math.Max holds it at 10 and the fingers stay 20 apart instead of
            // crossing.
            Input.FeedPointer(0, mid - new Vector2(Math.Max(10, 100 + 20 * i), 0), true);
            Input.FeedPointer(1, mid + new Vector2(Math.Max(10, 100 + 20 * i), 0), true);
            run.Host.Frame();
        }
        Assert.InRange(cam.orthographicSize, 0.1f, 5f + 1e-3f);
        Press(run.Host, 1, mid, false);
        Press(run.Host, 0, mid, false);
    }

    [Fact]
    public void Pan_moves_its_object_against_the_finger()
    {
        var (run, _) = World();
        using var __ = run;
        var paper = new GameObject("Paper");
        paper.AddComponent<Pan>();
        var start = paper.transform.position;
        var at = new Vector2(300, 300);
        Press(run.Host, 0, at, true);
        for (int i = 1; i <= 10; i++) Press(run.Host, 0, at + new Vector2(30 * i, 0), true);
        Press(run.Host, 0, at + new Vector2(300, 0), false);

        // The finger goes 300 to the right on a level line, so X has to fall while Y stays the
        // same.
        Assert.True(paper.transform.position.X < start.X, "the paper did not move against the finger");
        Assert.Equal(start.Y, paper.transform.position.Y, 3);
    }
}
