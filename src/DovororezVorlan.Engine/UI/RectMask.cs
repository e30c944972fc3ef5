namespace DovororezVorlan.Engine;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer alike (scroll views use it for their viewport).</summary>
public sealed class RectMask : Behaviour
{
}
