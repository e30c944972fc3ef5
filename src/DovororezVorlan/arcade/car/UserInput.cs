using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The player's driving: steering from the on-screen controls, the keys or the tilt, a throttle that climbs back
/// after every knock, and the dash when the car touches traffic.</summary>
public class UserInput : Behaviour, BaseInputModule
{
    /// <summary>Seconds after a dash before another knock counts.</summary>
    public const float DashCooldown = 0.3f;
    /// <summary>The tilt (sideways acceleration) that steers fully.</summary>
    public const float FullTilt = 0.5f;

    public CarGameController? controller;
    public float inputX, inputY;
    public string trafficCarTag = "Traffic";
    public bool dashEnable = true;
    public Animator? anim;

    private float touchSteer;
    /// <summary>Game seconds before another knock counts, counted down here rather than by a routine, so a dash
    /// allocates nothing.</summary>
    private float cooldownLeft;

    public float InputX => inputX;
    public float InputY => inputY;

    /// <summary>Bound to the on-screen steering: −1 while left is held, +1 while right is held, 0 on release.</summary>
    public void setInput(float input)
    {
        touchSteer = input;
        inputX = input;
    }

    protected override void Update()
    {
        if (!dashEnable)
        {
            cooldownLeft -= Time.deltaTime;
            if (cooldownLeft <= 0f) dashEnable = true;
        }
        if (inputY < 1f) inputY += 0.05f;
        else inputY = 1f;
        inputX = Steering();
    }

    /// <summary>The on-screen controls first, then the arrow and A/D keys, then the device's tilt.</summary>
    private float Steering()
    {
        if (touchSteer != 0) return touchSteer;
        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A);
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D);
        // Alt with the arrows tilts the device rather than steering by key; the tilt below reads it.
        if (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)) left = right = false;
        if (left != right) return left ? -1f : 1f;
        float tilt = Input.acceleration.X;
        if (MathF.Abs(tilt) < 0.1f) return 0f;
        return Math.Clamp(tilt / FullTilt, -1f, 1f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!dashEnable || !collision.gameObject.CompareTag(trafficCarTag)) return;
        dashEnable = false;
        var car = collision.gameObject.GetComponent<Car>();
        if (car != null)
        {
            var a = collision.transform.position;
            var b = transform.position;
            car.OnPlayerCarHit(new System.Numerics.Vector2(a.X - b.X, a.Y - b.Y));
        }
        if (anim != null) anim.SetTrigger("hit");
        if (CameraShake.Instance != null) CameraShake.Instance.shake();
        if (controller != null) controller.OnCarDash();
        inputY = 0.1f;
        cooldownLeft = DashCooldown;
    }

    protected override void OnDisable()
    {
        dashEnable = true;
        cooldownLeft = 0f;
    }
}
