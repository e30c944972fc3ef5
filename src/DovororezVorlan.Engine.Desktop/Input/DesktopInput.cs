using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Feeds the engine's input from the desktop's mouse and keyboard, with keyboard stand-ins for a phone's extras.</summary>
/// <remarks>The mouse is pointer 0. Holding Ctrl adds pointer 1 mirrored through the canvas centre while the button is
/// down (pinch, two-finger gestures). Alt + arrows tilt the device (acceleration x or y set to ±0.5, resting at
/// (0, -1, 0)); Alt + S shakes it (±4 g on x for 0.2 s). Arrows and S held with Alt do not reach the game as keys.
/// Only changes are fed, so an automation script driving the same pointer is not overwritten by a still mouse.</remarks>
public sealed class DesktopInput
{
    public const float TiltAmount = 0.5f;
    /// <summary>The sideways part of a left or right tilt; the downward part is what keeps the whole one g long.</summary>
    public const float SideTilt = 0.6f;
    public const float ShakeAmount = Input.StandInShakeAmount;
    public const float ShakeSeconds = Input.StandInShakeSeconds;
    private static readonly Vector3 resting = new(0, -1, 0);

    private readonly bool[] fedDown = new bool[KeyMap.Count];
    // The frame in which each key was last fed down or up: a key changes at most once each way per frame, and a key
    // pressed in a frame is released in a later one, so a shortcut's modifier is still held when its key goes down.
    private readonly long[] keyDownFrame = new long[KeyMap.Count];
    private readonly long[] keyUpFrame = new long[KeyMap.Count];
    private readonly InputEventQueue events = new();
    private MouseState lastMouse;
    private bool hasLastMouse;
    private Vector2 lastPointer;
    private bool pointer0Down, pointer1Down;
    private long frame = 1;
    private long pointerDownFrame = -1, pointerUpFrame = -1;
    private long pressAllowedFrom;
    private bool shakeKeyHeld;
    private float shakeLeft;
    private float shakeSign = 1;
    private Vector3 fedAcceleration = resting;
    private bool paused;

    public DesktopInput()
    {
        Array.Fill(keyDownFrame, -1);
        Array.Fill(keyUpFrame, -1);
    }

    /// <summary>Presses and releases heard from the window and not yet handed to the engine.</summary>
    public int pendingEvents => events.Count;

    /// <summary>The window heard the left mouse button change (window pixels).</summary>
    public void OnMouseButton(int x, int y, bool down) => events.Enqueue(InputEvent.Mouse(x, y, down));

    /// <summary>The window heard a key go down (auto-repeats included) or up.</summary>
    public void OnKey(Keys key, bool down) => events.Enqueue(InputEvent.KeyChange(key, down));

    internal InputEventQueue queue => events;

    /// <summary>Hands the engine every press and release heard since the last frame, in order, then this frame's device
    /// state; call once per frame before the engine ticks.</summary>
    /// <remarks>A change that would repeat one already handed over in this frame (a second tap, a key pressed twice)
    /// waits with everything after it for the next frame, so nothing is merged away and the order holds.</remarks>
    public void Update(in MouseState mouse, in KeyboardState keys, in Letterbox box, float realDelta)
    {
        bool ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool drained = Drain(box, ref ctrl, alt);
        UpdatePointers(mouse, box, ctrl, drained);
        if (drained) UpdateKeys(keys, alt);
        UpdateMotion(keys, alt, realDelta);
        frame++;
    }

    private bool Drain(in Letterbox box, ref bool ctrl, bool alt)
    {
        while (events.TryPeek(out var e))
        {
            if (e.kind == InputEvent.Kind.MouseButton)
            {
                if (e.down == pointer0Down) { events.Dequeue(); continue; }
                if (!CanFeedPointer(e.down)) return false;
                FeedPrimary(box.WindowToCanvas(new Vector2(e.x, e.y)), e.down, box, ctrl);
            }
            else
            {
                int i = KeyMap.IndexOf(e.key);
                if (i < 0 || e.down == fedDown[i]) { events.Dequeue(); continue; }
                if (!CanFeedKey(i, e.down)) return false;
                if (e.key is Keys.LeftControl or Keys.RightControl) ctrl = e.down || ctrl;
                if (!(e.down && alt && IsMotionKey(e.key))) FeedKey(i, e.down);
            }
            events.Dequeue();
        }
        return true;
    }

    private bool CanFeedPointer(bool down) =>
        down ? frame >= pressAllowedFrom && pointerDownFrame != frame : pointerUpFrame != frame;

