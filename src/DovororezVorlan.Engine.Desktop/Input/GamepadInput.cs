using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Plays the game with a gamepad by feeding the keys the game already answers to.</summary>
/// <remarks>D-pad and left stick are the arrows (the focus ring, and paging in a case), A presses (Return), B is the
/// back key (Escape), and so are Back and Start, which stay the back key when B picks an answer; the shoulder
/// buttons page back and forward. While <see cref="ChoiceKeys.active"/> (a question
/// is shown), X, Y, A and B pick answers 1 to 4. A held stick or D-pad repeats like a held key. Each press is fed
/// on one frame and released on the next, so no press is lost inside a frame.</remarks>
public sealed class GamepadInput
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    private enum Pad { Up, Down, Left, Right, A, B, X, Y, LeftShoulder, RightShoulder, Back, Count }

    private readonly bool[] held = new bool[(int)Pad.Count];
    private readonly float[] heldFor = new float[(int)Pad.Count];
    private readonly KeyCode[] pendingRelease = new KeyCode[(int)Pad.Count * 2];
    private int pendingCount;

    /// <summary>Reads this frame's gamepad state; call once per frame before the engine ticks.</summary>
    public void Update(in GamePadState pad, float realDelta)
    {
        for (int i = 0; i < pendingCount; i++) Input.FeedKey(pendingRelease[i], false);
        pendingCount = 0;
        GamepadStatus.connected = pad.IsConnected;
        if (!pad.IsConnected)
        {
            Array.Clear(held);
            return;
        }
        var stick = pad.ThumbSticks.Left;
        Step(Pad.Up, pad.DPad.Up == ButtonState.Pressed || stick.Y > StickThreshold, realDelta, repeats: true);
        Step(Pad.Down, pad.DPad.Down == ButtonState.Pressed || stick.Y < -StickThreshold, realDelta, repeats: true);
        Step(Pad.Left, pad.DPad.Left == ButtonState.Pressed || stick.X < -StickThreshold, realDelta, repeats: true);
        Step(Pad.Right, pad.DPad.Right == ButtonState.Pressed || stick.X > StickThreshold, realDelta, repeats: true);
        Step(Pad.A, pad.Buttons.A == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.B, pad.Buttons.B == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.X, pad.Buttons.X == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.Y, pad.Buttons.Y == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.LeftShoulder, pad.Buttons.LeftShoulder == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.RightShoulder, pad.Buttons.RightShoulder == ButtonState.Pressed, realDelta, repeats: false);
        Step(Pad.Back, pad.Buttons.Back == ButtonState.Pressed || pad.Buttons.Start == ButtonState.Pressed, realDelta, repeats: false);
    }

    private void Step(Pad button, bool down, float realDelta, bool repeats)
    {
        int i = (int)button;
        if (!down)
        {
            held[i] = false;
            return;
        }
        if (!held[i])
        {
            held[i] = true;
            heldFor[i] = 0f;
            Press(button);
            return;
        }
        if (!repeats) return;
        float before = heldFor[i];
        heldFor[i] += Math.Max(realDelta, 0f);
        if (before < RepeatDelay && heldFor[i] < RepeatDelay) return;
        // Past the delay, one press per interval, counted from the end of the delay.
        int previous = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatInterval);
        int now = (int)((heldFor[i] - RepeatDelay) / RepeatInterval);
        if (now > previous) Press(button);
    }

    private void Press(Pad button)
    {
        var key = KeyFor(button);
        if (key == KeyCode.None) return;
        Input.FeedKey(key, true);
        pendingRelease[pendingCount++] = key;
    }

    private static KeyCode KeyFor(Pad button)
    {
        if (ChoiceKeys.active)
        {
            switch (button)
            {
                case Pad.X: return KeyCode.Alpha1;
                case Pad.Y: return KeyCode.Alpha2;
                case Pad.A: return KeyCode.Alpha3;
                case Pad.B: return KeyCode.Alpha4;
            }
        }
        return button switch
        {
            Pad.Up => KeyCode.UpArrow,
            Pad.Down => KeyCode.DownArrow,
            Pad.Left or Pad.LeftShoulder => KeyCode.LeftArrow,
            Pad.Right or Pad.RightShoulder => KeyCode.RightArrow,
            Pad.A => KeyCode.Return,
            Pad.B or Pad.Back => KeyCode.Escape,
            _ => KeyCode.None,
        };
    }
}
