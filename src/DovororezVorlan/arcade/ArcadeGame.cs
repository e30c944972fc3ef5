namespace DovororezVorlan;

/// <summary>The two arcade games a story episode or the games page can start.</summary>
public enum ArcadeGame
{
    /// <summary>The side-view lane shooter.</summary>
    Shooter,
    /// <summary>The top-down car chase.</summary>
    CarChase,
}
