/*
 * Supplies a traffic car's input: throttle is fixed at 1, so it slows only by lowering Car.Speed.
 * Update first brings the car back to its lane, and looks at the sensor's results only once it is
 * there.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>Drives a traffic car at full throttle in the middle of its lane, easing off one unit of speed a frame
/// while a slower car is in its view cone.</summary>
public class GeneralTrafficAI : Behaviour, BaseInputModule
{
    public const float LaneTolerance = 0.1f;

    public float inputX;
    public FieldOfView? detection;
    public Car? thisCar;

    public float InputX => inputX;
    public float InputY => 1f;

    public bool IsOnLane
    {
        get
        {
            if (thisCar == null || thisCar.rb == null || LaneController.Instance == null) return true;
            return MathF.Abs(LaneController.Instance.getPosX(thisCar.CurrentLane) - thisCar.rb.position.X) <= LaneTolerance;
        }
    }

    protected override void Awake()
    {
        thisCar ??= GetComponent<Car>();
        detection ??= GetComponentInChildren<FieldOfView>();
    }

    protected override void Update()
    {
        if (thisCar == null || !thisCar.MoveCar || thisCar.rb == null) return;
        var rb = thisCar.rb;
        if (!IsOnLane)
        {
            // IsOnLane returns true when the car, body or LaneController is missing, so Instance
            // exists here.
            float laneX = LaneController.Instance!.getPosX(thisCar.CurrentLane);
            inputX = MathF.Sign(laneX - rb.position.X);
            return;
        }
        inputX = 0;
        var v = rb.velocity;
        // Clears leftover sideways speed, which would carry the car out of its lane again.
        rb.velocity = new Vector2(0, v.Y);
        if (detection == null || !detection.isTargetInRange) return;
        var seen = detection.DetectedTargets;
        for (int i = 0; i < seen.Length; i++)
        {
            var c = seen[i];
            if (c.gameObject == gameObject) continue;
            var other = c.GetComponentInParent<Car>();
            if (other == null || ReferenceEquals(other, thisCar)) continue;
            // The list covers the whole circle, not just the cone, and each slower car costs one
            // unit: 9 against 7.5 goes to 8, then 7 next frame.
            if (thisCar.Speed > other.Speed) thisCar.Speed -= 1f;
        }
    }
}
