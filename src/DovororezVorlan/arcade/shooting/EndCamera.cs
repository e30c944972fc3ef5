using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The close view shown when the run is lost: while it is active the main camera moves in on the player, and it
/// goes back when this is switched off.</summary>
public class EndCamera : Behaviour
{
    public Camera? mainCamera;
    /// <summary>What the close view looks at: the player, a little to its right where the goon stands.</summary>
    public Transform? target;
    public Vector3 focusOffset = new(1.6f, 1.1f, 0);
    public float zoom = 1.6f;

    private Vector3 restPosition;
    private float restZoom = 1f;
    private bool moved;

    protected override void OnEnable()
    {
        if (mainCamera == null) return;
        restPosition = mainCamera.transform.position;
        restZoom = mainCamera.zoom;
        moved = true;
        var cam = mainCamera;
        var at = target != null ? target.position + focusOffset : restPosition;
        var focus = new Vector3(at.X, at.Y, restPosition.Z);
        cam.transform.TweenMove(focus, 0.3f).SetEase(Ease.OutQuad);
        Tweens.To(() => cam.zoom, v => cam.zoom = v, zoom, 0.3f).SetTarget(cam).SetEase(Ease.OutQuad);
    }

    protected override void OnDisable()
    {
        if (mainCamera == null || !moved) return;
        Tweens.Kill(mainCamera.transform);
        Tweens.Kill(mainCamera);
        mainCamera.transform.position = restPosition;
        mainCamera.zoom = restZoom;
        moved = false;
    }
}
