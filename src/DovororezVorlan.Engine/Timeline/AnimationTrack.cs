/*
 * Poses one object from keyed channels, each channel driving one property. The player asks the
 * track for a runtime when it builds its graph, and the runtime looks up the object's components
 * once and keeps them. On every evaluation it samples each channel at the play head and writes the
 * result straight to the object, so of two channels on the same property the later in the list
 * wins.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Moves its bound object's position, scale, rotation, alpha, colour or sprite between keys.</summary>
public sealed class AnimationTrack : TrackAsset
{
    public readonly List<AnimationChannel> channels = new();

    /// <summary>
    /// Starts from the last marker, so a marker placed after the final key still extends the track.
    /// </summary>
    public override double end
    {
        get
        {
            double last = base.end;
            for (int i = 0; i < channels.Count; i++) last = Math.Max(last, channels[i].end);
            return last;
        }
    }

    /// <summary>
    /// Without a bound object there is nothing to pose, so the player gets no runtime and passes
    /// over the track when it evaluates.
    /// </summary>
    internal override TrackRuntime? CreateRuntime(PlayableDirector director, GameObject? binding) =>
        binding is null ? null : new Runtime(this, binding);

    private sealed class Runtime : TrackRuntime
    {
        private readonly AnimationTrack track;
        private readonly Transform transform;
        private readonly RectTransform? rect;
        private readonly CanvasGroup? group;
        private readonly Graphic? graphic;
        private readonly Image? image;

        public Runtime(AnimationTrack track, GameObject target)
        {
            this.track = track;
            transform = target.transform;
            rect = target.rectTransform;
            group = target.GetComponent<CanvasGroup>();
            graphic = target.GetComponent<Graphic>();
            image = graphic as Image;
        }

        public override void Evaluate(double time, bool playing)
        {
            for (int i = 0; i < track.channels.Count; i++)
            {
                var channel = track.channels[i];
                if (channel.keys.Count == 0) continue;
                Apply(channel, channel.Sample(time));
            }
        }

        private void Apply(AnimationChannel channel, Vector4 v)
        {
            switch (channel.property)
            {
                case AnimatedProperty.Position:
                    // A rect transform moves by its anchored position; any other object keeps its
                    // own Z, since only X and Y are taken from the keys.
                    if (rect is not null) rect.anchoredPosition = new Vector2(v.X, v.Y);
                    else transform.localPosition = new Vector3(v.X, v.Y, transform.localPosition.Z);
                    break;
                case AnimatedProperty.Scale:
                    transform.localScale = new Vector3(v.X, v.Y, 1f);
                    break;
                case AnimatedProperty.Rotation:
                    transform.localRotation = v.X;
                    break;
                case AnimatedProperty.Alpha:
                    // A canvas group takes precedence; without one, only the alpha of the
                    // graphic's colour changes.
                    if (group is not null) group.alpha = v.X;
                    else if (graphic is not null) graphic.color = graphic.color.WithAlpha(v.X);
                    break;
                case AnimatedProperty.Color:
                    if (graphic is not null) graphic.color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.SpriteFrame:
                    // The cast drops the fraction, so 2.9 shows frame 2. An index outside the
                    // frames leaves the sprite as it is, and a sprite already shown is not
                    // assigned again.
                    int frame = (int)v.X;
                    if (image is not null && frame >= 0 && frame < channel.frames.Length && !ReferenceEquals(image.sprite, channel.frames[frame]))
                        image.sprite = channel.frames[frame];
                    break;
            }
        }
    }
}
