using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A view of the scene whose 2D offset follows its noise stage, for shakes; the first enabled camera is <see cref="main"/>.</summary>
/// <remarks>The camera is orthographic: it shows <see cref="orthographicSize"/> world units above and below its
/// position, so the canvas height spans twice that; "screen" points are canvas points (origin bottom-left).</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Draws the world after every canvas, whatever their sorting orders.</summary>
    public const int AboveEveryCanvas = int.MaxValue;
    /// <summary>Draws the world before every canvas.</summary>
    public const int BeneathEveryCanvas = int.MinValue;

    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 5f;
    /// <summary>Magnification: 2 shows half as much of the world, twice as large.</summary>
    public float zoom = 1f;
    /// <summary>Where the world draws among the canvases: after those of a lower sorting order, before the others.</summary>
    public int sortingOrder;
    /// <summary>Filled over the whole view before the world's sprites; clear draws nothing.</summary>
    public Color backgroundColor = Color.clear;

    /// <summary>Canvas units per world unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float size = orthographicSize > 0.0001f ? orthographicSize : 0.0001f;
            float z = zoom > 0.0001f ? zoom : 0.0001f;
            return Screen.height / (2f * size) * z;
        }
    }

    /// <summary>From world units to canvas units, with this frame's shake applied.</summary>
    public Matrix3x2 worldToCanvasMatrix
    {
        get
        {
            var p = transform.position;
            float ppu = pixelsPerUnit;
            var o = offset;
            return new Matrix3x2(ppu, 0, 0, ppu, (-p.X) * ppu + Screen.width * 0.5f + o.X, (-p.Y) * ppu + Screen.height * 0.5f + o.Y);
        }
    }

    public Vector2 WorldToCanvas(Vector2 world) => Vector2.Transform(world, worldToCanvasMatrix);

    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var m = worldToCanvasMatrix;
        return new Vector2((canvas.X - m.M31) / m.M11, (canvas.Y - m.M32) / m.M22);
    }

    /// <summary>A canvas point (x, y) to the world; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = CanvasToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCanvas(new Vector2(world.X, world.Y));
        return new Vector3(c.X, c.Y, world.Z);
    }

    /// <summary>A point of the view, (0, 0) bottom-left to (1, 1) top-right, to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect worldBounds
    {
        get
        {
            var a = CanvasToWorld(Vector2.Zero);
            var b = CanvasToWorld(new Vector2(Screen.width, Screen.height));
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }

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
