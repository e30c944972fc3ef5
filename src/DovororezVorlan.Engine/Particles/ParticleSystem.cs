using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>An emitter of short-lived particles: bursts by <see cref="Emit(int)"/> at its position, or a steady rate while
/// playing; each particle flies at a picked speed and angle under gravity, changing size and colour over its life.</summary>
/// <remarks>Particles live in a fixed array of <see cref="maxParticles"/>: emitting into a full emitter drops the new ones,
/// so an effect never grows and a steady frame allocates nothing. On an object with a rect transform the emitter works
/// in canvas units and draws with its canvas; otherwise it works in world units and draws in the world.</remarks>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float emitDebt;
    private float playTime;
    private bool playing;
    private int layerValue;
    internal int registeredAt = -1;

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles = 100;
    /// <summary>Seconds a particle lives.</summary>
    public FloatRange lifetime = new(0.6f, 1f);
    /// <summary>Units per second at birth.</summary>
    public FloatRange speed = new(2f, 4f);
    /// <summary>Direction at birth, in degrees anticlockwise from +x.</summary>
    public FloatRange angle = new(0f, 360f);
    /// <summary>Size at birth, in units.</summary>
    public FloatRange startSize = new(0.2f, 0.3f);
    /// <summary>Degrees per second a particle turns (only pictures show it).</summary>
    public FloatRange spin = new(0f);
    /// <summary>Size at the end of life, as a share of the size at birth.</summary>
    public float endSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Units per second squared, added to every particle's velocity.</summary>
    public Vector2 gravity = new(0, -9.81f);
    /// <summary>Particles per second while playing; 0 emits only bursts.</summary>
    public float emissionRate;
    /// <summary>Particles emitted at once when <see cref="Play"/> starts.</summary>
    public int burstCount;
    /// <summary>Seconds a play lasts before the emitter stops by itself; 0 plays until stopped.</summary>
    public float duration;
    public bool playOnAwake;
    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public bool useUnscaledTime;
    /// <summary>A picture for each particle; none draws round dots.</summary>
    public Sprite? sprite;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.LayerName(layerValue);
        set => layerValue = SortingLayer.GetLayerValueFromName(value);
    }

    internal long sortKey => ((long)layerValue << 32) | (uint)(sortingOrder ^ int.MinValue);

    public int particleCount => count;
    public bool isPlaying => playing;
    /// <summary>True while it plays or has particles alive.</summary>
    public bool IsEmittingOrAlive() => playing || count > 0;
    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, count);
    internal bool onCanvas => transform is RectTransform;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        // The particle store is made when the emitter comes on, not on its first emission in the middle of play.
        EnsureCapacity();
        WorldRuntime.Get().Register(this);
    }
    protected internal override void OnDisable() => WorldRuntime.Existing?.Unregister(this);

    public void Play()
    {
        playing = true;
        playTime = 0;
        emitDebt = 0;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at the emitter's position.</summary>
    public void Emit(int n)
    {
        var p = transform.position;
        Emit(new Vector2(p.X, p.Y), n);
    }

    /// <summary>Emits <paramref name="n"/> particles at a point (world units, or canvas units on a canvas).</summary>
    public void Emit(Vector2 position, int n)
    {
        EnsureCapacity();
        int room = particles.Length - count;
        if (n > room) n = room;
        for (int i = 0; i < n; i++)
        {
            float a = angle.Pick() * Mathf.Deg2Rad;
            float s = speed.Pick();
            ref var q = ref particles[count++];
            q.position = position;
            q.velocity = new Vector2(MathF.Cos(a) * s, MathF.Sin(a) * s);
            q.age = 0;
            q.lifetime = Math.Max(lifetime.Pick(), 0.001f);
            q.startSize = Math.Max(startSize.Pick(), 0f);
            q.rotation = 0;
            q.spin = spin.Pick();
        }
    }

    private void EnsureCapacity()
    {
        int bound = Math.Max(0, maxParticles);
        if (particles.Length == bound) return;
        var next = new Particle[bound];
        count = Math.Min(count, bound);
        Array.Copy(particles, next, count);
        particles = next;
    }

    /// <summary>Advances every particle; run by the world once a frame.</summary>
    internal void Simulate()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0) return;
        if (playing)
        {
            playTime += dt;
            if (emissionRate > 0)
            {
                emitDebt += emissionRate * dt;
                int whole = (int)emitDebt;
                if (whole > 0)
                {
                    emitDebt -= whole;
                    Emit(whole);
                }
            }
            if (duration > 0 && playTime >= duration) playing = false;
        }
        var g = gravity * dt;
        int i = 0;
        while (i < count)
        {
            ref var q = ref particles[i];
            q.age += dt;
            if (q.age >= q.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            q.velocity += g;
            q.position += q.velocity * dt;
            q.rotation += q.spin * dt;
            i++;
        }
    }

    /// <summary>Adds one draw command per particle, through <paramref name="toCanvas"/>, with the canvas group's alpha.</summary>
    internal void EmitDrawCommands(DrawList list, in Matrix3x2 toCanvas, float unitsToCanvas, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            ref var q = ref particles[i];
            float t = q.normalizedAge;
            float size = q.startSize * (1f + (endSize - 1f) * t) * unitsToCanvas;
            if (!(size > 0.01f)) continue;
            var c = Color.LerpUnclamped(startColor, endColor, t);
            c.a *= alpha;
            if (c.a <= 0) continue;
            var at = Vector2.Transform(q.position, toCanvas);
            ref var d = ref list.Add(sprite is null ? DrawKind.Shape : DrawKind.Sprite);
            d.transform = sprite is null || q.rotation == 0
                ? Matrix3x2.CreateTranslation(at)
                : Matrix3x2.CreateRotation(q.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(at);
            d.rect = new Rect(-size * 0.5f, -size * 0.5f, size, size);
            d.color = c;
            d.sprite = sprite;
            d.cornerRadius = sprite is null ? size * 0.5f : 0;
        }
    }
}
