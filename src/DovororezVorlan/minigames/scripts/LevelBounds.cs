using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Where a level's piece is, or is heading while it eases after the pointer, in its parent's space.</summary>
internal static class LevelBounds
{
    public static Vector2 LocalDestination(Transform piece)
    {
        var world = piece.GetComponent<DragUI>() is { } drag ? drag.Destination : piece.position;
        return piece.parent is { } parent ? parent.InverseTransformPoint(new Vector2(world.X, world.Y)) : new Vector2(world.X, world.Y);
    }

    /// <summary>The piece's rectangle (its size about its destination) in its parent's space.</summary>
    public static Rect LocalRect(RectTransform piece)
    {
        var centre = LocalDestination(piece);
        var size = piece.sizeDelta * new Vector2(piece.localScale.X, piece.localScale.Y);
        return new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }
}
