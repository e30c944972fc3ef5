/*
 * Builds a dense physics, animation and particle scene entirely in code, for a benchmark to
 * register as a scene builder. Build lays out the box, the paddle, the bodies, the animated
 * pictures and the emitters, and finally adds a probe object. While the scene runs, Sweeper moves
 * the paddle on each fixed step to keep the bodies in motion. FrameProbe records when the
 * late-update and render phases end in static fields that the benchmark reads after the frame, and
 * it fires animation triggers in turn.
 */
using System.Diagnostics;
using System.Numerics;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>The busiest world an arcade game might show: 300 bodies tumbling in a box stirred by a kinematic paddle,
/// 100 animated pictures and 3 spark emitters, under an orthographic camera.</summary>
internal static class WorldStressScene
{
    public const string Name = "WorldStress";
    public const int Bodies = 300, Animated = 100, Emitters = 3;

    private static readonly Color navy = Color.Hex("#13233F");
    private static readonly Color paper = Color.Hex("#E9DCC0");
    private static readonly Color[] palette =
    {
        Color.Hex("#F2A33A"), Color.Hex("#E9DCC0"), Color.Hex("#5FB37A"), Color.Hex("#D9534F"), Color.Hex("#7FA7D9"),
    };
    private static readonly string[] props =
    {
        "Pictures/Props/key.svg", "Pictures/Props/jewel.svg", "Pictures/Props/coins.svg", "Pictures/Props/lamp.svg",
        "Pictures/Props/candle.svg", "Pictures/Props/moon.svg", "Pictures/Props/lantern.svg", "Pictures/Props/letter.svg",
    };

    /// <summary>
    /// Sorting layers are defined first because the walls, charms and emitters refer to them by
    /// name further down.
    /// </summary>
    public static void Build()
    {
        SortingLayer.Define("Background", "Default", "Effects", "Front");
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 10;
        cam.backgroundColor = navy;
        cam.transform.position = new Vector3(0, 0, -10);

        // The floor is 11.4 wide to reach the outer faces of both walls, at 5.5 + 0.2 on each
        // side. The inner faces stand at -5.3 and 5.3, and the box has no lid.
        Wall("Floor", new Vector2(0, -9.5f), new Vector2(11.4f, 0.8f));
        Wall("Left wall", new Vector2(-5.5f, 0), new Vector2(0.4f, 20));
        Wall("Right wall", new Vector2(5.5f, 0), new Vector2(0.4f, 20));

        var paddle = Shape("Paddle", new Vector2(0, -8.2f), new Vector2(3f, 0.4f), palette[2], 0.2f);
        var prb = paddle.AddComponent<Rigidbody2D>();
        // Kinematic, so Sweeper's moves decide where the paddle goes and the bodies piled on it do
        // not push it away.
        prb.bodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.4f);
        paddle.AddComponent<Sweeper>();

