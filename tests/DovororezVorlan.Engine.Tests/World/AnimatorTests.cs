/*
 * Runs Animator components on a headless host and checks which state is current, which pose the
 * clip gives and when its events fire. ThrowerController builds a looping walk and a one-shot
 * throw, and Make puts it on an object beside a Thrower, which receives the clip events and notes
 * their game time. Tests then set triggers, bools or speed, advance the clock and compare. Make
 * already runs one frame, and the timing sums take that into account.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class AnimatorTests
{
    /// <summary>Takes the events of a thrower's clips the way a game enemy does, noting the game time of each.</summary>
    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Holds the received events in the order they fired, with Time.time at that moment, so
        /// tests can check both sequence and delay.
        /// </summary>
        public readonly List<(string what, float at)> calls = new();
        /// <summary>
        /// The clips name these methods as strings, so renaming one without changing the clip's
        /// Event call cuts the link with no compile error.
        /// </summary>
        public void ShootTriggerEvent() => calls.Add(("throw", Time.time));
        public void OnShootComplete() => calls.Add(("done", Time.time));
        public void PlayEvent(string name) => calls.Add(("event " + name, Time.time));
    }

    /// <summary>
    /// The walk rises to y 0.2 in a quarter second and sinks back in the next, a loop of 0.5
    /// seconds. The throw scales up during its first half and fires events at 0.4 and 1 second.
    /// </summary>
    private static AnimatorController ThrowerController()
    {
        var walk = new AnimationClip("walk", loop: true)
            .Move(Vector3.Zero, new Vector3(0, 0.2f, 0), 0, 0.25f)
            .Move(new Vector3(0, 0.2f, 0), Vector3.Zero, 0.25f, 0.25f);
        var shoot = new AnimationClip("shoot")
            .Scale(Vector3.One, new Vector3(1.2f, 1.2f, 1), 0, 0.5f)
            .Event(0.4f, "ShootTriggerEvent")
            .Event(1f, "OnShootComplete");
        // The scale ends at 0.5 seconds, so the length is set explicitly to make the clip last
        // until its final event and the exit at 1.
        shoot.length = 1f;
        var c = new AnimatorController();
        c.AddState(walk);
        c.AddState(shoot);
        c.AddTrigger("shoot");
        // The first argument is the target state and the second the trigger; they merely share a
        // name. The throw can start from whichever state is current and returns to walk by itself
        // at the end of the clip.
        c.AddAnyStateTransition("shoot").When("shoot");
        c.AddTransition("shoot", "walk").AtExit(1f);
        return c;
    }

    /// <summary>
    /// Runs one frame after assigning the controller, so the default state is current and one step
    /// of it has been played when the caller gets the pair.
    /// </summary>
    private static (Animator anim, Thrower thrower) Make(HeadlessHost host, AnimatorController c)
    {
        var go = new GameObject("Enemy");
        var thrower = go.AddComponent<Thrower>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        host.Frame();
        return (anim, thrower);
    }

    [Fact]
    public void An_animator_plays_its_default_state_follows_a_trigger_fires_events_at_their_times_and_comes_back()
    {
        using var host = new TestHost();
        var (anim, thrower) = Make(host, ThrowerController());

        Assert.Equal("walk", anim.currentStateName);
        // The step already played in Make is subtracted, which puts the clip at 0.25 seconds, the
        // top of the bob. Another quarter second brings it back to the ground.
        host.Advance(0.25f - host.step);
        Assert.InRange(anim.transform.localPosition.Y, 0.19f, 0.2f);
        host.Advance(0.25f);
        Assert.InRange(anim.transform.localPosition.Y, 0f, 0.02f);
        Assert.False(anim.currentStateFinished, "a looping state never finishes");

        anim.SetTrigger("shoot");
        host.Frame();
        // Taken after the frame that made the transition, so event times are measured from the
        // start of the throw. An event fires on the first frame at or after its time, hence the
        // tolerance of one step upwards.
        float start = Time.time;
        Assert.Equal("shoot", anim.currentStateName);
        Assert.False(anim.GetTrigger("shoot"), "the transition uses the trigger up");

        host.Advance(0.5f);
        Assert.Equal(new[] { "throw" }, thrower.calls.Select(c => c.what));
        Assert.InRange(thrower.calls[0].at - start, 0.4f - 1e-4f, 0.4f + host.step);

        // Brings the throw to 0.95 seconds, just short of its end; the next 0.1 passes 1 second,
        // where the last event and the exit both happen.
        host.Advance(0.45f);
        Assert.False(anim.currentStateFinished);
        host.Advance(0.1f);
        Assert.Equal(new[] { "throw", "done" }, thrower.calls.Select(c => c.what));
        Assert.InRange(thrower.calls[1].at - start, 1f - 1e-4f, 1f + host.step);
        Assert.Equal("walk", anim.currentStateName);

        // Long enough for two more throws, so a trigger left set or an event fired again from the
        // walk would raise the count.
        host.Advance(2f);
        Assert.Equal(2, thrower.calls.Count);
    }

    [Fact]
    public void Play_speed_and_the_finished_query_follow_the_clip_and_disabling_freezes_the_pose()
    {
        using var host = new TestHost();
        var (anim, thrower) = Make(host, ThrowerController());

        anim.speed = 2f;
        anim.Play("shoot");
        // At double speed 0.2 seconds plays 0.4 of the clip, just reaching the throw event. After
        // 0.3 more the full second has been played and the walk is back.
        host.Advance(0.2f);
        Assert.Equal(new[] { "throw" }, thrower.calls.Select(c => c.what));
        host.Advance(0.3f);
        Assert.Equal(2, thrower.calls.Count);
        Assert.Equal("walk", anim.currentStateName);

        // The pose is applied inside Play, because the scale is read with no frame in between.
        // Starting at 0.25 also stays before the event at 0.4, so the call count remains 2.
        anim.Play("shoot", -1, 0.25f);
        var scale = anim.transform.localScale.X;
        Assert.InRange(scale, 1.09f, 1.11f);                  // a quarter in: half-way through the half-second scale
        anim.enabled = false;
        host.Advance(1f);
        Assert.Equal(scale, anim.transform.localScale.X);
        Assert.Equal(2, thrower.calls.Count);

        anim.enabled = true;                                  // back at the default state, from its start
        Assert.Equal("walk", anim.currentStateName);

        anim.Play("missing");                                 // logged, nothing changes
        Assert.Equal("walk", anim.currentStateName);
    }

    [Fact]
    public void A_bool_holds_a_state_and_events_with_a_text_reach_the_method_of_that_name()
    {
        using var host = new TestHost();
        var idle = new AnimationClip("idle", loop: true).Rotate(0, 0, 0, 1f);
        var run = new AnimationClip("run", loop: true).Rotate(0, 10, 0, 0.5f).Event(0.25f, "PlayEvent", "step");
        // The state added first is the default, so idle must be added before run.
        var c = new AnimatorController().AddBool("running");
        c.AddState(idle);
        c.AddState(run);
        c.AddTransition("idle", "run").WhenTrue("running");
        c.AddTransition("run", "idle").WhenFalse("running");
        var (anim, thrower) = Make(host, c);

        host.Advance(0.5f);
        Assert.Equal("idle", anim.currentStateName);
        anim.SetBool("running", true);
        host.Frame();
        Assert.Equal("run", anim.currentStateName);
        // The run clip loops every 0.5 seconds with its event at 0.25, so it fires at 0.25 and
        // 0.75. The third would come at 1.25, just after this advance ends.
        host.Advance(1.2f);
        Assert.Equal(new[] { "event step", "event step" }, thrower.calls.Select(x => x.what));
        anim.SetBool("running", false);
        host.Frame();
        Assert.Equal("idle", anim.currentStateName);
    }

    [Fact]
    public void Frame_sequences_and_fades_animate_a_world_sprite_and_a_canvas_image_alike()
    {
        using var host = new TestHost();
        var frames = new[] { new Sprite("a.svg"), new Sprite("b.svg"), new Sprite("c.svg") };
        // Ten frames a second show a until 0.1, b until 0.2 and then c. The path names the child
        // that fades, looked up below the animated object, so both hierarchies need a child called
        // Shadow.
        var clip = new AnimationClip("blink")
            .Frames(frames, 10)
            .Fade(1, 0, 0, 0.3f, path: "Shadow");
        var c = new AnimatorController();
        c.AddState(clip);

        var world = new GameObject("Bat");
        var sr = world.AddComponent<SpriteRenderer>();
        var shadow = new GameObject("Shadow", false, world.transform).AddComponent<SpriteRenderer>();
        world.AddComponent<Animator>().runtimeAnimatorController = c;

        var canvas = Canvas.Create("UI");
        var icon = UI.UIKit.Panel(canvas.transform, "Icon", 0, 0, 100, 100);
        // Both animators share one controller, so playback must be kept per animator. The same
        // clip sets a SpriteRenderer's or a panel's sprite, and fades a colour's alpha or a
        // CanvasGroup's.
        icon.gameObject.AddComponent<Animator>().runtimeAnimatorController = c;
        var group = UI.UIKit.Place(icon.transform, "Shadow", 0, 0, 10, 10).gameObject.AddComponent<CanvasGroup>();

        // At 0.15 seconds the second frame shows and the fade from 1 to 0 over 0.3 seconds is half
        // done.
        host.Advance(0.15f);
        Assert.Same(frames[1], sr.sprite);
        Assert.Same(frames[1], icon.sprite);
        Assert.InRange(shadow.color.a, 0.4f, 0.6f);
        Assert.InRange(group.alpha, 0.4f, 0.6f);
        // Well past the end, a clip that does not loop keeps its last frame and the fully faded
        // value.
        host.Advance(1f);
        Assert.Same(frames[2], sr.sprite);
        Assert.Equal(0f, shadow.color.a);
        Assert.Equal(0f, group.alpha);
    }
}
