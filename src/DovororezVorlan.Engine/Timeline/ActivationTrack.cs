/*
 * Switches a bound GameObject on and off from a list of clips. CreateRuntime pairs the track with
 * its target, and each Evaluate asks IsActiveAt for the wanted state, so the result depends only
 * on the time given and seeking backwards works too.
 */
namespace DovororezVorlan.Engine;

/// <summary>Keeps its bound object active during its clips and inactive between them.</summary>
public sealed class ActivationTrack : TrackAsset
{
    public readonly List<TimelineClip> clips = new();

    public override double end
    {
        get
        {
            // Starts from the base end, so clips can lengthen the track but never shorten it.
            double last = base.end;
            for (int i = 0; i < clips.Count; i++) last = Math.Max(last, clips[i].end);
            return last;
        }
    }

    public bool IsActiveAt(double time)
    {
        // The start counts and the end doesn't: a clip from 2 to 5 is active at 2 and not at 5,
        // and a clip starting at 5 follows without a gap. Clips may overlap or be unsorted.
        for (int i = 0; i < clips.Count; i++)
            if (time >= clips[i].start && time < clips[i].end) return true;
        return false;
    }

    internal override TrackRuntime? CreateRuntime(PlayableDirector director, GameObject? binding) =>
        binding is null ? null : new Runtime(this, binding);

    private sealed class Runtime : TrackRuntime
    {
        private readonly ActivationTrack track;
        private readonly GameObject target;

        public Runtime(ActivationTrack track, GameObject target)
        {
            this.track = track;
            this.target = target;
        }

        public override void Evaluate(double time, bool playing)
        {
            if (!target) return;
            bool active = track.IsActiveAt(time);
            // SetActive is called only on a change, not on each evaluation.
            if (target.activeSelf != active) target.SetActive(active);
        }
    }
}
