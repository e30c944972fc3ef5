/*
 * Shows the rate prompt's mascot and moves it between moods. Create builds the figure, a rain
 * cloud and a group of stars, the last two hidden; Play then takes a state name, stops the running
 * mood, resets the figure to a neutral pose and starts the tweens of the new one. Mood tweens go
 * through Own, directly or by way of Loop, which tags them with this component so that the next
 * Play or a disable can stop them together. Without an earlier Play, Start chooses the idle mood.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The rate prompt's mascot, the detective's assistant: it plays its moods by state name, each a pose made of tweens.</summary>
public sealed class RateMascot : Behaviour
{
    /// <summary>
    /// These names are the keys Play accepts, matched exactly. A new mood needs its constant here,
    /// an entry in IsState and a case in Play.
    /// </summary>
    public const string Idle = "idle";
    public const string SadRateUs = "sad (rate us)";
    public const string TwoStarSad = "2 star sad";
    public const string ThreeStar = "3 star";
    public const string FourStarNormal = "4 star normal";
    public const string FiveStarHappy = "5 star happy";

    public const string PicturePath = "Pictures/Characters/assistant.svg";
    public const string CloudPath = "Pictures/Props/cloud_rain.svg";

    /// <summary>The figure; its pivot is at the feet so it leans and squashes where it stands.</summary>
    public RectTransform? body;
    public Image? bodyImage;
    /// <summary>The rain cloud over a sad mascot.</summary>
    public RectTransform? cloud;
    /// <summary>The stars round a happy mascot.</summary>
    public RectTransform? sparkles;

    /// <summary>The state last played.</summary>
    public string state { get; private set; } = "";

    /// <summary>
    /// The cloud's place as built. Play puts the cloud back here and RainOver measures its bob from
    /// here, so repeated sad moods do not make it drift.
    /// </summary>
    private Vector2 cloudRest;

    private static readonly Color SadTint = new(0.72f, 0.78f, 0.95f, 1f);
    private static readonly Color GloomTint = new(0.84f, 0.87f, 0.97f, 1f);

    protected override void Start()
    {
        // A mood played before Start ran is kept; idle only fills in when there was none.
        if (state.Length == 0) Play(Idle);
    }

    protected override void OnDisable() => Tweens.Kill(this);

    /// <summary>Plays a mood by its state name; an unknown name is logged and the mascot stays as it is.</summary>
    public void Play(string stateName)
    {
        if (!IsState(stateName))
        {
            Log.Warning($"RateMascot: no state named '{stateName}'");
            return;
        }
        // Recorded before the body check, so a mascot without a figure still reports the last
        // valid mood.
        state = stateName;
        var b = body;
        if (b is null) return;
        // Old tweens go first, or they would keep writing over the neutral pose set next. Each
        // mood can then assume an upright figure at full scale, y 0 and no tint.
        Tweens.Kill(this);
        Pose(b, 0f, 1f, 1f, 0f, Color.white);
        Show(cloud, false);
        Show(sparkles, false);
        // A bob stopped midway leaves the cloud below its rest height.
        if (cloud is not null) cloud.anchoredPosition = cloudRest;
        switch (stateName)
        {
            case Idle:
                Loop(b.TweenAnchorPosY(10f, 1.4f).SetEase(Ease.InOutSine));
                break;
            case SadRateUs:
                Settle(b, -7f, 1.04f, 0.9f, -26f, SadTint);
                RainOver();
                // The delay equals Settle's 0.35 seconds, so the sway to -10 starts once the lean
                // to -7 is done and the two do not drive the rotation at the same time.
                Loop(b.TweenLocalRotate(-10f, 1.6f).SetEase(Ease.InOutSine).SetDelay(0.35f));
                break;
            case TwoStarSad:
                Settle(b, -4f, 1.02f, 0.95f, -14f, GloomTint);
                RainOver();
                Loop(b.TweenLocalRotate(-6f, 1.8f).SetEase(Ease.InOutSine).SetDelay(0.35f));
                break;
            case ThreeStar:
                // Four passes of 0.45 seconds go 0, 4, 0, 4, 0 degrees: 1.8 seconds, and the even
                // count ends upright.
                Loop(b.TweenLocalRotate(4f, 0.45f).SetEase(Ease.InOutSine), 4);
                break;
            case FourStarNormal:
                // Two passes make one hop, up 28 and back down in 0.56 seconds.
                Loop(b.TweenAnchorPosY(28f, 0.28f).SetEase(Ease.OutQuad), 2);
                Own(b.TweenPunchScale(new Vector3(0.05f, -0.05f, 0f), 0.5f, 6));
                break;
            case FiveStarHappy:
                Loop(b.TweenAnchorPosY(70f, 0.32f).SetEase(Ease.OutQuad));
                // Set before the tween is made, so the swing runs from -7 to 7 rather than from
                // upright. Its 0.32 seconds match the jump, which puts one lean at the top and the
                // other on landing.
                b.localRotation = -7f;
                Loop(b.TweenLocalRotate(7f, 0.32f).SetEase(Ease.InOutSine));
                var stars = sparkles;
                if (stars is null) break;
                Show(stars, true);
                Loop(stars.TweenScale(new Vector3(1.15f, 1.15f, 1f), 0.5f).SetEase(Ease.InOutSine));
                Loop(stars.TweenLocalRotate(12f, 1.5f).SetEase(Ease.InOutSine));
                break;
        }
    }

    public static bool IsState(string name) =>
        name is Idle or SadRateUs or TwoStarSad or ThreeStar or FourStarNormal or FiveStarHappy;

    /// <summary>
    /// Applies the values at once and keeps the figure's x; Settle is the eased counterpart.
    /// </summary>
    private void Pose(RectTransform b, float rotation, float scaleX, float scaleY, float y, Color tint)
    {
        b.localRotation = rotation;
        b.localScale = new Vector3(scaleX, scaleY, 1f);
        b.anchoredPosition = new Vector2(b.anchoredPosition.X, y);
        if (bodyImage is not null) bodyImage.color = tint;
    }

    /// <summary>Eases into a pose rather than jumping to it.</summary>
    private void Settle(RectTransform b, float rotation, float scaleX, float scaleY, float y, Color tint)
    {
        Own(b.TweenLocalRotate(rotation, 0.35f).SetEase(Ease.OutQuad));
        Own(b.TweenScale(new Vector3(scaleX, scaleY, 1f), 0.35f).SetEase(Ease.OutQuad));
        Own(b.TweenAnchorPosY(y, 0.35f).SetEase(Ease.OutQuad));
        if (bodyImage is not null) Own(bodyImage.TweenColor(tint, 0.35f));
    }

    private void RainOver()
    {
        var c = cloud;
        if (c is null) return;
        Show(c, true);
        // Uses the stored rest height rather than the current one, dipping 12 units and coming
        // back.
        Loop(c.TweenAnchorPosY(cloudRest.Y - 12f, 0.9f).SetEase(Ease.InOutSine));
    }

    /// <summary>
    /// Passes count single legs, so 2 means there and back; -1 repeats until the tween is killed.
    /// </summary>
    private void Loop(Tween tween, int passes = -1) => Own(tween.SetLoops(passes, LoopType.Yoyo));

    /// <summary>
    /// The id is what Tweens.Kill(this) looks for; a mood tween started without it would run on
    /// into the next mood.
    /// </summary>
    private void Own(Tween tween) => tween.SetUpdate(true).SetId(this);

    private static void Show(RectTransform? part, bool show)
    {
        if (part is null) return;
        part.gameObject.SetActive(show);
        if (!show) return;
        part.localScale = new Vector3(0.6f, 0.6f, 1f);
        part.TweenScale(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>The mascot standing on <paramref name="parent"/>, its feet at <paramref name="feet"/>, <paramref name="height"/> tall.</summary>
    public static RateMascot Create(Transform parent, Vector2 feet, float height)
    {
        // Keeps the figure at 240 to 440: a height of 440 gives a width of 240 and a root 384
        // wide.
        float width = height * 240f / 440f;
        // Place takes a centre, so half the height is added to the feet: feet at -215 and a height
        // of 440 put the centre at 5.
        var root = UiKit.Place(parent, "Mascot", feet + new Vector2(0, height / 2f), new Vector2(width * 1.6f, height));
        var mascot = root.gameObject.AddComponent<RateMascot>();
        var body = UiKit.Place(root, "Body", Vector2.Zero, new Vector2(width, height));
        body.anchorMin = body.anchorMax = new Vector2(0.5f, 0f);
        body.pivot = new Vector2(0.5f, 0f);
        // Zero now means the bottom middle of the root, given the anchors and pivot above, which
        // is why Pose can use y 0 for standing.
        body.anchoredPosition = Vector2.Zero;
        var image = body.gameObject.AddComponent<Image>();
        // A missing picture leaves the sprite null instead of stopping the build.
        image.sprite = Resources.Exists(PicturePath) ? Resources.Load<Sprite>(PicturePath) : null;
        image.preserveAspect = true;
        image.raycastTarget = false;
        mascot.body = body;
        mascot.bodyImage = image;

        var cloud = UiKit.Place(root, "Cloud", new Vector2(-width * 0.15f, height * 0.42f), new Vector2(width * 0.9f, width * 0.75f));
        var cloudImage = cloud.gameObject.AddComponent<Image>();
        cloudImage.sprite = Resources.Exists(CloudPath) ? Resources.Load<Sprite>(CloudPath) : null;
        cloudImage.preserveAspect = true;
        cloudImage.raycastTarget = false;
        cloud.gameObject.SetActive(false);
        mascot.cloud = cloud;
        // Taken before any mood can move the cloud.
        mascot.cloudRest = cloud.anchoredPosition;

        var sparkles = UiKit.Place(root, "Sparkles", new Vector2(0, height * 0.1f), new Vector2(width * 1.6f, height));
        Sparkle(sparkles, new Vector2(-width * 0.62f, height * 0.34f), 70f);
        Sparkle(sparkles, new Vector2(width * 0.66f, height * 0.22f), 56f);
        Sparkle(sparkles, new Vector2(-width * 0.5f, -height * 0.12f), 44f);
        Sparkle(sparkles, new Vector2(width * 0.55f, -height * 0.2f), 60f);
        sparkles.gameObject.SetActive(false);
        mascot.sparkles = sparkles;
        return mascot;
    }

    /// <summary>
    /// The box is 1.3 times the glyph size, 91 for a size of 70, to leave room around the star.
    /// </summary>
    private static void Sparkle(Transform parent, Vector2 at, float size) =>
        UiKit.Label(parent, "Sparkle", RateController.StarGlyph, at, new Vector2(size * 1.3f, size * 1.3f), size, UiPalette.Amber);
}
