namespace DovororezVorlan.Engine;

/// <summary>An authored sequence: tracks on a time line counted in frames of <see cref="frameRate"/>.</summary>
public sealed class TimelineAsset
{
    public const double DefaultFrameRate = 30;

    public string name = "";
    public double frameRate = DefaultFrameRate;
    /// <summary>Seconds; 0 takes the end of the last track's content.</summary>
    public double fixedDuration;
    public readonly List<TrackAsset> tracks = new();

    public double duration
    {
        get
        {
            if (fixedDuration > 0) return fixedDuration;
            double last = 0;
            for (int i = 0; i < tracks.Count; i++) last = Math.Max(last, tracks[i].end);
            return last;
        }
    }

    /// <summary>The time of a frame, in seconds.</summary>
    public double FrameToTime(int frame) => frameRate > 0 ? frame / frameRate : 0;

    public T AddTrack<T>(string trackName = "", string binding = "") where T : TrackAsset, new()
    {
        var track = new T { name = trackName, bindingName = binding };
        tracks.Add(track);
        return track;
    }
}
