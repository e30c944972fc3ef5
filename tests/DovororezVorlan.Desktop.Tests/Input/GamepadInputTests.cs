/*
 * Feeds gamepad states to GamepadInput and checks the key presses that the game sees in their
 * place. Step updates the pad before it runs the host frame, so a push shows as a key in that same
 * frame. The static ChoiceKeys.active flag decides what the face buttons mean: answer numbers on a
 * question page, confirm and back elsewhere. The last test runs the real scene catalogue, where
 * the game sets that flag itself.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class GamepadInputTests : IDisposable
{
    private readonly GamepadInput pad = new();

    public void Dispose()
    {
        // Both flags are static and outlive the test, so they are cleared for the tests that
        // follow.
        ChoiceKeys.active = false;
        GamepadStatus.connected = false;
    }

    /// <summary>
    /// The state takes the D-pad apart from the other buttons, so its four flags are copied out one
    /// by one. A negative stickY means down.
    /// </summary>
    private static GamePadState State(Buttons buttons = 0, float stickX = 0, float stickY = 0) =>
        new(new GamePadThumbSticks(new Vector2(stickX, stickY), Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons),
            new GamePadDPad(
                (buttons & Buttons.DPadUp) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadDown) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadLeft) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadRight) != 0 ? ButtonState.Pressed : ButtonState.Released));

    private static void Step(HeadlessHost host, GamepadInput pad, GamePadState state)
    {
        pad.Update(state, HeadlessHost.DefaultStep);
        host.Frame();
    }

    [Theory]
    [InlineData(Buttons.DPadDown, false, KeyCode.DownArrow)]
    [InlineData(Buttons.DPadUp, false, KeyCode.UpArrow)]
    [InlineData(Buttons.A, false, KeyCode.Return)]
    [InlineData(Buttons.B, false, KeyCode.Escape)]
    [InlineData(Buttons.LeftShoulder, false, KeyCode.LeftArrow)]
    [InlineData(Buttons.RightShoulder, false, KeyCode.RightArrow)]
    [InlineData(Buttons.X, true, KeyCode.Alpha1)]
    [InlineData(Buttons.Y, true, KeyCode.Alpha2)]
    [InlineData(Buttons.A, true, KeyCode.Alpha3)]
    [InlineData(Buttons.B, true, KeyCode.Alpha4)]
    [InlineData(Buttons.Start, true, KeyCode.Escape)]
    public void EachButton_IsTheKeyTheGameAnswersTo_OnePressPerPush(Buttons button, bool question, KeyCode expected)
    {
        using var host = new HeadlessHost(new SceneCatalog());
        // A and B change meaning with this flag: A is Return or Alpha3, B is Escape or Alpha4.
        ChoiceKeys.active = question;

        Step(host, pad, State(button));
        Assert.True(Input.GetKeyDown(expected), $"{button} did not press {expected}");
        // The button is still held, yet its key must already be up, because a new key press can
        // begin only from a released key.
        Step(host, pad, State(button));
        Assert.False(Input.GetKey(expected), $"{button} held still holds {expected}: a second press could never begin");
        // A step with nothing pushed comes between, so the next state counts as a new push.
        Step(host, pad, State());
        Step(host, pad, State(button));
        Assert.True(Input.GetKeyDown(expected), $"{button} pushed again did not press {expected} again");
    }

    [Fact]
    public void AHeldStick_RepeatsLikeAHeldKey_AfterItsDelay()
    {
        using var host = new HeadlessHost(new SceneCatalog());
        int presses = 0;
        float held = 0f;
        while (held < 1.0f)
        {
            Step(host, pad, State(stickY: -0.9f));
            if (Input.GetKeyDown(KeyCode.DownArrow)) presses++;
            held += HeadlessHost.DefaultStep;
        }
        // One at once, then one per interval after the delay: 1 + floor((1.0 - 0.4) / 0.15) = 5, give or take the frame edges.
        Assert.InRange(presses, 4, 6);
        // At -0.2 the stick counts as let go, so the next full push presses at once and does not
        // wait for the repeat.
        Step(host, pad, State(stickY: -0.2f));
        Step(host, pad, State(stickY: -0.9f));
        Assert.True(Input.GetKeyDown(KeyCode.DownArrow));
    }

    [Fact]
    public void OnARealCase_TheTipShows_BGoesBack_TheDPadMovesTheFocusRing_AndXPicksTheFirstAnswer()
    {
        var catalog = GameSetup.CreateCatalog();
        // A new data folder for each run has no record of an earlier start, which is what makes
        // the how-to-play page appear.
        using var host = new HeadlessHost(catalog, new EngineServices
        {
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        });
        host.Boot();
        Assert.True(host.RunUntil(() => GameplayController.instance != null, 6f), "the first case never opened");
        host.Advance(2f);
        var game = GameplayController.instance!;
        // A first start shows how to play over the case; B is the back key that closes it.
        Assert.True(GameRules.instance is { isShowing: true }, "a first start should show how to play");
        Assert.False(GameRules.instance!.gamepadTip!.activeInHierarchy, "the gamepad tip shows with no gamepad");
        // Nothing is pushed here; an update with a connected pad's state must be enough to bring
        // up the tip.
        Step(host, pad, State());
        host.Advance(0.1f);
        Assert.True(GameRules.instance!.gamepadTip!.activeInHierarchy, "a plugged gamepad brings no tip on how to play");
        Step(host, pad, State(Buttons.B));
        // Each push is followed by an empty state, so the button is up again before the next one.
        Step(host, pad, State());
        host.Advance(1f);
        Assert.False(GameRules.instance is { isShowing: true }, "B did not close how to play");

        Step(host, pad, State(Buttons.DPadDown));
        Step(host, pad, State());
        var focused = EventSystem.current.currentSelectedGameObject;
        Assert.NotNull(focused);

        // Turns pages until the question comes up, with time between turns for each page to
        // settle.
        while (!game.isOnQuestion)
        {
            game.ShowNext();
            host.Advance(0.6f);
        }
        host.Advance(1f);
        Assert.True(ChoiceKeys.active, "the question page did not offer its answers to the gamepad");
        var first = game.OptionButtons()[0].gameObject;

        // X arrives as Alpha1, and the picked answer shows up as the event system's selected
        // object.
        Step(host, pad, State(Buttons.X));
        Step(host, pad, State());
        Assert.Same(first, EventSystem.current.currentSelectedGameObject);
    }
}
