/*
 * Reads the device's acceleration each frame and signals completion when its sideways part reaches
 * the threshold either way, or while the space key is held.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Tilt the device sideways (on the desktop: Alt with the arrow keys, or the space key).</summary>
public sealed class TiltMobile : Objective
{
    public const float Threshold = 0.5f;

    public UIEvent OnTilt = new();

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    protected override void Update()
    {
        var a = Input.acceleration;
        // Longer readings are cut to unit length, so a jolt counts by its direction: (0.6, 0,
        // -1.2) becomes about 0.45 sideways, below the threshold.
        if (a.Length() > 1f) a = Vector3.Normalize(a);
        if (a.X >= Threshold || a.X <= -Threshold) Tilted();
        if (Input.GetKey(KeyCode.Space)) Tilted();
    }

    private void Tilted()
    {
        if (OnTilt.listenerCount > 0) OnTilt.Invoke();
        onComplete();
        completed = true;
    }

    public override void ResetValues() => completed = false;
}