    private bool CanFeedKey(int i, bool down) =>
        down ? keyDownFrame[i] != frame && keyUpFrame[i] != frame : keyUpFrame[i] != frame && keyDownFrame[i] != frame;

    private void FeedPrimary(Vector2 canvas, bool down, in Letterbox box, bool ctrl)
    {
        Input.FeedPointer(0, canvas, down);
        var mirrored = new Vector2(box.canvasWidth - canvas.X, box.canvasHeight - canvas.Y);
        bool second = down && ctrl;
        if (second || pointer1Down) Input.FeedPointer(1, mirrored, second);
        if (down) pointerDownFrame = frame;
        else
        {
            // The engine shows a press and release fed in one frame over two frames; the next press waits for both.
            pointerUpFrame = frame;
            pressAllowedFrom = pointerDownFrame == frame ? frame + 2 : frame + 1;
        }
        lastPointer = canvas;
        pointer0Down = down;
        pointer1Down = second;
    }

    private void FeedKey(int i, bool down)
    {
        fedDown[i] = down;
        if (down) keyDownFrame[i] = frame;
        else keyUpFrame[i] = frame;
        Input.FeedKey(KeyMap.CodeAt(i), down);
    }

    private void UpdatePointers(in MouseState mouse, in Letterbox box, bool ctrl, bool drained)
    {
        var canvas = box.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        bool down = mouse.LeftButton == ButtonState.Pressed;
        // While heard changes still wait, the button state now is ahead of them: only the position moves on.
        if (!drained || (down != pointer0Down && !CanFeedPointer(down))) down = pointer0Down;
        if (down != pointer0Down) FeedPrimary(canvas, down, box, ctrl);
        else if (!hasLastMouse || canvas != lastPointer) Input.FeedPointer(0, canvas, down);
        var mirrored = new Vector2(box.canvasWidth - canvas.X, box.canvasHeight - canvas.Y);
        bool second = pointer0Down && ctrl;
        if (second || pointer1Down) Input.FeedPointer(1, mirrored, second);
        pointer1Down = second;
        if (hasLastMouse && mouse.ScrollWheelValue != lastMouse.ScrollWheelValue)
            Input.FeedScroll((mouse.ScrollWheelValue - lastMouse.ScrollWheelValue) / 120f);
        lastMouse = mouse;
        hasLastMouse = true;
        lastPointer = canvas;
    }

    private void UpdateKeys(in KeyboardState keys, bool alt)
    {
        for (int i = 0; i < fedDown.Length; i++)
        {
            var key = KeyMap.KeyAt(i);
            bool down = keys.IsKeyDown(key);
            if (down && alt && IsMotionKey(key) && !fedDown[i]) down = false;
            if (down == fedDown[i] || !CanFeedKey(i, down)) continue;
            FeedKey(i, down);
        }
    }

    private static bool IsMotionKey(Keys key) =>
        key is Keys.Left or Keys.Right or Keys.Up or Keys.Down or Keys.S;

    private void UpdateMotion(in KeyboardState keys, bool alt, float realDelta)
    {
        var value = resting;
        if (alt)
        {
            if (keys.IsKeyDown(Keys.Left)) value.X -= SideTilt;
            if (keys.IsKeyDown(Keys.Right)) value.X += SideTilt;
            if (value.X != 0) value.Y = -MathF.Sqrt(1 - SideTilt * SideTilt);
            if (keys.IsKeyDown(Keys.Up)) value.Y = TiltAmount;
            else if (keys.IsKeyDown(Keys.Down)) value.Y = -TiltAmount;
        }
        bool shakeKey = alt && keys.IsKeyDown(Keys.S);
        if (shakeKey && !shakeKeyHeld) shakeLeft = ShakeSeconds;
        shakeKeyHeld = shakeKey;
        if (shakeLeft > 0)
        {
            value.X = ShakeAmount * shakeSign;
            shakeSign = -shakeSign;
            shakeLeft -= Math.Max(realDelta, 0);
        }
        if (value == fedAcceleration) return;
        fedAcceleration = value;
        Input.FeedAcceleration(value);
    }

    /// <summary>A character typed into the window; control characters (Backspace, Return) arrive as keys instead.</summary>
    public void OnTextInput(char c)
    {
        if (!char.IsControl(c)) Input.FeedText(c);
    }

    /// <summary>The window gained or lost focus (or was minimised); the runtime hears each change once.</summary>
    public void SetFocused(bool focused, EngineRuntime? runtime)
    {
        bool pause = !focused;
        if (pause == paused) return;
        paused = pause;
        runtime?.BroadcastPause(pause);
    }
}
