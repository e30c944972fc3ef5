namespace DovororezVorlan.Engine;

/// <summary>The state a clip has while its timeline plays; a track's mixer reads it.</summary>
public abstract class PlayableBehaviour
{
}
