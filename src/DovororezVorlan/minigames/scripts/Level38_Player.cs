using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The runner of the side-scrolling run: it jumps, lands on "Ground", dies on "Objects" or by falling off an
/// edge, and takes away the "Finish" it reaches; two seconds after a death it is back at the start.</summary>
public sealed class Level38_Player : LevelScript
{
    public const float RespawnSeconds = 2f;
    /// <summary>World units a second squared pulling the runner down (the engine's gravity).</summary>
    public const float Gravity = 9.81f;
    /// <summary>How far below a ground's top (canvas units) a falling runner may be and still land on it this frame.</summary>
    public const float LandingTolerance = 30f;

    public Level38? controller;
    /// <summary>The jump's push, in world units a second.</summary>
    public float speedJump = 5f;
    public CanvasBody? rb;
    public bool isJumping;
    public bool isDie;
    public RectTransform? startPosition;

    private bool grounded;
    private readonly List<RectTransform> grounds = new(8);

    protected override void Start()
    {
        var self = rectTransform!;
        rb = new CanvasBody(self) { gravity = WorldScale.ToCanvas(Gravity) };
        if (GetComponentInParent<LevelController>(true) is { } level) rb.Collect(level.transform);
        for (int i = 0; i < rb.Candidates.Count; i++)
            if (rb.Candidates[i].gameObject.CompareTag("Ground")) grounds.Add(rb.Candidates[i]);
        // The runner stands wherever the file put it; it falls onto the ground below from there.
    }

    public void Jump()
    {
        if (isJumping || isDie || rb is null) return;
        rb.AddForce(new Vector2(0, WorldScale.ToCanvas(speedJump)));
        isJumping = true;
        if (grounded)
        {
            grounded = false;
            OnGroundExit();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) Jump();
        if (rb is null) return;
        float dt = Time.deltaTime;
        if (grounded)
        {
            if (!Supported())
            {
                grounded = false;
                OnGroundExit();
            }
        }
        if (!grounded)
        {
            float before = Bottom();
            rb.Step(dt);
            if (!isDie && rb.velocity.Y <= 0 && Landing(before, out float top))
            {
                var p = transform.position;
                transform.position = new Vector3(p.X, p.Y + top - Bottom(), p.Z);
                rb.velocity = Vector2.Zero;
                grounded = true;
                OnGroundEnter();
            }
        }
        rb.Touch();
        for (int i = 0; i < rb.entered.Count; i++) OnTouchEnter(rb.entered[i]);
    }

    private void OnGroundEnter() => isJumping = false;

    // Falling off an edge is a death; leaving the ground by a jump is not.
    private void OnGroundExit()
    {
        if (!isJumping && !isDie) Die();
    }

    private void OnTouchEnter(GameObject other)
    {
        if (isDie) return;
        if (other.CompareTag("Objects")) Die();
        else if (other.CompareTag("Finish"))
        {
            other.SetActive(false);
            other.GetComponent<TouchTrigger>()?.Touched();
        }
    }

    private void Die()
    {
        isDie = true;
        controller?.OnPlayerDie();
        After(RespawnSeconds, Respawn);
    }

    private void Respawn()
    {
        controller?.OnPlayerRespawn();
        if (startPosition is not null) transform.position = startPosition.position;
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.Forget();
        }
        grounded = false;
        isJumping = false;
        isDie = false;
    }

    private float Bottom() => rectTransform!.WorldRect().yMin;

    private bool Supported()
    {
        var box = rectTransform!.WorldRect();
        for (int i = 0; i < grounds.Count; i++)
        {
            var g = grounds[i];
            if (!g.gameObject.activeInHierarchy) continue;
            var r = g.WorldRect();
            if (box.xMax > r.xMin + CanvasBody.Skin && box.xMin < r.xMax - CanvasBody.Skin && MathF.Abs(box.yMin - r.yMax) < 1f) return true;
        }
        return false;
    }

    private bool Landing(float bottomBefore, out float top)
    {
        var box = rectTransform!.WorldRect();
        for (int i = 0; i < grounds.Count; i++)
        {
            var g = grounds[i];
            if (!g.gameObject.activeInHierarchy) continue;
            var r = g.WorldRect();
            if (box.xMax <= r.xMin + CanvasBody.Skin || box.xMin >= r.xMax - CanvasBody.Skin) continue;
            if (bottomBefore >= r.yMax - LandingTolerance && box.yMin <= r.yMax)
            {
                top = r.yMax;
                return true;
            }
        }
        top = 0;
        return false;
    }
}
