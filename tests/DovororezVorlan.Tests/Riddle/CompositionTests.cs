/*
 * Checks how a Composition places the props of a case picture and moves them. Picture builds a
 * scene with one lamp, and Measure turns each kind of animation into a single number that is 0 at
 * rest. The tests then let time pass with the animation off, on, left untouched or played once.
 * Animations start only when a test sets enabled, so placement can be checked on a still picture.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Util;

namespace DovororezVorlan.Tests.Riddle;

public class CompositionTests
{
    /// <summary>
    /// The animation is named by a string so that it can come from InlineData. The period of two
    /// seconds is what the times in the tests are measured against.
    /// </summary>
    private static (Composition picture, RectTransform prop) Picture(UtilHost host, string anim, float delay = 0f)
    {
        var canvas = Canvas.Create("Canvas");
        var picture = new CasePicture
        {
            background = "Backgrounds/office.svg",
            props = { new CaseProp { sprite = "Props/lamp.svg", x = 700, y = 600, anim = Enum.Parse<PropAnimation>(anim), period = 2f, delay = delay } },
        };
        var composition = Composition.Build(canvas.transform, "Picture", picture, Vector2.Zero, 1000f, "test");
        host.Frame();
        return (composition, composition.pieces[0].image.rectTransform!);
    }

    /// <summary>
    /// Subtracts the rest pose from the property that the animation moves. The file's y of 600
    /// counts downwards and becomes -600 in the scene, x stays 700, the normal scale is 1, and a
    /// fully opaque image gives 1 - 1 = 0.
    /// </summary>
    private static float Measure(string anim, RectTransform prop, Image image) => anim switch
    {
        "Bob" => prop.anchoredPosition.Y - (-600f),
        "Sway" => prop.localRotation,
        "Pulse" => prop.localScale.X - 1f,
        "Blink" or "Fade" => 1f - image.color.a,
        "Slide" => prop.anchoredPosition.X - 700f,
        _ => 0f,
    };

    /// <summary>
    /// Each moment is one at which that animation is away from rest. With a period of two seconds,
    /// 0.5 is a quarter of the loop; Blink is caught late, at 1.9, and Slide and Fade early, since
    /// they end at rest.
    /// </summary>
    [Theory]
    [InlineData("Bob", 0.5f)]
    [InlineData("Sway", 0.5f)]
    [InlineData("Pulse", 0.5f)]
    [InlineData("Blink", 1.9f)]
    [InlineData("Slide", 0.3f)]
    [InlineData("Fade", 0.3f)]
    public void AProp_RestsWhileTheAnimationIsOff_AndMovesOnceItIsOn(string anim, float at)
    {
        using var host = new UtilHost();
        var (picture, prop) = Picture(host, anim);
        var image = picture.pieces[0].image;

        // The same span passes before and after enabling, so only the switch can account for the
        // difference.
        host.Advance(at);
        Assert.Equal(0f, Measure(anim, prop, image), 3);

        picture.enabled = true;
        host.Advance(at);
        Assert.NotEqual(0f, Measure(anim, prop, image), 3);
    }

    // Left untouched the loops come to rest at a moment that looks like their rest pose, without a jump, and stand
    // still there; the next input sets them going again from that pose.
    [Theory]
    [InlineData("Bob")]
    [InlineData("Sway")]
    [InlineData("Pulse")]
    [InlineData("Blink")]
    public void ALoop_RestsWhileNobodyTouches_AndGoesOnFromItsRestPose(string anim)
    {
        using var host = new UtilHost();
        var (picture, prop) = Picture(host, anim);
        var image = picture.pieces[0].image;
        picture.enabled = true;

        // The extra 2.1 seconds are a little more than one period, so a loop caught in mid-turn
        // has time to reach its rest pose and stop.
        host.Advance(CalmMotion.DefaultRestAfterSeconds + 2.1f);
        Assert.True(picture.pieces[0].resting, "the loop still moves after the pause");
        Assert.Equal(0f, Measure(anim, prop, image), 3);
        float restedAt = picture.pieces[0].time;
        host.Advance(1f);
        // Compares the piece's own clock exactly: it must stand still, not just pass through a
        // pose that looks like rest.
        Assert.Equal(restedAt, picture.pieces[0].time);

        Input.FeedPointerMove(0, new Vector2(10, 10));
        host.Frame();
        Assert.False(picture.pieces[0].resting);
        bool moved = false;
        // The loop starts again from its rest pose, so the first frames may show no change yet.
        // The search stops at the first visible movement, and the frame limit keeps a stuck loop
        // from running on.
        for (int i = 0; i < 130 && !moved; i++)
        {
            host.Frame();
            moved = MathF.Abs(Measure(anim, prop, image)) > 1e-3f;
        }
        Assert.True(moved, "the loop does not move again after an input");
    }

    [Theory]
    [InlineData("Slide")]
    [InlineData("Fade")]
    public void AOnceAnimation_EndsAtRest(string anim)
    {
        using var host = new UtilHost();
        var (picture, prop) = Picture(host, anim, delay: 0.2f);
        picture.enabled = true;

        // Covers the delay of 0.2 seconds and the whole movement, after which the prop must be
        // exactly in its placed pose.
        host.Advance(1.5f);

        Assert.Equal(0f, Measure(anim, prop, picture.pieces[0].image), 3);
    }

    [Fact]
    public void Props_StandOnTheStageByTheirBottomCentre_WithTheirDrawingsSize()
    {
        using var host = new UtilHost();
        var (_, prop) = Picture(host, "None");

        // With the pivot at the middle of the lower edge, x and y name the point where the prop
        // stands. The size of 130 by 320 is not in the case data; it comes from the drawing.
        Assert.Equal(new Vector2(0.5f, 0f), prop.pivot);
        Assert.Equal(new Vector2(700, -600), prop.anchoredPosition);
        Assert.Equal(new Vector2(130, 320), prop.sizeDelta);
    }

    [Fact]
    public void AMissingPicture_IsLoggedAndLeftOut()
    {
        using var host = new UtilHost();
        var canvas = Canvas.Create("Canvas");
        // Both the background and the prop name pictures that do not exist, so two error lines are
        // expected and no piece is made.
        var picture = new CasePicture { background = "Backgrounds/none.svg", props = { new CaseProp { sprite = "Props/none.svg" } } };

        var composition = Composition.Build(canvas.transform, "Picture", picture, Vector2.Zero, 1000f, "Episode99 page 1");

        Assert.Empty(composition.pieces);
        Assert.Equal(2, host.CountLines("[Error] Picture Episode99 page 1: there is no picture"));
    }
}
