namespace DovororezVorlan;

/// <summary>Which part of the spectrum a noise burst keeps.</summary>
internal enum SynthPass
{
    Band,
    Low,
    High,
}
