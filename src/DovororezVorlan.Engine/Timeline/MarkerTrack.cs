namespace DovororezVorlan.Engine;

/// <summary>A track that only holds markers; their notifications go to the receivers on its bound object.</summary>
public class MarkerTrack : TrackAsset
{
}
