/*
 * Queues button and key events between frames, then runs frames and checks what the game gets from
 * them. The tests call DesktopInput's own hearing methods, except the last, which hands raw event
 * memory to SdlEventWatch and looks at the queue it fills. Frame then polls a mouse that stays
 * released and usually an empty keyboard, so a press can only come from the queue. A press and its
 * release have to reach the game in different frames, which is why the tests run several frames
 * before they count results.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>Presses and releases heard from the window between two frames: a touchpad tap, a quick shortcut.</summary>
public sealed class DesktopInputQueueTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly DesktopInput input = new();
    /// <summary>
    /// Half scale with no bars: a window point doubles, and y is then taken from 1920 because the
    /// canvas counts upwards.
    /// </summary>
    private readonly Letterbox box = Letterbox.Fit(540, 960, 1080, 1920);
    /// <summary>
    /// Rests on the very point the taps use, so the polled position never pulls the pointer off the
    /// button.
    /// </summary>
    private static readonly MouseState stillMouse = new(270, 480, 0, ButtonState.Released, ButtonState.Released,
        ButtonState.Released, ButtonState.Released, ButtonState.Released);

    public DesktopInputQueueTests()
    {
        var catalog = new SceneCatalog();
        // The scene adds nothing, so a test works with just the canvas and button it makes itself.
        catalog.Register("Test", _ => { });
        host = new HeadlessHost(catalog);
        host.Boot();
    }

    public void Dispose()
    {
        // The text scale is static and the shortcut test changes it, so it goes back to 1 for
        // whichever test runs next.
        TextScale.scale = 1f;
        host.Dispose();
    }

    /// <summary>One frame whose polled state shows nothing held: only the heard events can carry a press.</summary>
    private void Frame(params Keys[] held)
    {
        input.Update(stillMouse, new KeyboardState(held), box, HeadlessHost.DefaultStep);
        host.Frame();
    }

    /// <summary>
    /// With anchors and pivot at the corner, the button covers x 340 to 740 and y 860 to 1060,
    /// which puts the tap point in its middle. The count lives in the closure, so the caller reads
    /// its current value by calling clicks.
    /// </summary>
    private Button PlaceButton(out Func<int> clicks)
    {
        var canvas = Canvas.Create("UI");
        var rt = new GameObject("Play", ui: true, canvas.transform).rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(340, 860);   // window (270, 480) is canvas (540, 960)
        rt.sizeDelta = new Vector2(400, 200);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        int n = 0;
        button.onClick.AddListener(() => n++);
        clicks = () => n;
        return button;
    }

    [Fact]
    public void A_tap_whose_press_and_release_fall_between_two_frames_clicks_and_the_button_is_not_left_pressed()
    {
        var button = PlaceButton(out var clicks);
        Frame();

        input.OnMouseButton(270, 480, true);
        input.OnMouseButton(270, 480, false);
        Frame();
        Assert.True(Input.GetMouseButtonDown(0));
        // The press took the first frame, so the release needs a later one before the click counts
        // and the button lets go.
        Frame();
        Frame();

        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed());
        Assert.NotEqual(Selectable.SelectionState.Pressed, button.currentSelectionState);
    }

    [Fact]
    public void Two_taps_heard_in_one_frame_are_two_clicks_delivered_over_the_following_frames()
    {
        PlaceButton(out var clicks);
        Frame();

        for (int i = 0; i < 2; i++)
        {
            input.OnMouseButton(270, 480, true);
            input.OnMouseButton(270, 480, false);
        }
        // Two taps make four edges, so six frames are enough even at one edge a frame.
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(2, clicks());
        Assert.Equal(0, input.pendingEvents);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_still_a_key_press()
    {
        Frame();
        input.OnKey(Keys.Escape, true);
        input.OnKey(Keys.Escape, false);

        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        // The release was heard before the last frame too, but it is held back so that key down
        // and key up each get a frame.
        Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void Six_quick_ctrl_plus_presses_are_six_text_size_steps_in_order()
    {
        Canvas.Create("UI");
        Frame();

        for (int i = 0; i < 6; i++)
        {
            input.OnKey(Keys.LeftControl, true);
            input.OnKey(Keys.OemPlus, true);
            input.OnKey(Keys.OemPlus, false);
            input.OnKey(Keys.LeftControl, false);
        }
        // Six rounds queue 24 events and 20 frames must empty the queue, so some frames have to
        // take more than one event, still in order.
        for (int i = 0; i < 20; i++) Frame();

        Assert.Equal(TextScale.Max, TextScale.scale);
        Assert.Equal(0, input.pendingEvents);

        input.OnKey(Keys.LeftControl, true);
        input.OnKey(Keys.OemMinus, true);
        input.OnKey(Keys.OemMinus, false);
        input.OnKey(Keys.LeftControl, false);
        input.OnKey(Keys.OemMinus, true);   // without Ctrl the key is the game's own
        input.OnKey(Keys.OemMinus, false);
        for (int i = 0; i < 6; i++) Frame();
        // Just the minus pressed under Ctrl counts; if the second did as well, the scale would be
        // Max - 0.2.
        Assert.Equal(TextScale.Max - 0.1f, TextScale.scale, 3);
    }

    [Theory]
    [InlineData(0x401u, 1, true)]    // left button down
    [InlineData(0x402u, 1, false)]   // left button up
    public void The_window_librarys_mouse_button_events_are_read_into_the_queue(uint type, byte button, bool down)
    {
        // Without registration no real window events come in, so the queue holds only what this
        // test passes by hand.
        var watch = new SdlEventWatch(input.queue, register: false);
        var e = System.Runtime.InteropServices.Marshal.AllocHGlobal(56);
        try
        {
            // AllocHGlobal does not clear its memory, and leftover bytes could be read as event
            // fields.
            for (int i = 0; i < 56; i++) System.Runtime.InteropServices.Marshal.WriteByte(e, i, 0);
            System.Runtime.InteropServices.Marshal.WriteInt32(e, 0, (int)type);
            System.Runtime.InteropServices.Marshal.WriteByte(e, 16, button);
            System.Runtime.InteropServices.Marshal.WriteInt32(e, 20, 123);
            System.Runtime.InteropServices.Marshal.WriteInt32(e, 24, 456);
            Assert.Equal(1, watch.OnEvent(IntPtr.Zero, e));
            System.Runtime.InteropServices.Marshal.WriteByte(e, 16, 3);   // the right button is not a finger
            watch.OnEvent(IntPtr.Zero, e);
            System.Runtime.InteropServices.Marshal.WriteInt32(e, 0, 0x300);   // a key event is heard elsewhere
            watch.OnEvent(IntPtr.Zero, e);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(e);
        }

        // The same memory went through three times, as left button, right button and key event,
        // and only the first may be queued.
        Assert.Equal(1, input.pendingEvents);
        Assert.True(input.queue.TryPeek(out var heard));
        Assert.Equal((InputEvent.Kind.MouseButton, down, 123, 456), (heard.kind, heard.down, heard.x, heard.y));
    }
}
