/*
 * Drives DesktopInput with made-up mouse and keyboard states and checks the values the game reads
 * from Input. Step sets the order: the device state is fed first and the host frame runs after it,
 * so asserts made after a Step see that same frame. Edges such as key down or a finger's first
 * touch depend on the state of the step before, so many tests take two or three steps in a row.
 * The letterbox is half scale without bars, so window points double and y flips.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessHost host = new(new SceneCatalog());
    private readonly DesktopInput input = new();
    private readonly Letterbox box = Letterbox.Fit(540, 960, 1080, 1920);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The wheel value is a running total, as the framework reports it, not the movement since the
    /// last frame.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool down = false, int wheel = 0) =>
        new(x, y, wheel, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private void Step(MouseState mouse, params Keys[] keys)
    {
        input.Update(mouse, new KeyboardState(keys), box, HeadlessHost.DefaultStep);
        host.Frame();
    }

    [Fact]
    public void TheMouseIsPointerZeroInCanvasUnitsWithYUp()
    {
        // The bottom edge of the window, y 960, is canvas y 0.
        Step(Mouse(270, 960));
        Assert.Equal(new Vector2(540, 0), Input.mousePosition);

        // (100, 200) doubles to (200, 400), and y counted from the bottom is 1920 - 400 = 1520.
        Step(Mouse(100, 200, down: true));
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(200, 1520), Input.mousePosition);
        Assert.Equal(1, Input.touchCount);
    }

    [Fact]
    public void HoldingCtrlAddsASecondFingerMirroredThroughTheCentre()
    {
        // The first finger is at (200, 1520), so its mirror image is at (880, 400).
        Step(Mouse(100, 200, down: true), Keys.LeftControl);

        Assert.Equal(2, Input.touchCount);
        Assert.True(Input.TryGetPointer(1, out var second));
        Assert.Equal(TouchPhase.Began, second.phase);
        Assert.Equal(new Vector2(1080 - 200, 1920 - 1520), second.position);

        // The mouse stays down and only Ctrl is let go, which must end the second finger by
        // itself.
        Step(Mouse(100, 200, down: true));
        Assert.True(Input.TryGetPointer(1, out second));
        Assert.Equal(TouchPhase.Ended, second.phase);
    }

    [Fact]
    public void AStillMouseDoesNotOverrideAScriptedPointer()
    {
        Step(Mouse(10, 10));
        Input.FeedPointer(0, new Vector2(500, 500), true);

        // The mouse repeats its last position, and without movement or a button change it must
        // leave the fed pointer alone, pressed state included.
        Step(Mouse(10, 10));

        Assert.Equal(new Vector2(500, 500), Input.mousePosition);
        Assert.True(Input.GetMouseButton(0));
    }

    /// <summary>
    /// The sideways pairs have length one, since 0.36 + 0.64 = 1; up and down instead set y to 0.5
    /// or -0.5 with x at zero.
    /// </summary>
    [Theory]
    // Sideways the device turns: gravity stays one g, so a game that normalises it still sees a tilt past 0.5.
    [InlineData(Keys.Left, -0.6f, -0.8f)]
    [InlineData(Keys.Right, 0.6f, -0.8f)]
    [InlineData(Keys.Up, 0f, 0.5f)]
    [InlineData(Keys.Down, 0f, -0.5f)]
    public void AltAndAnArrowTiltTheDevice(Keys arrow, float x, float y)
    {
        Step(Mouse(0, 0), Keys.LeftAlt, arrow);
        Assert.Equal(x, Input.acceleration.X, 4);
        Assert.Equal(y, Input.acceleration.Y, 4);
        Assert.False(Input.GetKey(KeyMap.ToKeyCode(arrow)), "a tilt is not an arrow key press");

        // One step without the keys is enough to bring back the resting pull, straight down.
        Step(Mouse(0, 0));
        Assert.Equal(new Vector3(0, -1, 0), Input.acceleration);
    }

    [Fact]
    public void AltAndSShakeBrieflyThenTheDeviceRests()
    {
        Step(Mouse(0, 0), Keys.LeftAlt, Keys.S);
        float first = Input.acceleration.X;
        // The shake changes sign from one frame to the next, so two steps give opposite values of
        // the same size.
        Step(Mouse(0, 0), Keys.LeftAlt, Keys.S);
        float second = Input.acceleration.X;

        Assert.Equal(DesktopInput.ShakeAmount, MathF.Abs(first));
        Assert.Equal(-first, second);
        // The keys are up from here on, and the shake must run out within these twenty frames.
        for (int i = 0; i < 20; i++) Step(Mouse(0, 0));
        Assert.Equal(new Vector3(0, -1, 0), Input.acceleration);
        Assert.False(Input.GetKey(KeyCode.S));
    }

    [Theory]
    [InlineData(Keys.A, KeyCode.A)]
    [InlineData(Keys.D7, KeyCode.Alpha7)]
    [InlineData(Keys.Escape, KeyCode.Escape)]
    [InlineData(Keys.Enter, KeyCode.Return)]
    [InlineData(Keys.Back, KeyCode.Backspace)]
    [InlineData(Keys.F5, KeyCode.F5)]
    public void KeysReachTheGameWithTheirEdges(Keys key, KeyCode code)
    {
        Step(Mouse(0, 0), key);
        Assert.True(Input.GetKeyDown(code));

        Step(Mouse(0, 0), key);
        Assert.True(Input.GetKey(code));
        Assert.False(Input.GetKeyDown(code));

        Step(Mouse(0, 0));
        Assert.True(Input.GetKeyUp(code));
    }

    [Fact]
    public void WheelNotchesScrollAndTypedCharactersArrive()
    {
        // Sets the wheel's starting total, against which the next step's movement is measured.
        Step(Mouse(0, 0));
        input.OnTextInput('é');
        input.OnTextInput('\b');
        Step(Mouse(0, 0, wheel: 240));

        // One notch is 120 units, so a total that goes from 0 to 240 scrolls by 2; the backspace
        // character is kept out of the typed text.
        Assert.Equal(2f, Input.mouseScrollDelta.Y);
        Assert.Equal("é", Input.inputString);
    }

    [Fact]
    public void FocusChangesReachTheGameOnceEach()
    {
        var heard = new List<bool>();
        Application.pauseChanged += heard.Add;

        input.SetFocused(true, host.runtime);
        input.SetFocused(false, host.runtime);
        input.SetFocused(false, host.runtime);
        input.SetFocused(true, host.runtime);

        // The values are pause states, the opposite of focus. The first call reports nothing
        // because the window counts as focused from the start, and the repeated loss is dropped.
        Assert.Equal(new[] { true, false }, heard);
    }
}
