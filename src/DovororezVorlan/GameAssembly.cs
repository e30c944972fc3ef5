namespace DovororezVorlan;

/// <summary>Marks the game's assembly, so hosts can find its scene registrations.</summary>
public static class GameAssembly
{
}
