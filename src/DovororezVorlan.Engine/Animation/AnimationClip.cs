using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A named piece of animation: tracks of tweens and frame sequences over the object and its children, and
/// events at key times. Built in code with the chained methods below.</summary>
public sealed class AnimationClip
{
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<AnimationEvent> events = new();
    private float explicitLength = -1;

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }
    public bool loop;

    /// <summary>Seconds, from the latest track end or event unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0) return explicitLength;
            float l = 0;
            foreach (var t in tracks) l = Math.Max(l, t.end);
            foreach (var e in events) l = Math.Max(l, e.time);
            return l;
        }
        set => explicitLength = Math.Max(0, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        // Within one property the later tracks take over, so the list is kept in start order.
        tracks.Sort(static (a, b) => a.start.CompareTo(b.start));
        foreach (var t in tracks) t.leads = true;
        for (int i = 0; i < tracks.Count; i++)
            for (int k = 0; k < i; k++)
                if (tracks[k].path == tracks[i].path && tracks[k].property == tracks[i].property) { tracks[i].leads = false; break; }
        return this;
    }

    private AnimationClip Tween(AnimationProperty p, Vector4 from, Vector4 to, float start, float duration, Ease ease, string path) =>
        Add(new AnimationTrack { property = p, from = from, to = to, start = start, duration = duration, ease = ease, path = path });

    public AnimationClip Move(Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear, string path = "") =>
        Tween(AnimationProperty.Position, new Vector4(from, 0), new Vector4(to, 0), start, duration, ease, path);

    public AnimationClip Scale(Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear, string path = "") =>
        Tween(AnimationProperty.Scale, new Vector4(from, 0), new Vector4(to, 0), start, duration, ease, path);

    public AnimationClip Rotate(float from, float to, float start, float duration, Ease ease = Ease.Linear, string path = "") =>
        Tween(AnimationProperty.Rotation, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), start, duration, ease, path);

    public AnimationClip Fade(float from, float to, float start, float duration, Ease ease = Ease.Linear, string path = "") =>
        Tween(AnimationProperty.Alpha, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), start, duration, ease, path);

    public AnimationClip Tint(Color from, Color to, float start, float duration, Ease ease = Ease.Linear, string path = "") =>
        Tween(AnimationProperty.Color, new Vector4(from.r, from.g, from.b, from.a), new Vector4(to.r, to.g, to.b, to.a), start, duration, ease, path);

    /// <summary>Shows the pictures one after another at <paramref name="framesPerSecond"/>, the last one held.</summary>
    public AnimationClip Frames(Sprite[] frames, float framesPerSecond, float start = 0, string path = "")
    {
        float fps = framesPerSecond > 0 ? framesPerSecond : 12f;
        return Add(new AnimationTrack
        {
            property = AnimationProperty.Sprite, frames = frames, framesPerSecond = fps, start = start,
            duration = frames.Length / fps, path = path,
        });
    }

    /// <summary>Calls the named method on the animator's object when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName, string stringParameter = "", int intParameter = 0, float floatParameter = 0)
    {
        events.Add(new AnimationEvent
        {
            time = time, functionName = functionName, stringParameter = stringParameter,
            intParameter = intParameter, floatParameter = floatParameter,
        });
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
