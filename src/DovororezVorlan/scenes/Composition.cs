using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A page picture: a background and props on a 1000 x 700 stage, each prop with its own small animation while this component is enabled.</summary>
/// <remarks>The riddle keeps it disabled until the game starts; enabling it starts every animation from its beginning, so slides and fades
/// replay each time the page is shown.</remarks>
public sealed class Composition : Behaviour
{
    public const float StageWidth = 1000f;
    public const float StageHeight = 700f;
    public const string PictureFolder = "Pictures/";
    private const float TwoPi = MathF.PI * 2f;
    private const float OnceDuration = 0.9f;

    /// <summary>A prop's drawing and the rest pose its animation moves it about.</summary>
    public struct Piece
    {
        public Image image;
        public PropAnimation anim;
        public float period;
        public float amount;
        public float delay;
        public Vector2 restPosition;
        public float restRotation;
        public Vector3 restScale;
        /// <summary>Slides come in from the nearer side of the stage.</summary>
        public float slideSign;
        /// <summary>Seconds this piece's animation has played; it stands still while the piece rests.</summary>
        public float time;
        public bool resting;
    }

    public RectTransform? stage;
    public Image? background;
    public Piece[] pieces = Array.Empty<Piece>();

    /// <summary>Seconds since the animations began.</summary>
    public float clock { get; private set; }

