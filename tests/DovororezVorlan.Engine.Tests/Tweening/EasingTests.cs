/*
 * Puts every Ease value through Easing.Evaluate, through a running tween, and in one case through
 * a fine sweep of the curve. AllEases feeds both theories straight from the enum, so a newly added
 * member is covered without editing a list.
 */
namespace DovororezVorlan.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exact_at_its_ends_and_continuous_into_them(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Near the ends the formula itself must arrive there, not only the pinned end points (circles arrive steeply).
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);

        string name = ease.ToString();
        // InOut has to be tried first, because those names also start with In and would be held to
        // the wrong rule. A name with none of the prefixes gets just the end checks above.
        if (name.StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
        else if (name.StartsWith("In", StringComparison.Ordinal)) Assert.True(Easing.Evaluate(ease, 0.25f) < 0.25f);
        else if (name.StartsWith("Out", StringComparison.Ordinal)) Assert.True(Easing.Evaluate(ease, 0.25f) > 0.25f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_tween_with_any_ease_ends_on_exactly_its_end_value(Ease ease)
    {
        using var host = new TestHost();
        // Ends that a computed a + (b - a) * 1 misses by a rounding step.
        var box = new Box(1.3f);
        box.To(0.1f, 0.5f).SetEase(ease);

        // Six tenths of a second passes the half-second end, so the last write is the clamped one
        // and can be compared without a tolerance.
        host.Advance(0.6f);

        Assert.Equal(0.1f, box.value);
    }

    [Fact]
    public void OutBack_overshoots_by_the_standard_amount_midway()
    {
        float peak = 0f;
        for (int i = 1; i < 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));

        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f) > 1f);
        // The curve rises about a tenth beyond its end value before settling, sampled here in
        // steps of 0.01.
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
