/*
 * Plays sequences frame by frame on a TestHost and checks where their parts stand at chosen times.
 * The parts write to the boxes x and y, while callbacks append names to log, so values show
 * position and the list shows order and count. Most expected values follow from adding up the
 * lengths of the parts, with the box tweens moving linearly.
 */
namespace DovororezVorlan.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty and
    /// both boxes start unwritten.
    /// </summary>
    private readonly List<string> log = new();
    private readonly Box x = new();
    private readonly Box y = new();

    /// <summary>x to 1 with y to 1 beside it, a pause, a callback, then x on to 2; "early" a quarter second in.</summary>
    private Sequence Build() =>
        Tweens.Sequence()
            .Append(x.To(1f, 1f))
            .Join(y.To(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb"))
            .Append(x.To(2f, 1f))
            .InsertCallback(0.25f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));

    [Fact]
    public void Parts_play_in_timeline_order_and_each_is_driven_once_a_frame()
    {
        using var host = new TestHost();
        var sequence = Build();
        // 1 + 0.5 + 1 seconds: the joined y tween fits inside the first second, and callbacks take
        // no time.
        Assert.Equal(2.5f, sequence.duration);

        host.Advance(0.6f);
        Assert.Equal(0.6f, x.value, 0.01f);
        Assert.Equal(1f, y.value);
        Assert.Equal(new[] { "early" }, log);

        // Now at 1.2 s, inside the pause that runs from 1.0 to 1.5, so x holds and "cb" is still
        // to come.
        host.Advance(0.6f);
        Assert.Equal(1f, x.value);
        Assert.Equal(new[] { "early" }, log);

        // At 1.6 s the callback at 1.5 has run and the second x tween is 0.1 s along its way from
        // 1 to 2.
        host.Advance(0.4f);
        Assert.Equal(new[] { "early", "cb" }, log);
        Assert.Equal(1.1f, x.value, 0.01f);

        host.Advance(1f);
        Assert.Equal(2f, x.value);
        Assert.Equal(new[] { "early", "cb", "done" }, log);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Insert_places_at_a_time_and_PrependInterval_pushes_everything_later()
    {
        using var host = new TestHost();
        // The prepended half second shifts the inserted tween from 0.5 to 1.0, so nothing is
        // written at 0.9 and x is halfway at 1.25.
        Tweens.Sequence().Insert(0.5f, x.To(1f, 0.5f)).PrependInterval(0.5f);

        host.Advance(0.9f);
        Assert.Equal(0, x.writes);
        host.Advance(0.35f);

        Assert.Equal(0.5f, x.value, 0.05f);
    }

    [Fact]
    public void Restart_puts_every_part_back_to_its_start_and_plays_again()
    {
        using var host = new TestHost();
        var sequence = Build();
        host.Advance(2.6f);

        sequence.Restart();
        // Checked before another frame runs: Restart itself has to write the start values back.
        Assert.Equal(0f, x.value);
        Assert.Equal(0f, y.value);
        host.Advance(2.6f);

        Assert.Equal(2f, x.value);
        Assert.Equal(1f, y.value);
        Assert.Equal(new[] { "early", "cb", "done", "early", "cb", "done" }, log);
    }

    /// <summary>
    /// One pass lasts 2 s, so 2.5 s is half a second into the second pass. Yoyo is then at 1.5 on
    /// the timeline, with x still 1 and y halfway back; Restart is at 0.5, with x halfway and y
    /// back at 0. The callback fires on forward passes and not on the way back, hence one call for
    /// two yoyo loops and three for three restarts.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 1f, 0.5f, 0f, 1)]
    [InlineData(3, LoopType.Restart, 0.5f, 0f, 1f, 3)]
    public void A_looping_sequence_repeats_or_plays_back_its_parts(int loops, LoopType type, float x2_5, float y2_5, float end, int calls)
    {
        using var host = new TestHost();
        int completions = 0;
        Tweens.Sequence()
            .Append(x.To(1f, 1f))
            .AppendCallback(() => log.Add("cb"))
            .Append(y.To(1f, 1f))
            .SetLoops(loops, type)
            .OnComplete(() => completions++);

        host.Advance(2.5f);
        Assert.Equal(x2_5, x.value, 0.02f);
        Assert.Equal(y2_5, y.value, 0.02f);
        host.Advance(loops * 2f);

        Assert.Equal(end, x.value);
        Assert.Equal(end, y.value);
        Assert.Equal(calls, log.Count);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_keeps_its_own_timeline()
    {
        using var host = new TestHost();
        var inner = Tweens.Sequence().Append(x.To(1f, 1f)).Append(x.To(2f, 1f));
        var outer = Tweens.Sequence().Append(inner).Append(y.To(1f, 1f));
        // The inner sequence counts as one part of 2 s, followed by 1 s for y.
        Assert.Equal(3f, outer.duration);

        host.Advance(1.5f);
        Assert.Equal(1.5f, x.value, 0.02f);
        Assert.Equal(0, y.writes);
        host.Advance(1.6f);

        Assert.Equal(2f, x.value);
        Assert.Equal(1f, y.value);
        Assert.True(inner.isComplete);
    }

    [Fact]
    public void Bad_parts_are_refused_with_an_error_and_the_rest_still_plays()
    {
        using var host = new TestHost();
        using var watch = new LogWatch();
        var part = x.To(1f, 1f);
        var first = Tweens.Sequence().Append(part);

        // Two errors are expected: one for the null and one for a part that already belongs to
        // first. Neither adds length, so second lasts just the 0.5 s of y, and first goes on
        // driving the shared part.
        var second = Tweens.Sequence().Append(null!).Append(part).Append(y.To(1f, 0.5f));
        host.Advance(1.1f);

        Assert.Equal(2, watch.errors.Count);
        Assert.Equal(0.5f, second.duration);
        Assert.Equal(1f, x.value);
        Assert.Equal(1f, y.value);
        Assert.True(first.isComplete);
    }
}
