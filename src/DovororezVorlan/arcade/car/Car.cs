using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>A car of the chase, the player's or traffic: pushed up the road by its input's throttle and sideways by its
/// steering, leaning into turns, drifting with tyre marks, and knocked aside when the player hits it.</summary>
public class Car : PoolObject
{
    public const float multiplierFactor = 100f;
    public const string RoadBoundTag = Road.RoadBoundTag;

    public Transform? blastParent;
    public float Speed = 10f;
    public float steerSpeed = 8f;
    public float drag = 0.5f;
    public Rigidbody2D? rb;
    public BaseInputModule? input;
    public ParticleSystem? leftTire, rightTire;
    public SpriteRenderer? carSprite, shadowSprite;
    public AudioSource? SoundBox;
    public AudioClip? driftClip, carClip;
    public bool moveCar = true, driftStart, crashed;
    public int CurrentLane;
    public Animator? anim;

    /// <summary>The cars on the road now, for the sensors.</summary>
    public static readonly List<Car> Live = new(32);

    /// <summary>Game seconds a knocked car spins before its shape goes, then before it leaves the road.</summary>
    public const float KnockedTime = 0.5f, SettleTime = 1f;

    internal Collider2D? body;
    /// <summary>The knock's clocks, counted down in LateUpdate rather than run as a routine, so a knock allocates
    /// nothing; below 0 when not running.</summary>
    private float knockedLeft = -1f, settleLeft = -1f;
    /// <summary>The puff played where the player's car touched this one.</summary>
    internal ParticleSystem? knock;

    public bool MoveCar
    {
        get => moveCar;
        set
        {
            moveCar = value;
            if (SoundBox == null) return;
            if (value) SoundBox.Play();
            else SoundBox.Stop();
        }
    }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        body = GetComponent<Collider2D>();
        anim ??= GetComponent<Animator>();
        if (input is null)
            foreach (var c in gameObject.GetComponents<Behaviour>())
                if (c is BaseInputModule module) { input = module; break; }
    }

    protected override void FixedUpdate()
    {
        if (!moveCar || rb == null || input is null) return;
        float dt = Time.fixedDeltaTime;
        float x = input.InputX;
        var v = rb.velocity;
        rb.velocity = new Vector2(v.X, Speed * input.InputY);
        rb.AddForce(new Vector2(x * steerSpeed * multiplierFactor * dt, 0));
        if (rb.velocity.Y > 0)
        {
            float target = Math.Clamp(MathF.Atan2(1, x) * Mathf.Rad2Deg - 90f, -30f, 30f);
            rb.rotation = LerpAngle(rb.rotation, target, dt * 10f);
        }
        else rb.rotation = 0;
        if (x == 0)
        {
            v = rb.velocity;
            if (MathF.Abs(v.X) > 0.2f) rb.velocity = new Vector2(v.X > 0 ? v.X - drag : v.X + drag, v.Y);
        }
    }

    protected override void Update()
    {
        if (rb == null) return;
        if (moveCar)
        {
            var v = rb.velocity;
            float x = input?.InputX ?? 0;
            bool drifting = MathF.Abs(v.X) > 0.5f && x != 0 && MathF.Sign(x) != MathF.Sign(v.X);
            if (drifting)
            {
                Tyres(true);
                if (!driftStart)
                {
                    driftStart = true;
                    Switch(driftClip);
                }
                return;
            }
            if (driftStart)
            {
                driftStart = false;
                Switch(carClip);
            }
            Tyres(false);
        }
        else if (crashed)
        {
            Tyres(true);
            var v = rb.velocity;
            rb.velocity = Vector2.Lerp(v, new Vector2(v.X, 0), Mathf.Clamp01(Time.deltaTime * 2.4f));
        }
    }

    /// <summary>Turns from one angle toward another the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Mathf.Clamp01(t);
    }

    private void Switch(AudioClip? clip)
    {
        if (SoundBox == null || clip is null) return;
        SoundBox.clip = clip;
        SoundBox.Play();
    }

    private void Tyres(bool on)
    {
        if (leftTire != null) { if (on) { if (!leftTire.isPlaying) leftTire.Play(); } else leftTire.Stop(); }
        if (rightTire != null) { if (on) { if (!rightTire.isPlaying) rightTire.Play(); } else rightTire.Stop(); }
    }

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDestroy() => Live.Remove(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        if (SoundBox != null) SoundBox.Stop();
        Tyres(false);
    }

    /// <summary>Readies a traffic car for the road.</summary>
    public void reset(float speed, int lane, Sprite? car)
    {
        MoveCar = true;
        crashed = false;
        if (body != null) body.enabled = true;
        if (rb != null)
        {
            rb.freezeRotation = true;
            rb.rotation = 0;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0;
        }
        CurrentLane = lane;
        Speed = speed;
        if (carSprite != null) carSprite.sprite = car;
        if (shadowSprite != null) shadowSprite.sprite = car;
    }

    /// <summary>The player's car hit this one: it spins away, then leaves the road.</summary>
    public void OnPlayerCarHit(Vector2 direction)
    {
        MoveCar = false;
        crashed = true;
        if (anim != null) anim.SetTrigger("hit");
        if (rb != null)
        {
            rb.freezeRotation = false;
            var d = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.UnitY;
            rb.AddForce(d * 20f, ForceMode2D.Impulse);
        }
        knockedLeft = KnockedTime;
        settleLeft = -1f;
        Knock();
    }

    /// <summary>The puff where the cars touched: the car's own, or made from the traffic's template on its first knock,
    /// then played again on every later one.</summary>
    private void Knock()
    {
        if (knock == null)
        {
            var blast = CarsController.Instance != null ? CarsController.Instance.blastEffect : null;
            if (blast is null || blastParent == null) return;
            knock = blast.Create(blastParent).GetComponent<ParticleSystem>();
            return;
        }
        knock.gameObject.SetActive(true);
        knock.Clear();
        knock.Play();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (knockedLeft >= 0f)
        {
            knockedLeft -= Time.deltaTime;
            if (knockedLeft >= 0f) return;
            knockedLeft = -1f;
            settleLeft = SettleTime;
            if (body != null) body.enabled = false;
            if (rb != null)
            {
                rb.velocity = Vector2.Zero;
                rb.angularVelocity = 0;
            }
        }
        else if (settleLeft >= 0f)
        {
            settleLeft -= Time.deltaTime;
            if (settleLeft >= 0f) return;
            settleLeft = -1f;
            Deactivate();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(RoadBoundTag) && parentPool != null) Deactivate();
    }

    public override void ResetObject()
    {
        base.ResetObject();
        if (knock != null)
        {
            knock.Stop();
            knock.Clear();
        }
        knockedLeft = settleLeft = -1f;
        MoveCar = true;
    }
}
