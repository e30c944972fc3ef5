using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A view of the scene whose 2D offset follows its noise stage, for shakes; the first enabled camera is <see cref="main"/>.</summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new(4);

    /// <summary>The shake stage; its gains are set by the game, its displacement becomes <see cref="offset"/>.</summary>
    public readonly CameraNoise noise = new();

    /// <summary>How far the view is displaced this frame, in canvas units; a render pass shifts what it draws by this much.</summary>
    public Vector2 offset { get; private set; }

    /// <summary>The first camera that is enabled, or none.</summary>
    public static Camera? main
    {
        get
        {
            // Cameras of a runtime that was torn down without disabling them are dropped here.
            for (int i = 0; i < enabledCameras.Count; i++)
            {
                var c = enabledCameras[i];
                if (c && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    protected internal override void OnEnable()
    {
        // A destroyed object equals every other destroyed one, so membership is checked by reference.
        for (int i = enabledCameras.Count - 1; i >= 0; i--)
        {
            var c = enabledCameras[i];
            if (ReferenceEquals(c, this) || !c || !c.isActiveAndEnabled) enabledCameras.RemoveAt(i);
        }
        enabledCameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        for (int i = enabledCameras.Count - 1; i >= 0; i--)
            if (ReferenceEquals(enabledCameras[i], this)) enabledCameras.RemoveAt(i);
        offset = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        noise.Advance(Time.deltaTime);
        offset = noise.offset;
    }
}
