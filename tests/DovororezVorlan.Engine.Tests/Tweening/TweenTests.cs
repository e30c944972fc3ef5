/*
 * Pins down the life of a single tween: delay, time scale, looping, direction, pausing, killing,
 * failure and the frame in which changes take effect. Tests make a TestHost, start tweens on a Box
 * or a transform, step time with Advance or Frame, then compare values, callback counts and state
 * flags. Box counts its writes, which tells a tween that wrote the same value from one that did
 * not write. Running tweens are held by the static Tweens class, so each test needs its own host
 * before it starts any.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        using var host = new TestHost();
        var box = new Box(0f);
        box.To(10f, 1f).SetDelay(0.5f);

        host.Advance(0.25f);
        Assert.Equal(0, box.writes);
        // Changed while the delay still runs. At 1.0 s the tween is halfway from 5 to 10, giving
        // 7.5; had it read the start when it was made, the value would be 5.
        box.value = 5f;
        host.Advance(0.75f);
        Assert.Equal(7.5f, box.value, 0.1f);

        host.Advance(0.6f);
        Assert.Equal(10f, box.value);
    }

    [Fact]
    public void Real_time_tweens_and_calls_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        using var host = new TestHost();
        var real = new Box();
        var scaled = new Box();
        // True puts this tween on unscaled time, as ignoreTimeScale does for the delayed call
        // below.
        real.To(1f, 1f).SetUpdate(true);
        scaled.To(1f, 1f);
        int realCalls = 0, scaledCalls = 0;
        Tweens.DelayedCall(0.25f, () => realCalls++, ignoreTimeScale: true);
        Tweens.DelayedCall(0.25f, () => scaledCalls++);
        // Stops scaled time, so the real-time pair advances half a second while the other pair
        // stays at zero.
        Time.timeScale = 0f;

        host.Advance(0.5f);

        Assert.Equal(0.5f, real.value, 0.02f);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(1, realCalls);
        Assert.Equal(0, scaledCalls);
    }

    [Fact]
    public void OnComplete_runs_exactly_once()
    {
        using var host = new TestHost();
        var box = new Box();
        int completions = 0;
        var tween = box.To(1f, 0.5f).OnComplete(() => completions++);

        host.Advance(2f);
        // The tween has already finished, so neither Complete nor a completing Kill may fire the
        // callback a second time.
        tween.Complete();
        tween.Kill(complete: true);

        Assert.Equal(1, completions);
        Assert.True(tween.isComplete);
        Assert.False(tween.isActive);
    }

    /// <summary>
    /// Killed halfway through a linear move to 100, a plain kill leaves X at 50 with no completion,
    /// while a completing kill jumps to 100 and runs the callback once.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 0)]
    [InlineData(true, 100f, 1)]
    public void Killing_by_target_stops_its_tweens_or_jumps_them_to_the_end(bool complete, float expectedX, int expectedCompletions)
    {
        using var host = new TestHost();
        var t = new GameObject("mover").transform;
        int completions = 0;
        t.TweenMoveX(100f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.Advance(0.5f);

        Assert.Equal(1, Tweens.Kill(t, complete));
        // Time goes on after the kill to show that nothing moves the object any further.
        host.Advance(1f);

        Assert.Equal(expectedX, t.position.X, 0.01f);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Killing_by_id_and_killing_all_count_what_they_stop()
    {
        using var host = new TestHost();
        var box = new Box();
        box.To(1f, 1f).SetId("panel");
        box.To(1f, 1f).SetId("panel");
        // Ids can be of different types; this number must not be caught by the kill of "panel" and
        // is left for KillAll to count.
        var other = box.To(1f, 1f).SetId(7);

        Assert.True(Tweens.IsTweening("panel"));
        Assert.Equal(2, Tweens.Kill("panel"));
        Assert.False(Tweens.IsTweening("panel"));
        Assert.True(other.isActive);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_without_writing()
    {
        using var host = new TestHost();
        using var watch = new LogWatch();
        var go = new GameObject("doomed");
        var box = new Box();
        int completions = 0;
        // The tween writes to a box but has the game object as its target, so its life is tied to
        // that object.
        var tween = box.To(1f, 1f).SetTarget(go).OnComplete(() => completions++);
        var move = go.transform.TweenMoveX(100f, 1f);
        var part = new Box();
        // The part has the doomed target while the sequence has none. The sequence must therefore
        // drop the part yet keep its own timeline of 1.5 s and complete.
        var sequence = Tweens.Sequence().Append(part.To(1f, 1f).SetTarget(go)).AppendInterval(0.5f);
        host.Advance(0.25f);

        EngineObject.Destroy(go);
        host.Frame();
        // Counted after a frame has run since the destroy, so the comparison below demands silence
        // from here on.
        int writesAtDestroy = box.writes, partWritesAtDestroy = part.writes;
        host.Advance(1.5f);

        Assert.Equal(writesAtDestroy, box.writes);
        Assert.Equal(partWritesAtDestroy, part.writes);
        Assert.False(tween.isActive);
        Assert.False(move.isActive);
        Assert.True(sequence.isComplete);
        Assert.Equal(0, completions);
        Assert.Empty(watch.errors);
        Assert.Empty(watch.warnings);
    }

    /// <summary>
    /// At 1.25 s a 1 s tween is a quarter into its second pass: 7.5 on the way back for Yoyo, 2.5
    /// on the way up for Restart. An even number of yoyo passes ends at the start value, an odd
    /// number at the end value.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(3, LoopType.Yoyo, 7.5f, 10f)]
    [InlineData(2, LoopType.Restart, 2.5f, 10f)]
    public void Loops_repeat_or_swing_back_and_end_on_the_right_side(int loops, LoopType type, float at1_25, float end)
    {
        using var host = new TestHost();
        var box = new Box();
        int completions = 0;
        box.To(10f, 1f).SetLoops(loops, type).OnComplete(() => completions++);

        host.Advance(1.25f);
        Assert.Equal(at1_25, box.value, 0.05f);
        // Brings the total to loops + 1.25 s, beyond the last pass for each row.
        host.Advance(loops);

        Assert.Equal(end, box.value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging()
    {
        using var host = new TestHost();
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(-1, LoopType.Yoyo);

        // Five full passes and a quarter: the sixth one runs backwards, so the value is 10 - 2.5 =
        // 7.5.
        host.Advance(5.25f);

        Assert.Equal(7.5f, box.value, 0.05f);
        Assert.True(tween.isPlaying);
    }

    /// <summary>
    /// The box starts at 2. Relative turns the given 10 into 2 + 10 = 12, and From swaps the ends,
    /// so that the tween runs from the given value back to 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 2f, 10f)]
    [InlineData(false, true, false, 2f, 12f)]
    [InlineData(true, false, false, 10f, 2f)]
    [InlineData(true, true, false, 12f, 2f)]
    [InlineData(true, true, true, 12f, 2f)]
    public void From_and_relative_choose_the_ends(bool from, bool relative, bool relativeFirst, float start, float end)
    {
        using var host = new TestHost();
        var box = new Box(2f);
        var tween = box.To(10f, 1f);
        // SetRelative is tried before and after From, as both orders must give the same ends.
        if (relative && relativeFirst) tween.SetRelative();
        if (from) tween.From();
        if (relative && !relativeFirst) tween.SetRelative();
        // From moves the box to its start at once, before a frame runs. Without From the first
        // write comes with the frame, so there is nothing to check yet.
        if (from) Assert.Equal(start, box.value);

        host.Frame();
        // One frame covers 10/60, about 0.17, which the tolerance of 0.5 allows for.
        Assert.Equal(start, box.value, 0.5f);
        host.Advance(1.1f);

        Assert.Equal(end, box.value);
    }

    [Fact]
    public void Pause_holds_and_Restart_plays_again_from_the_start_even_after_the_end()
    {
        using var host = new TestHost();
        var box = new Box();
        int completions = 0;
        var tween = box.To(10f, 1f).OnComplete(() => completions++);
        host.Advance(0.5f);

        tween.Pause();
        // Half a second passes without progress, so the tween still needs its other half after
        // Play.
        host.Advance(0.5f);
        Assert.Equal(5f, box.value, 0.05f);
        Assert.False(tween.isPlaying);
        tween.Play();
        host.Advance(0.6f);
        Assert.Equal(10f, box.value);

        // A finished tween becomes active again, writes its start value immediately and will run
        // its completion callback a second time.
        tween.Restart();
        Assert.Equal(0f, box.value);
        Assert.True(tween.isActive);
        host.Advance(1.1f);

        Assert.Equal(10f, box.value);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// Runs one action from inside a behaviour's Update, which lets a test create a tween in the
    /// middle of a frame.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Action? once;

        protected internal override void Update()
        {
            var action = once;
            // Cleared before the call, so the action runs for one frame only and may itself set a
            // new one without losing it.
            once = null;
            action?.Invoke();
        }
    }

    [Fact]
    public void Tweens_made_or_killed_during_a_frame_take_effect_from_the_next()
    {
        using var host = new TestHost();
        var starter = new GameObject("starter").AddComponent<Starter>();
        host.Frame();
        var made = new Box();
        var victim = new Box();
        Tween? tween = null;
        starter.once = () => tween = made.To(1f, 1f);
        // Made before the victim and killing it from its own update. The victim must not write
        // even in that same frame, so a kill has to count at once for tweens still waiting for
        // their turn.
        new Box().To(1f, 1f).OnUpdate(() => Tweens.Kill("victim"));
        victim.To(1f, 1f).SetId("victim");

        host.Frame();
        Assert.NotNull(tween);
        Assert.Equal(0, made.writes);
        Assert.Equal(0, victim.writes);
        host.Frame();

        // The first write comes one frame after creation, with one frame of elapsed time: the
        // frame that made the tween does not count towards it.
        Assert.Equal(1, made.writes);
        Assert.Equal(1f / 60f, tween!.elapsed, 0.001f);
        Assert.Equal(0, victim.writes);
    }

    [Fact]
    public void A_failing_tween_is_stopped_and_logged_and_the_others_play_on()
    {
        using var host = new TestHost();
        using var watch = new LogWatch();
        // The setter throws on its first write. A single error over half a second shows that the
        // tween was stopped and not retried each frame.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var box = new Box();
        box.To(1f, 1f);

        host.Advance(0.5f);

        Assert.False(broken.isActive);
        Assert.Single(watch.errors);
        Assert.Contains("setter broke", watch.errors[0], StringComparison.Ordinal);
        Assert.Equal(0.5f, box.value, 0.02f);
    }

    [Fact]
    public void A_new_engine_starts_with_no_tweens()
    {
        Tween old;
        using (var first = new TestHost())
        {
            // Endless, so it cannot finish by itself; its end below comes from the change of
            // engine.
            old = new Box().To(1f, 1f).SetLoops(-1);
            first.Frame();
            Assert.Equal(1, Tweens.activeCount);
        }

        using var host = new TestHost();
        Assert.Equal(0, Tweens.activeCount);
        Assert.False(old.isActive);
        var box = new Box();
        box.To(1f, 0.5f);
        host.Advance(0.6f);
        Assert.Equal(1f, box.value);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_from_frame_to_frame()
    {
        using var host = new TestHost();
        var go = new GameObject("busy", ui: true);
        var image = go.AddComponent<Image>();
        // Endless loops keep the tweens alive during the measurement, so creating and finishing
        // them stays out of the count.
        for (int i = 0; i < 50; i++) new Box().To(1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        go.transform.TweenScale(new Vector3(2f, 2f, 1f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        go.rectTransform!.TweenAnchorPos(new Vector2(100f, 50f), 0.9f).SetLoops(-1);
        image.TweenColor(Color.red, 0.4f).SetLoops(-1, LoopType.Yoyo);
        var part = new Box();
        Tweens.Sequence().Append(part.To(1f, 0.3f)).AppendCallback(() => part.writes++).AppendInterval(0.2f).SetLoops(-1, LoopType.Yoyo);
        // Warm-up frames let first-use work and buffer growth happen before the count begins.
        host.Frames(30);

        // This counter adds up the bytes allocated by the current thread and does not drop after a
        // collection, so a difference of zero means no allocation. The 120 frames are 2 s, long
        // enough for each loop here to turn at least once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
