using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Feedback bursts of the mini-game scene: a small one where the player taps, a bright one for a right answer,
/// a red one for a wrong one.</summary>
/// <remarks>The bursts are drawn on the scene's canvas from a bounded set of dots that are reused.</remarks>
public sealed class ParticleEmitter : Behaviour
{
    public enum Type
    {
        Touch = 0,
        Correct = 1,
        Wrong = 2,
    }

    /// <summary>One kind of burst: its colour and how many dots it throws.</summary>
    [Serializable]
    public struct Effects
    {
        public Type type;
        public Color particle;
        public int count;
    }

    public const int MaxDots = 96;
    public const float DotLife = 0.6f;

    private static ParticleEmitter? live;
    public static ParticleEmitter? Instance => live == null ? null : live;

    public Effects[] effects = Array.Empty<Effects>();
    public bool enableTouchEffect;
    public RectTransform? layer;

    private readonly List<Image> dots = new();
    private int next;
    /// <summary>How many dots each burst threw, for tests and the contact sheet.</summary>
    public int emitted { get; private set; }

    protected override void Awake()
    {
        if (live == null) live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Update()
    {
        if (enableTouchEffect && Input.GetMouseButtonDown(0) && Time.timeScale > 0) Emit(Type.Touch, Input.mousePosition);
    }

    public void Correct(LevelController.ResponseTickType posType) => Emit(Type.Correct, Where(posType));

    public void Wrong(LevelController.ResponseTickType posType) => Emit(Type.Wrong, Where(posType));

    private static Vector2 Where(LevelController.ResponseTickType posType)
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (posType != LevelController.ResponseTickType.OnClickedObject) return centre;
        var selected = EventSystem.current.currentSelectedGameObject;
        if (selected is null) return centre;
        var p = selected.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private void Emit(Type type, Vector2 at)
    {
        for (int i = 0; i < effects.Length; i++)
        {
            if (effects[i].type != type) continue;
            Burst(effects[i], at);
            return;
        }
    }

    private void Burst(in Effects effect, Vector2 at)
    {
        var parent = layer ?? rectTransform;
        if (parent is null) return;
        int count = Math.Min(effect.count, MaxDots);
        for (int i = 0; i < count; i++)
        {
            var dot = Dot(parent);
            float angle = 2f * MathF.PI * i / Math.Max(1, count) + Rand.Range(-0.3f, 0.3f);
            float reach = Rand.Range(80f, 220f);
            dot.color = effect.particle;
            var t = dot.transform;
            t.position = new Vector3(at, 0);
            t.localScale = Vector3.One;
            dot.gameObject.SetActive(true);
            t.TweenMove(new Vector3(at.X + MathF.Cos(angle) * reach, at.Y + MathF.Sin(angle) * reach, 0), DotLife).SetEase(Ease.OutQuad).SetUpdate(true);
            t.TweenScale(0.2f, DotLife).SetUpdate(true).OnComplete(() => dot.gameObject.SetActive(false));
        }
        emitted += count;
    }

    // The dots are reused round-robin, so a flurry of taps never grows the scene.
    private Image Dot(RectTransform parent)
    {
        if (dots.Count < MaxDots)
        {
            var go = new GameObject("Dot", ui: true, parent);
            var rt = go.rectTransform!;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(26, 26);
            var image = go.AddComponent<Image>();
            image.cornerRadius = 13f;
            image.raycastTarget = false;
            dots.Add(image);
            return image;
        }
        var reused = dots[next];
        next = (next + 1) % dots.Count;
        Tweens.Kill(reused.transform);
        return reused;
    }
}
