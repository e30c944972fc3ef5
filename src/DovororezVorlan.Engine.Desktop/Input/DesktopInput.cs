using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Feeds the engine's input from the desktop's mouse and keyboard, with keyboard stand-ins for a phone's extras.</summary>
/// <remarks>The mouse is pointer 0. Holding Ctrl adds pointer 1 mirrored through the canvas centre while the button is
/// down (pinch, two-finger gestures). Alt + arrows tilt the device (acceleration x or y set to ±0.5, resting at
/// (0, -1, 0)); Alt + S shakes it (±3 g on x for 0.2 s). Arrows and S held with Alt do not reach the game as keys.
/// Only changes are fed, so an automation script driving the same pointer is not overwritten by a still mouse.</remarks>
public sealed class DesktopInput
{
    public const float TiltAmount = 0.5f;
    public const float ShakeAmount = 3f;
    public const float ShakeSeconds = 0.2f;
    private static readonly Vector3 resting = new(0, -1, 0);

    private readonly bool[] fedDown = new bool[KeyMap.Count];
    private MouseState lastMouse;
    private bool hasLastMouse;
    private Vector2 lastPointer;
    private bool pointer0Down, pointer1Down;
    private bool shakeKeyHeld;
    private float shakeLeft;
    private float shakeSign = 1;
    private Vector3 fedAcceleration = resting;
    private bool paused;

    /// <summary>Reads this frame's device state; call once per frame before the engine ticks.</summary>
    public void Update(in MouseState mouse, in KeyboardState keys, in Letterbox box, float realDelta)
    {
        bool ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        UpdatePointers(mouse, box, ctrl);
        UpdateKeys(keys, alt);
        UpdateMotion(keys, alt, realDelta);
    }

    private void UpdatePointers(in MouseState mouse, in Letterbox box, bool ctrl)
    {
        var canvas = box.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (!hasLastMouse || canvas != lastPointer || down != pointer0Down)
            Input.FeedPointer(0, canvas, down);
        var mirrored = new Vector2(box.canvasWidth - canvas.X, box.canvasHeight - canvas.Y);
        bool second = down && ctrl;
        if (second || pointer1Down) Input.FeedPointer(1, mirrored, second);
        if (hasLastMouse && mouse.ScrollWheelValue != lastMouse.ScrollWheelValue)
            Input.FeedScroll((mouse.ScrollWheelValue - lastMouse.ScrollWheelValue) / 120f);
        lastMouse = mouse;
        hasLastMouse = true;
        lastPointer = canvas;
        pointer0Down = down;
        pointer1Down = second;
    }

    private void UpdateKeys(in KeyboardState keys, bool alt)
    {
        for (int i = 0; i < fedDown.Length; i++)
        {
            var key = KeyMap.KeyAt(i);
            bool down = keys.IsKeyDown(key);
            if (down && alt && IsMotionKey(key) && !fedDown[i]) down = false;
            if (down == fedDown[i]) continue;
            fedDown[i] = down;
            Input.FeedKey(KeyMap.CodeAt(i), down);
        }
    }

    private static bool IsMotionKey(Keys key) =>
        key is Keys.Left or Keys.Right or Keys.Up or Keys.Down or Keys.S;

    private void UpdateMotion(in KeyboardState keys, bool alt, float realDelta)
    {
        var value = resting;
        if (alt)
        {
            if (keys.IsKeyDown(Keys.Left)) value.X -= TiltAmount;
            if (keys.IsKeyDown(Keys.Right)) value.X += TiltAmount;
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
