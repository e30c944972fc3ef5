namespace DovororezVorlan.Engine;

/// <summary>One ad request; the game asks for untargeted ads, so it carries nothing but its own identity.</summary>
public sealed class AdRequest
{
}
