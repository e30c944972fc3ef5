/*
 * Checks the press animation of buttons in a running game: a panel button that has a
 * TweenAnimator, and a plain one that has none. Both are tapped through CaseRun, so the press
 * arrives as pointer input.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Completion;

public class ButtonAnimationTests
{
    [Fact]
    public void PressedButton_PlaysItsPressState_AndSpringsBack()
    {
        using var game = new CaseRun(points: 0);
        game.Open(CategoryID.PRACTICE, 4);
        var next = game.ShowCompletion().transform.FindDeep("Next")!.gameObject;

        game.Tap(next);
        game.host.Frame();
        // Tap has already run one frame down and one frame up, so this scale is read in the third
        // frame, while the press still shows.
        var pressed = next.transform.localScale;
        game.host.Advance(1f);

        // The state keeps the press name after the scale is back at one.
        Assert.Equal(ButtonAnimation.PressTrigger, next.GetComponent<TweenAnimator>()!.currentState);
        Assert.NotEqual(Vector3.One, pressed);
        Assert.Equal(Vector3.One, next.transform.localScale);
    }

    [Fact]
    public void ButtonWithoutAnimator_DoesNotAnimate()
    {
        using var game = new CaseRun();
        var canvas = UiKit.ScreenCanvas("Test");
        var button = UiKit.PrimaryButton(canvas.transform, "Plain", "Plain", Vector2.Zero, () => { });

        var animation = button.gameObject.AddComponent<ButtonAnimation>();
        game.host.Frame();
        game.Tap(button.gameObject);

        Assert.False(animation.doAnimate);
        Assert.Same(button, animation.thisButton);
    }
}
