/*
 * Resolves each track of a clip once to its target transform and the components it may drive, then
 * poses those targets for any clip time. The constructor does the lookups and fills arrays that
 * share the index of the clip's track list; Apply walks that list and writes through them. The
 * track list must therefore keep its length and order while a binding is in use. Animator keeps
 * one binding per clip and passes Apply a time already wrapped or clamped to the clip's length.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A clip's tracks resolved to the objects and components of one animator, so evaluating searches nothing.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    private readonly Transform?[] targets;
    private readonly CanvasGroup?[] groups;
    private readonly Graphic?[] graphics;
    private readonly SpriteRenderer?[] renderers;

    /// <summary>False when a track's child was missing; a binding made ahead of play is only kept when complete.</summary>
    public readonly bool complete = true;

    public ClipBinding(AnimationClip clip, Transform root, bool quiet = false)
    {
        this.clip = clip;
        int n = clip.tracks.Count;
        targets = new Transform?[n];
        groups = new CanvasGroup?[n];
        graphics = new Graphic?[n];
        renderers = new SpriteRenderer?[n];
        for (int i = 0; i < n; i++)
        {
            var track = clip.tracks[i];
            var t = string.IsNullOrEmpty(track.path) ? root : root.Find(track.path);
            if (t is null)
            {
                // A missing child leaves null entries at this index, so the other tracks still
                // bind and play. Animator.Prepare binds quietly and drops an incomplete result, so
                // entering the state searches again and then warns.
                complete = false;
                if (quiet) continue;
                Log.Warning($"clip \"{clip.name}\" on {root.name}: there is no child \"{track.path}\" to animate");
                continue;
            }
            targets[i] = t;
            groups[i] = t.gameObject.GetComponent<CanvasGroup>();
            graphics[i] = t.gameObject.GetComponent<Graphic>();
            renderers[i] = t.gameObject.GetComponent<SpriteRenderer>();
        }
    }

    public AnimationClip source => clip;

    /// <summary>Puts every track's value at clip time <paramref name="t"/> on its target.</summary>
    public void Apply(float t)
    {
        var tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = targets[i];
            // A target destroyed after binding is skipped, not searched for again.
            if (target is null || target.destroyed) continue;
            // With moves starting at 0 and 2 on one target, t = 1 skips the second; at t = 3 both
            // write and the second, later in start order, wins.
            if (t < track.start && !track.leads) continue;
            if (track.property == AnimationProperty.Sprite)
            {
                // Four frames at 12 a second from 0 give index 3 at t = 0.25 and hold it; an empty
                // array gives -1.
                int f = track.FrameAt(t);
                if (f < 0) continue;
                var frame = track.frames[f];
                if (graphics[i] is Image image) image.sprite = frame;
                if (renderers[i] is { } sr) sr.sprite = frame;
                continue;
            }
            // Lerp does not clamp, so eased progress above 1 would carry the value past its end.
            var v = Vector4.Lerp(track.from, track.to, track.Progress(t));
            switch (track.property)
            {
                case AnimationProperty.Position:
                    var p = new Vector3(v.X, v.Y, v.Z);
                    if (target.localPosition != p) target.localPosition = p;
                    break;
                case AnimationProperty.Scale:
                    var s = new Vector3(v.X, v.Y, v.Z);
                    if (target.localScale != s) target.localScale = s;
                    break;
                case AnimationProperty.Rotation:
                    if (target.localRotation != v.X) target.localRotation = v.X;
                    break;
                case AnimationProperty.Alpha:
                    // A canvas group takes the alpha alone, leaving the graphic's and renderer's
                    // colours untouched.
                    if (groups[i] is { } g) g.alpha = v.X;
                    else
                    {
                        if (graphics[i] is { } gr) gr.color = gr.color.WithAlpha(v.X);
                        if (renderers[i] is { } r) r.color = r.color.WithAlpha(v.X);
                    }
                    break;
                case AnimationProperty.Color:
                    // This sets alpha too, so without a canvas group the later of a Color and an
                    // Alpha track decides it.
                    var c = new Color(v.X, v.Y, v.Z, v.W);
                    if (graphics[i] is { } gc) gc.color = c;
                    if (renderers[i] is { } rc) rc.color = c;
                    break;
            }
        }
    }
}
