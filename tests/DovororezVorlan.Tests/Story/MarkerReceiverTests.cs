/*
 * Tests the timeline's markers and the components that react to them: jumps, named events,
 * animation events and the controller that turns frames into seconds. JumpTimeline builds a small
 * timeline in code, and StoryUiHost supplies the frames in which the director reaches its marker.
 * Other tests call the receivers or the frame conversion directly, without playing anything.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.StoryUi;

namespace DovororezVorlan.Tests.Story;

public class MarkerReceiverTests
{
    /// <summary>A timeline object with the jump and event receivers, playing a 30 fps timeline of 20 s.</summary>
    private static (PlayableDirector director, JumpToFrameMarker jump, JumpToFrameReciever receiver) JumpTimeline(bool wrong)
    {
        // Director and receiver sit on the same object, and no other link between them is made
        // here.
        var go = new GameObject("Timeline");
        var director = go.AddComponent<PlayableDirector>();
        var receiver = go.AddComponent<JumpToFrameReciever>();
        var asset = new TimelineAsset { frameRate = 30, fixedDuration = 20 };
        var track = asset.AddTrack<JumpToFrameTrack>("jumps");
        // The marker stands at 2.0 s, frame 60, and aims at frame 90, which is 3.0 s at 30 frames
        // per second.
        var jump = new JumpToFrameMarker { time = 2.0, frameToJump = 90, isItWrongAns = wrong };
        track.markers.Add(jump);
        director.playableAsset = asset;
        return (director, jump, receiver);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_marker_resumes_at_its_frame_unless_it_ends_a_wrong_answer(bool wrong)
    {
        using var host = new StoryUiHost();
        var (director, _, receiver) = JumpTimeline(wrong);
        var raised = new List<int>();
        receiver.OnWrongAnsTrigger.AddListener(raised.Add);

        director.Play();
        // Runs 0.05 s past the marker, so a jump leaves the clock just after 3.0 s, while without
        // one it would read about 2.05 s.
        host.Advance(2.05f);

        if (wrong)
        {
            Assert.Equal(PlayState.Paused, director.state);
            Assert.Equal(new[] { 90 }, raised);
            // A further second shows that the pause lasts; the listener only receives the frame,
            // and resuming is left to whoever handles it.
            host.Advance(1f);
            Assert.Equal(PlayState.Paused, director.state);
        }
        else
        {
            Assert.Equal(PlayState.Playing, director.state);
            Assert.InRange(director.time, 3.0, 3.1);
            Assert.Empty(raised);
        }
    }

    /// <summary>
    /// The retroactive option adds 2 and the once option adds 4, so both together give 6 and
    /// neither gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 4)]
    [InlineData(true, true, 6)]
    public void A_marker_s_flags_carry_its_retroactive_and_once_options(bool retroActive, bool emitOnce, int flags)
    {
        var marker = new EventMarker { retroActive = retroActive, emitOnce = emitOnce };
        Assert.Equal(flags, (int)marker.flags);
        Assert.Equal("", marker.id);
    }

    [Fact]
    public void Event_names_match_exactly_and_animation_event_names_whatever_their_case()
    {
        using var host = new StoryUiHost();
        var go = new GameObject("Timeline");
        var events = go.AddComponent<EventReciever>();
        var fired = new List<string>();
        // The two names differ only in case, so a comparison that ignored case would fire the
        // wrong handler.
        events.events = new[] { new EventMarker.Event("Open", () => fired.Add("Open")), new EventMarker.Event("open", () => fired.Add("open")) };
        var director = go.AddComponent<PlayableDirector>();

        events.OnNotify(director, new EventMarker { eventName = "open" }, null);
        events.OnNotify(director, new EventMarker { eventName = "OPEN" }, null);
        // A marker of another type must be passed over without an error.
        events.OnNotify(director, new JumpToFrameMarker(), null);
        Assert.Equal(new[] { "open" }, fired);

        var animation = go.AddComponent<AnimatorEvents>();
        var first = new AnimatorEvents.TriggerEvent { name = "Step" };
        first._event.AddListener(() => fired.Add("step"));
        animation.events = new[] { first };
        // "STEP" reaches the event named "Step", while "stride" matches nothing and is ignored.
        animation.PlayEvent("STEP");
        animation.PlayEvent("stride");
        Assert.Equal(new[] { "open", "step" }, fired);
    }

    [Theory]
    [InlineData(90, 30.0, 3.0)]
    [InlineData(0, 30.0, 0.0)]
    [InlineData(45, 60.0, 0.75)]
    public void A_frame_is_its_number_over_the_frame_rate_in_seconds(int frame, double rate, double seconds)
    {
        Assert.Equal(seconds, TimeLineController.FrameTime(frame, rate), 6);
    }

    [Fact]
    public void The_controller_starts_at_its_start_frame_and_jumping_plays_on_from_the_frame()
    {
        using var host = new StoryUiHost();
        var (director, _, _) = JumpTimeline(wrong: false);
        var go = director.gameObject;
        // The object is switched off while the controller is added, so startFrom is set before the
        // controller wakes and reads it.
        go.SetActive(false);
        var controller = go.AddComponent<TimeLineController>();
        controller.startFrom = 30;
        go.SetActive(true);
        host.Frame();
        Assert.Equal(PlayState.Playing, director.state);
        // Frame 30 at 30 frames per second is 1.0 s. The test never calls Play, so the controller
        // must have started the director.
        Assert.InRange(director.time, 1.0, 1.05);

        // Frame 300 over 30 gives 10.0 s, read before another frame runs, so the jump must take
        // effect at once.
        controller.JumpToFrame(300);
        Assert.Equal(10.0, director.time, 4);
        Assert.Equal(PlayState.Playing, director.state);
    }
}
