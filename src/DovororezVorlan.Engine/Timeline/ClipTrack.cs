/*
 * Weighs a track's clips at the play head and leaves the blending to a mixer supplied by the
 * derived track. The runtime makes the mixer and the clips' behaviours once, when the graph is
 * built. Each evaluation then refreshes the weights and hands them over with the behaviours,
 * matched by index.
 */
namespace DovororezVorlan.Engine;

/// <summary>A custom track of clips whose blend is decided by the track's own mixer.</summary>
public abstract class ClipTrack : TrackAsset
{
    public readonly List<TimelineClip> clips = new();

    public override double end
    {
        get
        {
            double last = base.end;
            for (int i = 0; i < clips.Count; i++) last = Math.Max(last, clips[i].end);
            return last;
        }
    }

    /// <summary>A fresh mixer for one player's graph.</summary>
    public abstract TrackMixer CreateTrackMixer();

    /// <summary>
    /// Made even without a bound object, so the mixer can be handed null.
    /// </summary>
    internal override TrackRuntime? CreateRuntime(PlayableDirector director, GameObject? binding) => new Runtime(this, binding);

    private sealed class Runtime : TrackRuntime
    {
        private readonly ClipTrack track;
        private readonly GameObject? binding;
        private readonly TrackMixer mixer;
        private readonly PlayableBehaviour?[] behaviours;
        private readonly float[] weights;

        public Runtime(ClipTrack track, GameObject? binding)
        {
            this.track = track;
            this.binding = binding;
            mixer = track.CreateTrackMixer();
            behaviours = new PlayableBehaviour?[track.clips.Count];
            weights = new float[track.clips.Count];
            for (int i = 0; i < behaviours.Length; i++) behaviours[i] = track.clips[i].asset?.CreateBehaviour();
        }

        public override void Evaluate(double time, bool playing)
        {
            // The arrays keep the size the clip list had when the graph was built, so a clip added
            // later gets no weight until a rebuild.
            for (int i = 0; i < weights.Length; i++) weights[i] = track.clips[i].Weight(time);
            mixer.ProcessFrame(binding, new MixerInputs(behaviours, weights));
        }
    }
}
