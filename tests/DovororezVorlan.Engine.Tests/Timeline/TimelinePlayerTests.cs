/*
 * Plays timelines built in code on a PlayableDirector and checks what they do to scene objects and
 * which markers a receiver hears. Player makes the director, a Listener on the same object and an
 * asset with one marker track; the tests add more tracks, then move time with host.Advance or
 * host.Frame, or set director.time and call Evaluate. Marker results are read from the Listener's
 * list in order of delivery, and clip and animation results from the driven objects. A TestHost
 * must be alive before Player is called, as it supplies the scene and the frames.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.Timeline;

public class TimelinePlayerTests
{
    /// <summary>
    /// A marker that is also its own notification. The flags are taken from options, so a test can
    /// choose for each marker whether it is retroactive or fires once.
    /// </summary>
    private sealed class Note : Marker, INotification, INotificationOptionProvider
    {
        public string label = "";
        public NotificationFlags options;
        public string id => "";
        public NotificationFlags flags => options;
    }

    /// <summary>Writes down every note it hears, and can jump or pause the player the way a story receiver does.</summary>
    private sealed class Listener : Behaviour, INotificationReceiver
    {
        public readonly List<string> heard = new();
        public string? pauseOn;
        /// <summary>
        /// Never cleared after use, so the jump is made again each time the label is heard, which
        /// turns it into a loop.
        /// </summary>
        public (string label, double to)? jumpOn;

        public void OnNotify(PlayableDirector origin, INotification notification, object? context)
        {
            var note = (Note)notification;
            // Recorded before any pause or jump, so the marker that causes one is in the list too.
            heard.Add(note.label);
            if (note.label == pauseOn) origin.Pause();
            if (jumpOn is { } j && note.label == j.label)
            {
                // The jump happens inside the delivery, while later markers of the same step may
                // still be waiting; the director has to go on from the new time and not finish the
                // old step.
                origin.Pause();
                origin.time = j.to;
                origin.Resume();
            }
        }
    }

    private sealed class Tint : PlayableAsset
    {
        public float red;
        /// <summary>
        /// The clip's colour is copied into a state object, which the mixer gets back through
        /// GetInput.
        /// </summary>
        public override PlayableBehaviour CreateBehaviour() => new TintState { red = red };
    }

    private sealed class TintState : PlayableBehaviour
    {
        public float red;
    }

    /// <summary>Colours the bound image by the weighted clips, the way a caption mixer fades its text.</summary>
    private sealed class TintTrack : ClipTrack
    {
        public override TrackMixer CreateTrackMixer() => new Mixer();

        private sealed class Mixer : TrackMixer
        {
            public override void ProcessFrame(GameObject? playerData, MixerInputs inputs)
            {
                var image = playerData?.GetComponent<Image>();
                if (image is null) return;
                // Starts fully transparent, so the image vanishes when no clip has weight.
                var c = new Color(0, 0, 0, 0);
                // Clips are not blended: a later input with any weight overwrites an earlier one.
                // The red is taken as it is and the weight becomes the alpha, so a fade shows in
                // the alpha alone.
                for (int i = 0; i < inputs.count; i++)
                    if (inputs.GetInputWeight(i) > 0f) c = new Color(((TintState)inputs.GetInput(i)!).red, 0, 0, inputs.GetInputWeight(i));
                image.color = c;
            }
        }
    }

    /// <summary>
    /// The listener sits on the director's own object, where its notifications arrive. Tests add
    /// tracks after the asset is assigned, so the director must not fix its list of tracks at that
    /// moment.
    /// </summary>
    private static (PlayableDirector director, Listener listener, MarkerTrack notes, TimelineAsset asset) Player(double length = 10)
    {
        var go = new GameObject("Timeline");
        var listener = go.AddComponent<Listener>();
        var director = go.AddComponent<PlayableDirector>();
        var asset = new TimelineAsset { frameRate = 30, fixedDuration = length };
        var notes = asset.AddTrack<MarkerTrack>("notes");
        director.playableAsset = asset;
        return (director, listener, notes, asset);
    }

    /// <summary>
    /// Appends without sorting, so markers may stand in the track out of time order.
    /// </summary>
    private static Note Add(MarkerTrack track, string label, double time, NotificationFlags flags = NotificationFlags.None)
    {
        var n = new Note { label = label, time = time, options = flags };
        track.markers.Add(n);
        return n;
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(1.0, 0.5f)]
    [InlineData(2.0, 1f)]
    [InlineData(3.0, 1f)]
    public void A_linear_key_pair_is_sampled_at_chosen_times(double at, float expected)
    {
        // The keys run from 0 at 0 s to 1 at 2 s, so 1 s gives 1/2 = 0.5. At 3 s, past the last
        // key, the value stays at 1.
        var channel = new AnimationChannel(AnimatedProperty.Alpha);
        channel.keys.Add(new AnimationKey(0, new Vector4(0), Ease.Linear));
        channel.keys.Add(new AnimationKey(2, new Vector4(1)));
        Assert.Equal(expected, channel.Sample(at).X, 3);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void The_ease_of_a_key_shapes_the_way_to_the_next(Ease ease, float atHalf)
    {
        // The keys lie at 1 s and 3 s, so sampling at 2 s is halfway. InQuad gives 0.5 * 0.5 =
        // 0.25 and so 125; OutQuad gives 0.75 and so 175. The ease comes from the key being left,
        // not the one ahead.
        var channel = new AnimationChannel(AnimatedProperty.Position);
        channel.keys.Add(new AnimationKey(1, new Vector4(100, 0, 0, 0), ease));
        channel.keys.Add(new AnimationKey(3, new Vector4(200, 0, 0, 0)));
        Assert.Equal(100f + 100f * atHalf, channel.Sample(2).X, 2);
    }

    [Fact]
    public void Playing_moves_activation_position_colour_and_sprite_frames_with_the_play_head()
    {
        using var host = new TestHost();
        var (director, _, _, asset) = Player();
        var canvas = Canvas.Create("UI");
        var actor = new GameObject("Actor", ui: true, canvas.transform);
        var image = actor.AddComponent<Image>();
        var lamp = new GameObject("Lamp", ui: true, canvas.transform);
        // The second argument is the name of the object the track drives; no other binding is
        // made. The clip covers 1 s to 2 s, so the lamp is on at the first check and off at the
        // second.
        var on = asset.AddTrack<ActivationTrack>("lamp", "Lamp");
        on.clips.Add(new TimelineClip { start = 1, duration = 1 });
        var move = asset.AddTrack<AnimationTrack>("actor", "Actor");
        var pos = new AnimationChannel(AnimatedProperty.Position);
        pos.keys.Add(new AnimationKey(0, new Vector4(0, 0, 0, 0), Ease.Linear));
        pos.keys.Add(new AnimationKey(2, new Vector4(400, -200, 0, 0)));
        move.channels.Add(pos);
        var colour = new AnimationChannel(AnimatedProperty.Color);
        colour.keys.Add(new AnimationKey(0, new Vector4(1, 1, 1, 1)));
        colour.keys.Add(new AnimationKey(2, new Vector4(1, 0, 0, 1)));
        move.channels.Add(colour);
        var a = new Sprite("a", 10, 10);
        var b = new Sprite("b", 10, 10);
        // The key's X value is an index into frames. It must switch at 1.5 s without blending, so
        // the first sprite still shows at about 1 s, two thirds of the way between the keys.
        var frames = new AnimationChannel(AnimatedProperty.SpriteFrame) { frames = new Sprite?[] { a, b } };
        frames.keys.Add(new AnimationKey(0, new Vector4(0)));
        frames.keys.Add(new AnimationKey(1.5, new Vector4(1)));
        move.channels.Add(frames);

        director.Play();
        host.Advance(1.0f);

        // Halfway to 400 is 200; the range leaves room for where the last frame falls.
        Assert.InRange(actor.rectTransform!.anchoredPosition.X, 190f, 210f);
        Assert.True(lamp.activeSelf);
        Assert.InRange(image.color.g, 0.45f, 0.55f);
        Assert.Same(a, image.sprite);

        host.Advance(1.05f);

        Assert.False(lamp.activeSelf);
        // An exact match is possible here because the head is past the last key at 2 s and the
        // value is held.
        Assert.Equal(new Vector2(400, -200), actor.rectTransform.anchoredPosition);
        Assert.Same(b, image.sprite);
    }

    [Fact]
    public void Setting_the_time_and_evaluating_shows_that_frame_while_paused_and_delivers_no_marker()
    {
        using var host = new TestHost();
        var (director, listener, notes, asset) = Player();
        Add(notes, "half", 0.5);
        var go = new GameObject("Actor", ui: true, Canvas.Create("UI").transform);
        var track = asset.AddTrack<AnimationTrack>("actor", "Actor");
        var scale = new AnimationChannel(AnimatedProperty.Scale);
        scale.keys.Add(new AnimationKey(0, new Vector4(1, 1, 0, 0)));
        scale.keys.Add(new AnimationKey(4, new Vector4(3, 3, 0, 0)));
        track.channels.Add(scale);

        // Frame 60 at 30 frames per second is 2 s, half of the 4 s track, so a scale going from 1
        // to 3 stands at 2.
        director.time = asset.FrameToTime(60);
        director.Evaluate();
        // Time passes without Play having been called, so the head must stay. The marker at 0.5 s
        // now lies behind it, yet setting the time is not playing across it.
        host.Advance(0.5f);

        Assert.Equal(2f, go.transform.localScale.X, 3);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.Empty(listener.heard);
    }

    [Fact]
    public void Markers_crossed_by_play_are_delivered_once_each_in_time_order_and_a_jump_goes_on_from_its_frame()
    {
        using var host = new TestHost();
        var (director, listener, notes, asset) = Player();
        // Markers on two tracks, added out of order, must come out as one sequence sorted by time.
        var other = asset.AddTrack<MarkerTrack>("more");
        Add(notes, "b", 1.0);
        Add(other, "a", 0.5);
        Add(notes, "back", 1.5);
        Add(notes, "skipped", 1.7);
        listener.jumpOn = ("back", 0.75);

        director.Play();
        // The head reaches "back" after 1.5 s and again after another 0.75 s, about 2.25 s in all,
        // so 2.4 s is enough for five deliveries. It never gets to 1.7 s, where "skipped" lies.
        host.Advance(2.4f);

        // After the jump the play head passes "b" again, then "back" again, and so on: the first five deliveries show the loop.
        Assert.Equal(new[] { "a", "b", "back", "b", "back" }, listener.heard.Take(5));
        Assert.DoesNotContain("skipped", listener.heard);
    }

    [Fact]
    public void A_marker_on_the_frame_jumped_to_is_delivered()
    {
        using var host = new TestHost();
        var (director, listener, notes, _) = Player();
        Add(notes, "question", 1.0);
        Add(notes, "wrong", 3.0);
        listener.pauseOn = "wrong";

        // Starting at 2.5 s leaves "question" behind; it is not retroactive, so it stays silent
        // here.
        director.time = 2.5;
        director.Play();
        host.Advance(1f);
        Assert.Equal(new[] { "wrong" }, listener.heard);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.Equal(3.0, director.time, 6);

        // The new time is exactly that of the marker, so one frame must deliver it: the frame
        // jumped to counts as part of what is played.
        director.time = 1.0;
        director.Resume();
        host.Frame();

        Assert.Equal(new[] { "wrong", "question" }, listener.heard);
    }

    [Fact]
    public void A_late_start_delivers_the_retroactive_markers_behind_it_and_not_the_others()
    {
        using var host = new TestHost();
        var (director, listener, notes, _) = Player();
        Add(notes, "plain", 1.0);
        Add(notes, "retro", 2.0, NotificationFlags.Retroactive);
        Add(notes, "ahead", 5.5);

        // Both "plain" and "retro" lie behind the start at 5 s, and only the flag makes the second
        // one heard. The marker at 5.5 s is crossed in the usual way.
        director.time = 5.0;
        director.Play();
        host.Advance(1f);

        Assert.Equal(new[] { "retro", "ahead" }, listener.heard);
    }

    [Fact]
    public void A_trigger_once_marker_stays_quiet_on_replay_until_the_playback_is_stopped()
    {
        using var host = new TestHost();
        var (director, listener, notes, _) = Player(length: 3);
        Add(notes, "once", 1.0, NotificationFlags.TriggerOnce);
        Add(notes, "every", 1.2);

        director.Play();
        host.Advance(1.5f);
        // The time is set back while playing, without a stop, so the head crosses both markers
        // again but the once-only one is remembered as delivered.
        director.time = 0.5;
        host.Advance(1.0f);

        Assert.Equal(new[] { "once", "every", "every" }, listener.heard);

        // Stop forgets which once-only markers have fired, and the Play after it runs from ahead
        // of both markers again.
        director.Stop();
        director.Play();
        host.Advance(1.5f);

        Assert.Equal(new[] { "once", "every", "every", "once", "every" }, listener.heard);
    }

    [Fact]
    public void A_receiver_that_pauses_holds_the_head_at_its_marker_and_the_rest_come_on_resume()
    {
        using var host = new TestHost();
        var (director, listener, notes, _) = Player();
        Add(notes, "stop", 1.0);
        // Only a millisecond after "stop", so one frame would normally cross both; the pause must
        // hold this one back.
        Add(notes, "next", 1.001);
        listener.pauseOn = "stop";

        director.Play();
        host.Advance(1.2f);
        Assert.Equal(new[] { "stop" }, listener.heard);
        // The head is put back to the marker's own time, not left where the frame would have
        // ended.
        Assert.Equal(1.0, director.time, 6);

        // Unlike a jump onto a marker, resuming at the place of the pause must not deliver "stop"
        // again, although the head stands right on it.
        director.Resume();
        host.Frame();
        Assert.Equal(new[] { "stop", "next" }, listener.heard);
    }

    [Fact]
    public void A_caption_like_clip_fades_in_over_its_ease_and_the_later_overlapping_clip_wins()
    {
        using var host = new TestHost();
        var (director, _, _, asset) = Player();
        var image = new GameObject("Caption", ui: true, Canvas.Create("UI").transform).AddComponent<Image>();
        var track = asset.AddTrack<TintTrack>("tint", "Caption");
        // At 0.25 s the clip is halfway through its 0.5 s ease-in, so its weight, and with it the
        // alpha, is 0.5 while the red stays 0.2.
        track.clips.Add(new TimelineClip { start = 0, duration = 3, easeInDuration = 0.5, asset = new Tint { red = 0.2f } });
        // Overlaps the first clip from 2 s to 3 s. At 2.5 s both have weight and the mixer keeps
        // this one; having no ease-in, it shows at full alpha.
        track.clips.Add(new TimelineClip { start = 2, duration = 2, asset = new Tint { red = 0.9f } });

        director.time = 0.25;
        director.Evaluate();
        Assert.Equal(0.5f, image.color.a, 2);
        Assert.Equal(0.2f, image.color.r, 3);

        director.time = 2.5;
        director.Evaluate();
        Assert.Equal(0.9f, image.color.r, 3);
        Assert.Equal(1f, image.color.a, 3);
    }

    [Fact]
    public void Reaching_the_end_holds_the_last_frame_and_stops()
    {
        using var host = new TestHost();
        var (director, listener, notes, _) = Player(length: 2);
        // Placed exactly on the end, so the final step has to include its last moment.
        Add(notes, "last", 2.0);
        int stops = 0;
        director.stopped += _ => stops++;

        director.Play();
        // Runs a second longer than the timeline, so a stopped event raised again, or a marker
        // repeated after the end, would show in the counts.
        host.Advance(3f);

        Assert.Equal(2.0, director.time, 6);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.Equal(1, stops);
        Assert.Equal(new[] { "last" }, listener.heard);
    }
}
