using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DovororezVorlan.Engine;

/// <summary>Moves vectors between the engine's numerics and the physics library's own vector type.</summary>
internal static class AetherConvert
{
    public static AVector2 ToPhysics(this System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);
}
