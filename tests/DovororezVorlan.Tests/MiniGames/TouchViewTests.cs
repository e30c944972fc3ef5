/*
 * Drives the zooming, panning and swiping components with simulated pointers, wheel and time, then
 * checks the scale, position or events that result. The tests that need a picture get a started
 * run and a 600 by 400 image from one helper, add the component under test and let a frame pass
 * before touching it. Input is queued through the static Input class and takes effect when the
 * host runs a frame, so the order is feed, then frame, then assert. The run belongs to the test
 * that asked for it and is disposed when that test ends.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The pinch, pan, wheel, tap and swipe views, driven by the pointer on the headless host.</summary>
public class TouchViewTests
{
    /// <summary>
    /// Hands over a live run together with the picture, so the caller must dispose the run. The
    /// picture has already been through one frame when it is returned.
    /// </summary>
    private static (MiniGameRun run, RectTransform picture) Picture()
    {
        var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var canvas = UiKit.ScreenCanvas("Canvas");
        var picture = UiKit.Place(canvas.transform, "Picture", Vector2.Zero, new Vector2(600, 400));
        picture.gameObject.AddComponent<Image>().color = Color.white;
        run.Host.Frame();
        return (run, picture);
    }

    [Fact]
    public void Each_frame_of_spreading_adds_0_07_up_to_6_and_a_double_tap_puts_the_picture_back()
    {
        var (run, picture) = Picture();
        // A variable from a tuple deconstruction can't be declared with using, so this second
        // local is what disposes the run at the end of the test.
        using var _ = run;
        var zoom = picture.gameObject.AddComponent<PinchAndZoomNew>();
        run.Host.Frame();
        var start = picture.position;
        // The zoom is applied to parentObject and not to the picture, so the scale is read there.
        // It is fetched after a frame has passed since the component was added.
        var pivot = zoom.parentObject!;

        var scales = new List<float>();
        // Going from 1 to 6 in steps of 0.07 takes 5 / 0.07 = 71.4, so 72 calls reach the limit.
        // The remaining 8 show that the scale holds at 6.
        for (int i = 0; i < 80; i++)
        {
            zoom.Pinch(true, new Vector3(600, 1000, 0));
            scales.Add(pivot.localScale.X);
        }
        Assert.Equal(1.07f, scales[0], 3);
        Assert.Equal(1.14f, scales[1], 3);
        Assert.Equal(6f, scales[^1], 3);

        // A tap is a press and a release at the same point, with a frame after both so that
        // neither is missed. The two taps follow directly on each other to count as a double tap.
        for (int tap = 0; tap < 2; tap++)
        {
            Input.FeedPointer(0, new Vector2(540, 960), true);
            run.Host.Frame();
            Input.FeedPointer(0, new Vector2(540, 960), false);
            run.Host.Frame();
        }
        Assert.Equal(1f, pivot.localScale.X, 3);
        Assert.True(Vector3.Distance(start, picture.position) < 0.5f);
    }

    [Fact]
    public void Releasing_a_pinch_below_scale_1_snaps_the_picture_back()
    {
        var (run, picture) = Picture();
        using var _ = run;
        var zoom = picture.gameObject.AddComponent<PinchAndZoomNew>();
        run.Host.Frame();
        var start = picture.position;

        // The fingers start 400 apart and close by 20 a frame. After four frames they are at 380
        // and 700, which is 320 apart or 0.8 of the start, hence a scale below 1.
        Input.FeedPointer(0, new Vector2(340, 960), true);
        Input.FeedPointer(1, new Vector2(740, 960), true);
        run.Host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            Input.FeedPointerMove(0, new Vector2(340 + i * 10, 960));
            Input.FeedPointerMove(1, new Vector2(740 - i * 10, 960));
            run.Host.Frame();
        }
        Assert.True(zoom.parentObject!.localScale.X < 1f);
        // The fingers lift one after the other from where the last move left them, so the release
        // adds no movement. The snap back is checked only once both are up.
        Input.FeedPointer(1, new Vector2(700, 960), false);
        run.Host.Frame();
        Input.FeedPointer(0, new Vector2(380, 960), false);
        run.Host.Frame();

        Assert.Equal(1f, zoom.parentObject.localScale.X, 3);
        Assert.True(Vector3.Distance(start, picture.position) < 0.5f);
    }

    [Fact]
    public void The_wheel_asks_for_1_65_from_1_5_and_the_view_gets_there_smoothly()
    {
        var (run, picture) = Picture();
        using var _ = run;
        var view = picture.gameObject.AddComponent<PinchableScrollRectCustom>();
        run.Host.Frame();
        // The wanted zoom and the visible scale are set to the same value, so the view starts at
        // rest and the wheel is the only cause of the change measured below.
        view._currentZoom = 1.5f;
        picture.localScale = new Vector3(1.5f, 1.5f, 1f);

        Input.FeedScroll(0.1f);
        run.Host.Frame();
        // The wanted zoom jumps at once by 0.15, a tenth of 1.5, while the visible scale follows
        // over later frames. That is why the two are asserted separately.
        Assert.Equal(1.65f, view._currentZoom, 3);
        Assert.True(picture.localScale.X < 1.65f, "the first frame only starts the way there");
        run.Host.Advance(1f);
        Assert.Equal(1.65f, picture.localScale.X, 2);
    }

    [Fact]
    public void At_zoom_1_the_view_stays_home_under_one_finger()
    {
        var (run, picture) = Picture();
        using var _ = run;
        picture.gameObject.AddComponent<PinchableScrollRectCustom>();
        run.Host.Frame();
        var home = picture.localPosition;

        // One finger drags 200 to the right in 20 steps of 10, with a frame for every step, so a
        // view that followed the finger would end clearly away from home.
        Input.FeedPointer(0, new Vector2(540, 960), true);
        for (int i = 1; i <= 20; i++)
        {
            Input.FeedPointerMove(0, new Vector2(540 + i * 10, 960));
            run.Host.Frame();
        }
        Input.FeedPointer(0, new Vector2(740, 960), false);
        run.Host.Frame();

        Assert.Equal(home, picture.localPosition);
    }

    [Fact]
    public void Two_taps_return_a_tap_zoomed_picture_to_its_size()
    {
        var (run, picture) = Picture();
        using var _ = run;
        picture.gameObject.AddComponent<Button>();
        picture.gameObject.AddComponent<PictureZoom>();
        run.Host.Frame();
        var seen = new List<float>();
        for (int i = 0; i < 2; i++)
        {
            Input.FeedPointer(0, new Vector2(540, 960), true);
            run.Host.Frame();
            Input.FeedPointer(0, new Vector2(540, 960), false);
            run.Host.Frame();
            // Recording after the release gives the scale left by that tap: 2 after the first, 1
            // after the second.
            seen.Add(picture.localScale.X);
        }
        Assert.Equal(new[] { 2f, 1f }, seen);
    }

    /// <summary>A press and release the given distance apart and seconds apart: which swipes it raises.</summary>
    [Theory]
    [InlineData(60f, 0f, 0.2f, "right")]
    [InlineData(-60f, 0f, 0.2f, "left")]
    [InlineData(60f, 60f, 0.2f, "right up")]
    [InlineData(0f, -60f, 0.2f, "down")]
    [InlineData(60f, 0f, 0.5f, "")]
    [InlineData(40f, 0f, 0.2f, "")]
    public void A_quick_long_enough_move_is_a_swipe(float dx, float dy, float seconds, string swipes)
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var swipe = new GameObject("Swipes").AddComponent<SwipeManager>();
        var seen = new List<string>();
        swipe.OnSwipeRight.AddListener(() => seen.Add("right"));
        swipe.OnSwipeLeft.AddListener(() => seen.Add("left"));
        swipe.OnSwipeUp.AddListener(() => seen.Add("up"));
        swipe.OnSwipeDown.AddListener(() => seen.Add("down"));
        run.Host.Frame();
        // The cases bracket both limits: 60 in 0.2 s is a swipe, 40 in the same time is too short,
        // and 60 in 0.5 s is too slow. A diagonal of 60 by 60 raises both directions.
        var from = new Vector2(540, 960);

        Input.FeedPointer(0, from, true);
        run.Host.Frame();
        // The frames beside this wait are counted as a sixtieth of a second apiece, so 0.2 s
        // leaves about 0.167 s to advance here.
        run.Host.Advance(seconds - 2f / 60f);
        Input.FeedPointer(0, from + new Vector2(dx, dy), false);
        run.Host.Frame();
        // A further frame gives a late or repeated event the chance to show up in the list.
        run.Host.Frame();

        Assert.Equal(swipes, string.Join(" ", seen));
    }
}
