namespace DovororezVorlan.Engine;

/// <summary>Blends the clips of a <see cref="ClipTrack"/> into its bound object on every evaluated frame.</summary>
public abstract class TrackMixer
{
    /// <param name="playerData">The track's bound object, or null.</param>
    public abstract void ProcessFrame(GameObject? playerData, MixerInputs inputs);
}
