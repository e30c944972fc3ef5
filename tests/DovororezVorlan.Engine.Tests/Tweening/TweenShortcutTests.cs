/*
 * Exercises the extension methods that tween transforms, rects, groups and images. The large
 * theory makes one tween per shortcut name and checks its target, its progress and its exact end.
 * The other tests cover reuse of an earlier tween, full turns, punches, killing by target and a
 * null receiver. The target matters throughout, because Tweens.Kill and Tweens.IsTweening find
 * tweens by that object.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.Tweening;

public class TweenShortcutTests
{
    [Theory]
    [InlineData("Move")]
    [InlineData("MoveX")]
    [InlineData("MoveY")]
    [InlineData("LocalMove")]
    [InlineData("Scale")]
    [InlineData("ScaleUniform")]
    [InlineData("Rotate")]
    [InlineData("PunchScale")]
    [InlineData("AnchorPos")]
    [InlineData("AnchorPosX")]
    [InlineData("AnchorPosY")]
    [InlineData("SizeDelta")]
    [InlineData("GroupFade")]
    [InlineData("Color")]
    [InlineData("GraphicFade")]
    [InlineData("FillAmount")]
    public void A_shortcut_targets_its_component_and_ends_on_its_value(string shortcut)
    {
        using var host = new TestHost();
        var go = new GameObject("widget", ui: true);
        var rect = go.rectTransform!;
        // Two different nonzero coordinates let the single-axis cases prove that the other axis is
        // kept: MoveX to 30 must end at (30, 2), not (30, 0).
        rect.anchoredPosition = new Vector2(1f, 2f);
        var image = go.AddComponent<Image>();
        // Distinct colour channels show that GraphicFade changes alpha and leaves red, green and
        // blue as they were.
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.fillAmount = 0f;
        var group = go.AddComponent<CanvasGroup>();
        // The same object as rect under its base type, so the Transform shortcuts are called on it
        // and reference checks on the target still hold.
        var t = (Transform)rect;

        (Tween tween, object target, Func<bool> ended) made = shortcut switch
        {
            "Move" => (t.TweenMove(new Vector3(10f, 20f, 0f), 1f), t, () => t.position == new Vector3(10f, 20f, 0f)),
            "MoveX" => (t.TweenMoveX(30f, 1f), t, () => t.position == new Vector3(30f, 2f, 0f)),
            "MoveY" => (t.TweenMoveY(40f, 1f), t, () => t.position == new Vector3(1f, 40f, 0f)),
            "LocalMove" => (t.TweenLocalMove(new Vector3(5f, 6f, 0f), 1f), t, () => t.localPosition == new Vector3(5f, 6f, 0f)),
            "Scale" => (t.TweenScale(new Vector3(2f, 3f, 1f), 1f), t, () => t.localScale == new Vector3(2f, 3f, 1f)),
            "ScaleUniform" => (t.TweenScale(2f, 1f), t, () => t.localScale == new Vector3(2f)),
            "Rotate" => (t.TweenRotate(90f, 1f), t, () => t.eulerAngles.Z == 90f),
            "PunchScale" => (t.TweenPunchScale(new Vector3(0.5f), 1f), t, () => t.localScale == Vector3.One),
            "AnchorPos" => (rect.TweenAnchorPos(new Vector2(7f, 8f), 1f), rect, () => rect.anchoredPosition == new Vector2(7f, 8f)),
            "AnchorPosX" => (rect.TweenAnchorPosX(7f, 1f), rect, () => rect.anchoredPosition == new Vector2(7f, 2f)),
            "AnchorPosY" => (rect.TweenAnchorPosY(8f, 1f), rect, () => rect.anchoredPosition == new Vector2(1f, 8f)),
            "SizeDelta" => (rect.TweenSizeDelta(new Vector2(300f, 200f), 1f), rect, () => rect.sizeDelta == new Vector2(300f, 200f)),
            "GroupFade" => (group.TweenFade(0.25f, 1f), group, () => group.alpha == 0.25f),
            "Color" => (image.TweenColor(Color.red, 1f), image, () => image.color == Color.red),
            "GraphicFade" => (image.TweenFade(0.5f, 1f), image, () => image.color == new Color(0.2f, 0.4f, 0.6f, 0.5f)),
            "FillAmount" => (image.TweenFillAmount(0.3f, 1f), image, () => image.fillAmount == 0.3f),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };

        var (tween, target, ended) = made;
        Assert.Same(target, tween.target);
        // Halfway through, the end condition must still be false. This keeps a case from passing
        // because its end value was there from the beginning.
        host.Advance(0.5f);
        Assert.True(Tweens.IsTweening(target));
        Assert.False(ended());
        host.Advance(0.6f);

        Assert.True(ended());
        Assert.False(Tweens.IsTweening(target));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_played_again_is_the_same_tween_starting_from_where_the_object_stands(bool killedMidway)
    {
        using var host = new TestHost();
        var t = new GameObject("hero").transform;
        var move = t.TweenMoveY(10f, 1f, null);
        // Either stops the first move at 0.5 s by a kill or lets it run past its 1 s end; reuse
        // has to work from both states.
        host.Advance(killedMidway ? 0.5f : 1.1f);
        if (killedMidway) Tweens.Kill(t);
        float from = t.position.Y;
        Assert.InRange(from, 1f, 10f);

        // Handing in the earlier tween lets the shortcut set it up again in place of making a new
        // one, now heading from the current position to -5.
        var again = t.TweenMoveY(-5f, 1f, move);
        Assert.Same(move, again);
        Assert.True(Tweens.IsTweening(t));
        host.Frame();
        Assert.InRange(t.position.Y, -5f, from);
        host.Advance(1.1f);

        Assert.Equal(-5f, t.position.Y);
        Assert.False(Tweens.IsTweening(t));
        var other = new GameObject("other").transform;
        // A tween made for another transform must not be taken over, or the first object's handle
        // would start to drive the second.
        Assert.NotSame(move, other.TweenMoveY(3f, 1f, move));
    }

    [Fact]
    public void Rotating_to_a_full_turn_passes_through_every_degree()
    {
        using var host = new TestHost();
        var t = new GameObject("spinner").transform;
        // 360 degrees is the same orientation as 0, so a shortest-path rotation would not move at
        // all. With a linear ease, halfway has to read 180.
        t.TweenRotate(360f, 1f).SetEase(Ease.Linear);

        host.Advance(0.5f);

        Assert.Equal(180f, t.eulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_punch_swings_both_ways_and_settles_where_it_began()
    {
        using var host = new TestHost();
        var t = new GameObject("button").transform;
        t.TweenPunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 6, elasticity: 1f);
        float high = 1f, low = 1f;

        // 66 frames of 1/60 s make 1.1 s, enough to run past the end of the punch while catching
        // its highest and lowest scale.
        for (int i = 0; i < 66; i++)
        {
            host.Frame();
            high = MathF.Max(high, t.localScale.X);
            low = MathF.Min(low, t.localScale.X);
        }

        // A punch of 0.5 on a scale of 1 can reach 1.5 at most; the swing below 1 shows that it
        // also goes the other way.
        Assert.InRange(high, 1.3f, 1.5f);
        Assert.True(low < 0.9f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Killing_one_target_leaves_the_tweens_of_others_running()
    {
        using var host = new TestHost();
        var go = new GameObject("card", ui: true);
        var image = go.AddComponent<Image>();
        go.transform.TweenMoveX(100f, 1f);
        go.transform.TweenScale(2f, 1f);
        image.TweenFade(0f, 1f);
        host.Frame();

        // Both transform tweens are counted. The fade survives although it sits on the same game
        // object, because its target is the image.
        Assert.Equal(2, Tweens.Kill(go.transform));

        Assert.False(Tweens.IsTweening(go.transform));
        Assert.True(Tweens.IsTweening(image));
    }

    [Fact]
    public void A_shortcut_on_a_missing_component_logs_an_error_and_does_nothing()
    {
        using var host = new TestHost();
        using var watch = new LogWatch();
        Transform? missing = null;

        // An extension method can be called on null, so the shortcut gets to log the problem
        // itself. It still returns a tween, inactive, so that the chained SetEase and OnComplete
        // calls do not throw.
        var tween = missing!.TweenMove(Vector3.One, 1f).SetEase(Ease.OutBack).OnComplete(() => { });
        host.Advance(1.1f);

        Assert.False(tween.isActive);
        Assert.Contains(watch.errors, e => e.Contains("TweenMove", StringComparison.Ordinal));
    }
}
