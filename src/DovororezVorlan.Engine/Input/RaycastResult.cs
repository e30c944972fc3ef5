using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>What a pointer ray cast hit: the topmost graphic, its object and canvas, and the canvas point tested.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    /// <summary>The point tested, in canvas units.</summary>
    public Vector2 worldPosition;

    public readonly bool isValid => gameObject is not null && gameObject;

    public override readonly string ToString() => isValid ? gameObject!.name : "nothing";
}
