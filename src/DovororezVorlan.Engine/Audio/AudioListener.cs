namespace DovororezVorlan.Engine;

/// <summary>The ears of the game: one master volume and one pause switch over every enabled audio source.</summary>
public static class AudioListener
{
    private static float master = 1f;
    private static bool paused;
    private static readonly List<AudioSource> sources = new(32);

    /// <summary>Master volume from 0 to 1; it scales every source at once, sounds already playing included.</summary>
    public static float volume
    {
        get => master;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning("AudioListener.volume: NaN is not a volume; it stays " + master);
                return;
            }
            master = Mathf.Clamp01(value);
            for (int i = 0; i < sources.Count; i++) sources[i].ApplyVolumes();
        }
    }

    /// <summary>While true every source is held where it is, and sounds started meanwhile wait too.</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            for (int i = 0; i < sources.Count; i++) sources[i].ApplyPause();
        }
    }

    internal static int sourceCount => sources.Count;

    internal static void Add(AudioSource source)
    {
        if (source.listenerIndex >= 0) return;
        source.listenerIndex = sources.Count;
        sources.Add(source);
    }

    internal static void Remove(AudioSource source)
    {
        int i = source.listenerIndex;
        if (i < 0 || i >= sources.Count || sources[i] != (object)source) return;
        int last = sources.Count - 1;
        sources[i] = sources[last];
        sources[i].listenerIndex = i;
        sources.RemoveAt(last);
        source.listenerIndex = -1;
    }
}
