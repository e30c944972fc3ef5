using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>Keeps the camera, the lanes ahead and the bound behind at fixed distances from the player's car as it drives up the road.</summary>
public class ChaseCamera : Behaviour
{
    public Transform? target;
    public Transform? cameraTransform;
    public Transform? lanesAhead;
    public Rigidbody2D? boundBehind;
    public float cameraLead = 4f, lanesLead = 15f, boundLag = -17f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        float y = target.position.Y;
        if (cameraTransform != null)
        {
            var p = cameraTransform.position;
            cameraTransform.position = new Vector3(0, y + cameraLead, p.Z);
        }
        if (lanesAhead != null) lanesAhead.position = new Vector3(0, y + lanesLead, 0);
        if (boundBehind != null) boundBehind.position = new Vector2(0, y + boundLag);
    }
}
