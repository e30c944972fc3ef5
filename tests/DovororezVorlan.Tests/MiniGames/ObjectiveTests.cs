/*
 * Plays one small level per case and checks when each kind of objective completes, what it reports
 * and what it locks afterwards. A test writes the level as JSON, fetches the objective with
 * MiniGameStage.Part, attaches counting listeners and then drags, taps, holds or sets a value. The
 * cases sit just on either side of a limit, so a change to a radius, time or comparison shows up.
 * Listeners must be attached before the input, or the events to be counted are lost.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

public class ObjectiveTests
{
    /// <summary>
    /// These are JSON members without braces, so a test can add a position or components. With no x
    /// and y given, the piece lies at the level's centre, which is why some tests press at (0, 0).
    /// </summary>
    private const string Piece = "\"name\": \"Piece\", \"color\": \"#F4A300\", \"w\": 100, \"h\": 100";

    /// <summary>The goal's radius (60) and the piece's own (100) add up to 160 units.</summary>
    [Theory]
    [InlineData(159f, true)]
    [InlineData(161f, false)]
    public void A_piece_dropped_within_the_two_radii_reaches_its_target(float distance, bool reached)
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Goal\", \"x\": 200, \"y\": 0, \"w\": 40, \"h\": 40, \"raycast\": false }," +
            "{ " + Piece + ", \"x\": -300, \"y\": -300, \"components\": [ { \"type\": \"DragUI\" }," +
            "  { \"type\": \"ReachTargetObjective\", \"targets\": [ { \"object\": \"Goal\", \"radius\": 60 } ], \"selfRadius\": 100, \"snap\": true } ] }"));
        var objective = MiniGameStage.Part<ReachTargetObjective>("Piece");
        int wrongDrops = 0, completions = 0;
        objective.OnDragEndOnWrongPosition.AddListener(() => wrongDrops++);
        objective.OnComplete.AddListener(() => completions++);

        // The drag starts at the piece's centre and ends straight below the goal, so the centres
        // end up exactly the given distance apart: 159 is inside the sum of 160, 161 is outside.
        stage.Drag(-300, -300, 200, -distance);

        Assert.Equal(reached, objective.ISCompleted);
        Assert.Equal(reached ? 1 : 0, completions);
        Assert.Equal(reached ? 0 : 1, wrongDrops);
        // Reaching the target switches dragging off, while a wrong drop leaves the piece free for
        // another try.
        Assert.Equal(!reached, MiniGameStage.Part<DragUI>("Piece").IsActive);
        if (!reached) return;
        // The glide lasts SnapTime, and the extra 0.05 seconds carries the check past its end.
        // When the controller already reports the level complete, no further time is added.
        stage.run.host.Advance(MiniGameStage.Controller.levelComplete ? 0f : ReachTargetObjective.SnapTime + 0.05f);
        Assert.True(Vector2.Distance(MiniGameStage.At("Goal"), MiniGameStage.At("Piece")) < 1f, "the piece glides onto the goal");
        // A reached piece ignores further drags.
        stage.Drag(200, 0, -200, 300);
        Assert.True(Vector2.Distance(MiniGameStage.At("Goal"), MiniGameStage.At("Piece")) < 1f);
    }

    /// <summary>The area spans x and y from -100 to 100; the piece's box is 100 wide, so its centre must pass 150.</summary>
    [Theory]
    [InlineData(149f, false)]
    [InlineData(151f, true)]
    public void A_piece_is_out_only_when_its_whole_box_has_left_the_area(float x, bool outside)
    {
        // The bounds are the full size of the box, so half of 100 is taken from the centre. At x =
        // 151 the left edge is at 101, past the area's edge at 100; at 149 it is at 99 and still
        // inside.
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"TopLeft\", \"x\": -100, \"y\": 100, \"w\": 4, \"h\": 4, \"raycast\": false }," +
            "{ \"name\": \"BottomRight\", \"x\": 100, \"y\": -100, \"w\": 4, \"h\": 4, \"raycast\": false }," +
            "{ " + Piece + ", \"components\": [ { \"type\": \"DragUI\" }," +
            "  { \"type\": \"MoveOutObjective\", \"topLeft\": \"TopLeft\", \"bottomRight\": \"BottomRight\", \"bounds\": [100, 100] } ] }"));
        var objective = MiniGameStage.Part<MoveOutObjective>("Piece");

        stage.DragTo(0, 0, x, 0);
        // The pause and the half-unit move after it give the objective one more drag step with the
        // piece at its final x, so the result does not hang on the last frame of the drag.
        stage.run.host.Advance(0.5f);
        // Still held: the move-out completes during the drag, not at its end.
        Input.FeedPointerMove(0, MiniGameStage.Canvas(x, 0.5f));
        stage.run.host.Frame();

        Assert.Equal(outside, objective.ISCompleted);
        stage.Release(x, 0);
    }

    /// <summary>
    /// The window runs from the first tap of a run. In the second case the taps fall at about 0,
    /// 0.3, 1.5, 1.6 and 1.7 seconds: the window closes at 1.0 with two taps, and the last three
    /// make a new run that completes. In the third they fall at 0, 0.6 and 1.2, so the last tap
    /// opens a second window.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.3f }, 1, 0)]          // three taps inside the second
    [InlineData(new[] { 0.3f, 1.2f, 0.1f, 0.1f }, 1, 1)] // two taps, a pause: the run fails once and starts over
    [InlineData(new[] { 0.6f, 0.6f }, 0, 2)]          // too slow: the window closes after two taps, then after the third
    public void Quick_taps_must_fit_into_the_window(float[] pauses, int completions, int fails)
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ " + Piece + ", \"components\": [ { \"type\": \"QuickTapsObjective\", \"taps\": 3, \"window\": 1.0 } ] }"));
        var objective = MiniGameStage.Part<QuickTapsObjective>("Piece");
        int done = 0, failed = 0;
        objective.OnComplete.AddListener(() => done++);
        objective.OnFail.AddListener(() => failed++);

        stage.Tap("Piece");
        foreach (float pause in pauses)
        {
            stage.run.host.Advance(pause);
            stage.Tap("Piece");
        }
        // The wait outlasts the one-second window, so a run left open by the last tap still gets
        // to fail and is counted.
        stage.run.host.Advance(1.5f);

        Assert.Equal(completions, done);
        Assert.Equal(fails, failed);
    }

    [Theory]
    [InlineData(1.0f, true, false)]  // released early: the held time is lost
    [InlineData(1.8f, true, true)]
    [InlineData(3.0f, false, false)] // not interactable: never completes
    public void Hold_completes_only_after_the_held_time(float seconds, bool interactable, bool completed)
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ " + Piece + ", \"components\": [ { \"type\": \"HoldForSecondsObjective\", \"seconds\": 1.5 } ] }"));
        var objective = MiniGameStage.Part<HoldForSecondsObjective>("Piece");
        objective.SetInteractable(interactable);

        stage.Press(0, 0);
        stage.run.host.Advance(seconds);
        // This is read while the pointer is still down, so completion comes from the held time and
        // not from the release.
        Assert.Equal(completed, objective.ISCompleted);
        stage.Release(0, 0);

        if (completed) return;
        // Holding again starts from nothing.
        stage.Press(0, 0);
        // One more second is below the 1.5 needed, but added to the first hold it would be 2.0 or
        // more, so a held time that carried over would show here.
        stage.run.host.Advance(1.0f);
        Assert.False(objective.ISCompleted);
        stage.Release(0, 0);
    }

    [Theory]
    [InlineData(9.99f, false)]
    [InlineData(10f, true)]
    public void A_slider_completes_at_its_maximum_and_locks(float value, bool completed)
    {
        // The objective sits on an object of its own and finds the slider by the name Track.
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Track\", \"color\": \"#1B2A4A\", \"w\": 600, \"h\": 60, \"components\": [ { \"type\": \"Slider\", \"min\": 0, \"max\": 10 } ] }," +
            "{ \"name\": \"Goal\", \"w\": 4, \"h\": 4, \"components\": [ { \"type\": \"SliderObjective\", \"slider\": \"Track\" } ] }"));
        var slider = MiniGameStage.Part<Slider>("Track");
        var objective = MiniGameStage.Part<SliderObjective>("Goal");
        var seen = new List<float>();
        objective.onValueChange.AddListener(seen.Add);

        // The value is set from code, without a pointer, and the objective must still notice it.
        slider.value = value;

        Assert.Equal(completed, objective.ISCompleted);
        Assert.Equal(!completed, slider.interactable);
        // Exactly one report is expected in both cases, so locking the slider on completion must
        // not raise a second change.
        Assert.Equal(new List<float> { value }, seen);
    }

    [Fact]
    public void Multiple_taps_report_each_count_and_the_last_one_completes()
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ " + Piece + ", \"components\": [ { \"type\": \"MultipleTapObjective\", \"taps\": 3 } ] }"));
        var objective = MiniGameStage.Part<MultipleTapObjective>("Piece");
        var counts = new List<int>();
        objective.OnClick.AddListener(counts.Add);

        // Four taps are made for an objective that needs three, so the last one tests the state
        // after completion.
        for (int i = 0; i < 4; i++) stage.Tap("Piece");

        // The third tap reports its count and completes; a tap after completion reports nothing.
        Assert.Equal(new List<int> { 1, 2, 3 }, counts);
        Assert.True(objective.ISCompleted);
    }
}
