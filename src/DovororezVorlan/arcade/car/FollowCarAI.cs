/*
 * Compares its own position with carToFollow each LateUpdate and leaves the answer in inputX and
 * inputY, which are exposed through BaseInputModule. Without a target it returns early and the
 * last inputs stay in force.
 */
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>Chases a car: steers toward its x while behind it and nudges its own throttle up when level, down when off to the side.</summary>
public class FollowCarAI : Behaviour, BaseInputModule
{
    public const float Level = 0.5f;

    public Transform? carToFollow;
    public float minSpeedMultiplier = 0.7f;
    public float maxSpeedMultiplier = 1.08f;
    public float speedDecreaseFactor = 0.005f;
    public float inputX, inputY;

    public float InputX => inputX;
    public float InputY => inputY;

    protected override void Start() => inputY = minSpeedMultiplier;

    protected override void LateUpdate()
    {
        if (carToFollow == null) return;
        var own = transform.position;
        var target = carToFollow.position;
        float dx = own.X - target.X, dy = own.Y - target.Y, f = speedDecreaseFactor;
        if (MathF.Abs(dx) <= Level)
        {
            Accelerate(f);
            return;
        }
        inputY = Math.Clamp(inputY - f, minSpeedMultiplier, maxSpeedMultiplier);
        if (dy < -Level && dx != 0)
        {
            inputX = dx > 0 ? -1f : 1f;
            return;
        }
        // Ahead of the target, the two cuts and the gain in Accelerate net -0.005 a frame, so 1.0
        // becomes 0.995; level or slightly behind, cut and gain cancel out.
        if (dy > 0) inputY -= f;
        Accelerate(f);
    }

    private void Accelerate(float f)
    {
        inputY = Math.Clamp(inputY + f, 0f, maxSpeedMultiplier);
        inputX = 0;
    }
}