        // One sprite object is shared by all the crates.
        var crate = new Sprite("Pictures/Props/box.svg");
        for (int i = 0; i < Bodies; i++)
        {
            // Rows of 18, with every second row shifted by 0.2. Body 20 is column 2 of row 1: x =
            // -4.6 + 1.08 + 0.2 = -3.32 and y = -7 + 0.62 = -6.38. The steps of 0.54 and 0.62
            // exceed the body size of 0.46, so no two bodies overlap at the start, and the
            // outermost ones stay clear of the walls.
            float x = -4.6f + (i % 18) * 0.54f + (i / 18 % 2) * 0.2f;
            float y = -7f + (i / 18) * 0.62f;
            GameObject go;
            // Even numbers become balls and odd ones crates, which gives 150 of each and mixes
            // circle and box contacts.
            if (i % 2 == 0)
            {
                go = Shape("Ball " + i, new Vector2(x, y), new Vector2(0.46f, 0.46f), palette[i % palette.Length], 0.23f);
                go.AddComponent<CircleCollider2D>().radius = 0.23f;
            }
            else
            {
                go = new GameObject("Crate " + i);
                go.transform.position = new Vector3(x, y, 0);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = crate;
                sr.size = new Vector2(0.46f, 0.46f);
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.46f, 0.46f);
            }
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 0.5f;
            // Asking for the base type finds the circle or the box, whichever the branch above
            // added.
            go.GetComponent<Collider2D>()!.bounciness = 0.2f;
        }

        var controller = AnimatedController();
        for (int i = 0; i < Animated; i++)
        {
            var go = new GameObject("Charm " + i);
            // Ten charms to a row: number 23 is column 3 of row 2, at x = -1.5 and y = 4.64.
            go.transform.position = new Vector3(-4.5f + (i % 10) * 1f, 3.4f + (i / 10) * 0.62f, 0);
            // The clips address this child by the name Picture, so the two must match. Animating
            // the child leaves the charm's root at its place in the grid.
            var holder = new GameObject("Picture", false, go.transform);
            var sr = holder.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(props[i % props.Length]);
            sr.size = new Vector2(0.55f, 0.55f);
            sr.preserveAspect = true;
            sr.flipX = i / 10 % 2 == 1;
            sr.sortingLayerName = "Front";
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            // Speeds run from 0.8 to 1.2 in five steps, so neighbouring charms drift out of phase.
            anim.speed = 0.8f + (i % 5) * 0.1f;
        }

        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject("Sparks " + i);
            go.transform.position = new Vector3(-3f + i * 3f, 1.5f, 0);
            var ps = go.AddComponent<ParticleSystem>();
            ps.maxParticles = 150;
            ps.emissionRate = 90;
            ps.lifetime = new FloatRange(1f, 1.6f);
            ps.speed = new FloatRange(2f, 5f);
            ps.angle = new FloatRange(55f, 125f);
            ps.startSize = new FloatRange(0.12f, 0.22f);
            ps.endSize = 0.3f;
            ps.gravity = new Vector2(0, -6f);
            // The three emitters take palette entries 0, 2 and 4.
            ps.startColor = palette[i * 2 % palette.Length];
            ps.endColor = ps.startColor.WithAlpha(0);
            ps.sortingLayerName = "Effects";
            ps.Play();
        }
        new GameObject("Bench probe").AddComponent<FrameProbe>();
    }

    /// <summary>
    /// Creates only the visible part, drawn from a size, a colour and a corner radius; callers add
    /// the collider and body they need.
    /// </summary>
    private static GameObject Shape(string name, Vector2 at, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.size = size;
        sr.color = color;
        sr.cornerRadius = radius;
        return go;
    }

    private static void Wall(string name, Vector2 at, Vector2 size)
    {
        var go = Shape(name, at, size, paper, 0.1f);
        go.GetComponent<SpriteRenderer>()!.sortingLayerName = "Background";
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private static AnimatorController AnimatedController()
    {
        // The second half of each track undoes the first, so after 1.2 seconds the picture is back
        // at its starting pose and the loop restarts without a jump.
        var bob = new AnimationClip("bob", loop: true)
            .Move(new Vector3(0, 0, 0), new Vector3(0, 0.18f, 0), 0, 0.6f, Ease.InOutQuad, "Picture")
            .Move(new Vector3(0, 0.18f, 0), new Vector3(0, 0, 0), 0.6f, 0.6f, Ease.InOutQuad, "Picture")
            .Rotate(-12, 12, 0, 0.6f, Ease.InOutSine, "Picture")
            .Rotate(12, -12, 0.6f, 0.6f, Ease.InOutSine, "Picture");
        // Scale takes 0.2 + 0.3 seconds and tint 0.25 + 0.25, so both return to normal together at
        // 0.5 seconds.
        var pulse = new AnimationClip("pulse")
            .Scale(Vector3.One, new Vector3(1.3f, 1.3f, 1), 0, 0.2f, Ease.OutQuad, "Picture")
            .Scale(new Vector3(1.3f, 1.3f, 1), Vector3.One, 0.2f, 0.3f, Ease.InQuad, "Picture")
            .Tint(Color.white, Color.Hex("#F2A33A"), 0, 0.25f, Ease.Linear, "Picture")
            .Tint(Color.Hex("#F2A33A"), Color.white, 0.25f, 0.25f, Ease.Linear, "Picture");
        var c = new AnimatorController();
        c.AddState(bob);
        c.AddState(pulse);
        c.AddTrigger("pulse");
        // The trigger leads from bob to pulse, and the end of pulse leads back by itself, so one
        // trigger gives one pulse.
        c.AddTransition("bob", "pulse").When("pulse");
        c.AddTransition("pulse", "bob").AtExit();
        return c;
    }

    /// <summary>Sweeps the paddle from wall to wall, so the pile never settles and contacts keep changing.</summary>
    private sealed class Sweeper : Behaviour
    {
        private float t;

        protected internal override void FixedUpdate()
        {
            t += Time.fixedDeltaTime;
            var rb = GetComponent<Rigidbody2D>()!;
            // The centre swings 3.6 either way; with half a width of 1.5 the paddle's edge reaches
            // 5.1, just short of the wall at 5.3. Max cuts off the negative half of the slower
            // sine, so the paddle rests at -8.2 for half of that cycle and rises to at most -5.7
            // in the other.
            rb.MovePosition(new Vector2(MathF.Sin(t * 1.3f) * 3.6f, -8.2f + MathF.Max(0, MathF.Sin(t * 0.7f)) * 2.5f));
        }
    }

    /// <summary>Stamps the frame's phases so the bench can split update, physics and draw-list time; it also sets
    /// a charm pulsing now and then, which exercises the animator's triggers.</summary>
    internal sealed class FrameProbe : Behaviour
    {
        /// <summary>
        /// Stopwatch ticks of the latest frame, static so that the benchmark can read them without
        /// finding the probe object.
        /// </summary>
        public static long updateEnd, renderEnd;
        private readonly List<Animator> animators = new();
        private int next;

        /// <summary>
        /// Needs a current runtime, since it hooks the stamps into that runtime's phases rather
        /// than into this behaviour's own methods.
        /// </summary>
        protected internal override void Awake()
        {
            var rt = EngineRuntime.Current!;
            rt.AddSystem(FramePhase.LateUpdate, () => updateEnd = Stopwatch.GetTimestamp());
            rt.AddSystem(FramePhase.Render, () => renderEnd = Stopwatch.GetTimestamp());
        }

        protected internal override void Start()
        {
            // Looks at root objects only, which suffices because each charm carries its Animator
            // on its root and only the picture on a child.
            foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
                if (root.GetComponent<Animator>() is { } a) animators.Add(a);
        }

        protected internal override void Update()
        {
            if (animators.Count == 0) return;
            // Every third frame triggers the next animator in the list, so with 100 charms each
            // one pulses once in 300 frames.
            if (Time.frameCount % 3 == 0) animators[next++ % animators.Count].SetTrigger("pulse");
        }
    }
}