    protected override void OnEnable()
    {
        clock = 0f;
        CalmMotion.Wake();
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i].time = 0f;
            pieces[i].resting = false;
        }
        Pose();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        clock += dt;
        bool rest = CalmMotion.resting, settled = false, once = false;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (p.resting)
            {
                if (rest) continue;
                p.resting = false;
            }
            float before = p.time;
            p.time += dt;
            // A slide or a fade is quick, not calm: it takes every frame while it lasts.
            if (p.anim is PropAnimation.Slide or PropAnimation.Fade && before - p.delay <= OnceDuration) once = true;
            if (rest && RestsBetween(in p, before, p.time, out float at))
            {
                p.time = at;
                p.resting = true;
                settled = true;
            }
        }
        if (settled || once || CalmMotion.poseFrame) Pose();
    }

    /// <summary>Whether the piece's animation passes a moment that looks like its rest pose between two times of its
    /// own, and the first such moment: a wave crossing its middle, an open eye, a slide or fade that has ended.</summary>
    internal static bool RestsBetween(in Piece p, float before, float after, out float at)
    {
        at = after;
        float from = before - p.delay, to = after - p.delay;
        if (to <= 0f) { at = before; return true; }   // not begun: already at rest
        switch (p.anim)
        {
            case PropAnimation.Bob:
            case PropAnimation.Sway:
            case PropAnimation.Pulse:
            {
                float half = p.period * 0.5f;
                if (!(half > 0f)) return true;
                float next = from <= 0f ? 0f : MathF.Ceiling(from / half) * half;
                if (next > to) return false;
                at = next + p.delay;
                return true;
            }
            case PropAnimation.Blink:
                return BlinkAlpha(to, p.period, p.amount) >= 1f;
            case PropAnimation.Slide:
            case PropAnimation.Fade:
                return to >= OnceDuration;
            default:
                return true;
        }
    }

    protected override void OnDisable() => Rest();

    /// <summary>Every prop at its rest pose, as the picture looks when nothing moves.</summary>
    public void Rest()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (p.image is null || !p.image) continue;
            var rt = p.image.rectTransform!;
            rt.anchoredPosition = p.restPosition;
            rt.localRotation = p.restRotation;
            rt.localScale = p.restScale;
            SetAlpha(p.image, 1f);
        }
    }

    private void Pose()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (p.image is null || !p.image) continue;
            var rt = p.image.rectTransform!;
            float local = p.time - p.delay;
            float wave = local <= 0f ? 0f : MathF.Sin(TwoPi * local / p.period);
            var position = p.restPosition;
            float rotation = p.restRotation;
            var scale = p.restScale;
            float alpha = 1f;
            switch (p.anim)
            {
                case PropAnimation.Bob:
                    position.Y += p.amount * wave;
                    break;
                case PropAnimation.Sway:
                    rotation += p.amount * wave;
                    break;
                case PropAnimation.Pulse:
                    float k = 1f + p.amount * wave;
                    scale = new Vector3(scale.X * k, scale.Y * k, scale.Z);
                    break;
                case PropAnimation.Blink:
                    alpha = BlinkAlpha(local, p.period, p.amount);
                    break;
                case PropAnimation.Slide:
                    float s = Once(local);
                    float eased = 1f - (1f - s) * (1f - s) * (1f - s);
                    position.X += p.slideSign * p.amount * (1f - eased);
                    break;
                case PropAnimation.Fade:
                    alpha = Once(local);
                    break;
            }
            rt.anchoredPosition = position;
            rt.localRotation = rotation;
            rt.localScale = scale;
            SetAlpha(p.image, alpha);
        }
    }

    private static float Once(float local) => local <= 0f ? 0f : Math.Min(1f, local / OnceDuration);

    /// <summary>Full most of the time; dips to <paramref name="low"/> and back over the last eighth of each period.</summary>
    private static float BlinkAlpha(float local, float period, float low)
    {
        if (local <= 0f) return 1f;
        float phase = local % period / period;
        const float start = 0.875f;
        if (phase < start) return 1f;
        float u = (phase - start) / (1f - start);
        float dip = u < 0.5f ? u * 2f : (1f - u) * 2f;
        return 1f - (1f - low) * dip;
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        if (c.a == alpha) return;
        c.a = alpha;
        image.color = c;
    }

    internal static float DefaultAmount(PropAnimation anim) => anim switch
    {
        PropAnimation.Bob => 10f,
        PropAnimation.Sway => 4f,
        PropAnimation.Pulse => 0.05f,
        PropAnimation.Blink => 0.25f,
        PropAnimation.Slide => 320f,
        _ => 0f,
    };

    // ---- building ----

    /// <summary>A piece that moves an object where it stands now (a mini-game level's scenery).</summary>
    public static Piece PieceAt(Image image, PropAnimation anim, float delay)
    {
        var rt = image.rectTransform!;
        return new Piece
        {
            image = image,
            anim = anim,
            period = CaseProp.DefaultPeriod,
            amount = DefaultAmount(anim),
            delay = delay,
            restPosition = rt.anchoredPosition,
            restRotation = rt.localRotation,
            restScale = rt.localScale,
            slideSign = rt.anchoredPosition.X >= 0f ? 1f : -1f,
        };
    }

    /// <summary>Builds the picture inside a box of the given width (the stage is scaled to it), disabled until the game starts.</summary>
    public static Composition Build(Transform parent, string name, CasePicture? picture, Vector2 position, float width, string source)
    {
        float scale = width / StageWidth;
        var box = UiKit.Place(parent, name, position, new Vector2(width, StageHeight * scale));
        box.gameObject.AddComponent<RectMask>();
        var composition = box.gameObject.AddComponent<Composition>();
        composition.enabled = false;
        var stage = UiKit.Place(box, "Stage", Vector2.Zero, new Vector2(StageWidth, StageHeight));
        stage.localScale = new Vector3(scale, scale, 1f);
        composition.stage = stage;

        var back = UiKit.Fill(stage, "Background").gameObject.AddComponent<Image>();
        back.color = UiPalette.Dusk;
        back.raycastTarget = false;
        composition.background = back;
        if (picture is null) return composition;
        if (picture.background.Length > 0)
        {
            var sprite = LoadPicture(picture.background, source);
            if (sprite is not null)
            {
                // The drawing brings its own colours; the navy stays only where there is no background to draw.
                back.sprite = sprite;
                back.color = Color.white;
            }
        }

        var pieces = new List<Piece>(picture.props.Count);
        for (int i = 0; i < picture.props.Count; i++)
        {
            var prop = picture.props[i];
            var sprite = LoadPicture(prop.sprite, source);
            if (sprite is null) continue;
            float w = sprite.width, h = sprite.height;
            if (w <= 0f || h <= 0f)
            {
                Log.Warning($"Picture {source}: {prop.sprite} has no size; drawing it 200 units square");
                w = h = 200f;
            }
            var rt = new GameObject(sprite.name, ui: true, stage).rectTransform!;
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0.5f, 0f);
            rt.sizeDelta = new Vector2(w, h);
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            if (ClockHands.IsClock(prop.sprite)) ClockHands.Add(rt, prop, source);
            else if (prop.time is not null) Log.Warning($"Picture {source}: {prop.sprite} is no clock; its time '{prop.time}' is not drawn");
            var piece = new Piece
            {
                image = image,
                anim = prop.anim,
                period = prop.period,
                amount = prop.amount ?? DefaultAmount(prop.anim),
                delay = prop.delay,
                restPosition = new Vector2(prop.x, -prop.y),
                restRotation = -prop.rotation,
                restScale = new Vector3(prop.flip ? -prop.scale : prop.scale, prop.scale, 1f),
                slideSign = prop.x >= StageWidth / 2f ? 1f : -1f,
            };
            pieces.Add(piece);
        }
        composition.pieces = pieces.ToArray();
        composition.Rest();
        return composition;
    }

    private static Sprite? LoadPicture(string path, string source)
    {
        var full = PictureFolder + path;
        if (!Resources.Exists(full))
        {
            Log.Error($"Picture {source}: there is no picture {full}; it is left out");
            return null;
        }
        return Resources.Load<Sprite>(full);
    }
}
