namespace DovororezVorlan.Engine;

/// <summary>One row of a timeline: what it drives is found by <see cref="bindingName"/> (an object name or path) when the player builds its graph.</summary>
public abstract class TrackAsset
{
    public string name = "";
    /// <summary>The object the track drives; empty for the player's own object.</summary>
    public string bindingName = "";
    /// <summary>A muted track is neither evaluated nor delivers its markers.</summary>
    public bool muted;
    public readonly List<Marker> markers = new();

    /// <summary>The last moment the track has content, in seconds.</summary>
    public virtual double end
    {
        get
        {
            double last = 0;
            for (int i = 0; i < markers.Count; i++) last = Math.Max(last, markers[i].time);
            return last;
        }
    }

    /// <summary>Makes the per-playback state of this track for a player; null for tracks that only hold markers.</summary>
    internal virtual TrackRuntime? CreateRuntime(PlayableDirector director, GameObject? binding) => null;
}
