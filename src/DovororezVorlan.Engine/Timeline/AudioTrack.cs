/*
 * Starts, holds and stops one audio source as the play head enters and leaves the track's sounds.
 * On each played frame the runtime finds the sound under the head and compares it with the index
 * it last recorded, so a sound is started only on a change. A pause keeps that index and marks it
 * held, letting the next played frame continue the sound; a stop forgets it, so the next played
 * frame starts afresh.
 */
namespace DovororezVorlan.Engine;

/// <summary>Plays its sounds on the bound object's audio source (or one of its own) while the play head is inside them.</summary>
public sealed class AudioTrack : TrackAsset
{
    public readonly List<AudioPlacement> clips = new();

    public override double end
    {
        get
        {
            double last = base.end;
            for (int i = 0; i < clips.Count; i++) last = Math.Max(last, clips[i].end);
            return last;
        }
    }

    /// <summary>The index of the sound under the play head, or -1.</summary>
    public int ClipAt(double time)
    {
        // The start is inside and the end is not: with sounds at 0 to 2 and 2 to 4, time 2 gives
        // the second. Where sounds overlap, the earliest in the list wins.
        for (int i = 0; i < clips.Count; i++)
            if (time >= clips[i].start && time < clips[i].end) return i;
        return -1;
    }

    internal override TrackRuntime? CreateRuntime(PlayableDirector director, GameObject? binding)
    {
        var source = binding?.GetComponent<AudioSource>();
        if (source is null)
        {
            var holder = new GameObject((name.Length > 0 ? name : "Audio") + " (timeline)", ui: false, director.transform);
            source = holder.AddComponent<AudioSource>();
        }
        source.playOnAwake = false;
        return new Runtime(this, source);
    }

    private sealed class Runtime : TrackRuntime
    {
        private readonly AudioTrack track;
        private readonly AudioSource source;
        private int current = -1;
        private bool held;

        public Runtime(AudioTrack track, AudioSource source)
        {
            this.track = track;
            this.source = source;
        }

        public override void Evaluate(double time, bool playing)
        {
            if (!source) return;
            int at = track.ClipAt(time);
            if (!playing)
            {
                // A held or scrubbed frame starts nothing; it only pauses what is current.
                Halt(stop: false);
                return;
            }
            if (at < 0)
            {
                if (current >= 0) source.Stop();
                current = -1;
                held = false;
                return;
            }
            if (at != current)
            {
                var placement = track.clips[at];
                // Recorded before the null check, so a placement without a clip is handled once on
                // entry, not again on every frame.
                current = at;
                held = false;
                if (placement.clip is null) return;
                source.clip = placement.clip;
                source.loop = placement.loop;
                source.volume = placement.volume;
                source.Play();
                return;
            }
            if (held)
            {
                held = false;
                source.UnPause();
            }
        }

        public override void Halt(bool stop)
        {
            if (!source || current < 0) return;
            if (stop)
            {
                source.Stop();
                current = -1;
                held = false;
            }
            else if (!held)
            {
                source.Pause();
                held = true;
            }
        }
    }
}
