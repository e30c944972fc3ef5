/*
 * Turns input into lane changes and gunfire, and turns hits into lost health and finally a lost
 * run. Awake looks up missing components and Start takes the shared LaneController if none was
 * assigned, then ResetPlayer sets the starting state. After that, Update handles either a lane key
 * or the trigger each frame, while the on-screen buttons call moveUp, moveDown and Shooting
 * directly. CurrentPos is the lane index, 0 at the top, and canMove gates both moving and
 * shooting.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The player's character at the left: moves between lanes with a short tween, shoots while the control is
/// held and loses the run when its health runs out.</summary>
public class Player : Behaviour
{
    public LaneController? lane;
    public float laneSwitchTime = 0.2f;
    public Rigidbody2D? rb;
    public Vector2 originalScale = Vector2.One;
    public int CurrentPos;
    public Animator? anim;
    public Gun? gun;
    public bool isDead, shooting, canMove = true;
    public float maxHealth = 100f, health = 100f;

    private Action? onShot;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        gun ??= GetComponentInChildren<Gun>();
        onShot = ShotFired;
    }

    protected override void Start()
    {
        lane ??= LaneController.Instance;
        ResetPlayer();
    }

    public void ResetPlayer()
    {
        CurrentPos = 0;
        var s = transform.localScale;
        originalScale = new Vector2(s.X, s.Y);
        // A lane change still running would keep moving the hero after the jump to lane 0, so it
        // is stopped first.
        Tweens.Kill(transform);
        if (lane != null)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, lane.getYPosAt(0), p.Z);
        }
        var screen = GameScreenController.Instance;
        if (screen != null) screen.SetHealthBarValues(0, maxHealth, maxHealth);
        isDead = false;
        health = maxHealth;
    }

    protected override void Update()
    {
        // A frame with a lane key press skips ShootingStep, so the gun hears neither press nor
        // release in that frame.
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) moveUp();
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) moveDown();
        else ShootingStep();
    }

    public void moveUp()
    {
        if (!canMove) return;
        CurrentPos = Math.Max(0, CurrentPos - 1);
        TweenToLane();
    }

    public void moveDown()
    {
        if (!canMove || lane == null) return;
        // With three lanes the index stops at 2; pressing down there just tweens to the same lane
        // again.
        CurrentPos = Math.Min(lane.LanesCount - 1, CurrentPos + 1);
        TweenToLane();
    }

    /// <summary>Bound to the on-screen shoot control: true while it is held.</summary>
    public void Shooting(bool state) => shooting = state;

    /// <summary>The keyboard's Space holds the trigger as well as the on-screen control.</summary>
    private bool triggerHeld => shooting || Input.GetKey(KeyCode.Space);

    private void ShootingStep()
    {
        if (gun == null) return;
        // Losing canMove while the trigger is held also lands in the release branch, so the gun
        // does not stay pressed.
        if (triggerHeld && canMove) gun.shootPressed(onShot);
        else gun.shootReleased();
    }

    private void ShotFired()
    {
        if (anim != null) anim.SetTrigger("shoot");
    }

    /// <summary>The lane change, made once and played again for every later change.</summary>
    private Tween? laneMove;

    private void TweenToLane()
    {
        if (lane == null) return;
        Tweens.Kill(transform);
        // The previous tween is passed back in for reuse and the result kept, so the running one
        // must be killed first.
        laneMove = transform.TweenMoveY(lane.getYPosAt(CurrentPos), laneSwitchTime, laneMove);
    }

    public void Damage(float damageCount)
    {
        health -= damageCount;
        var screen = GameScreenController.Instance;
        if (screen != null && screen.healthBar != null) screen.healthBar.Decrement(damageCount);
        if (anim != null && !isDead) anim.Play("hit");
        if (MiniGame.AudioController.Instance != null) MiniGame.AudioController.Instance.PlaySound("hit");
        // isDead lets onGameLost run once until ResetPlayer clears it. Health is not clamped: from
        // 100, nine hits of 12 leave -8.
        if (health <= 0 && !isDead)
        {
            isDead = true;
            if (GameController.Instance != null) GameController.Instance.onGameLost();
        }
    }
}
