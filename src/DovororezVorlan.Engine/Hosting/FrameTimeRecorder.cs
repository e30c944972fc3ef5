using System.Globalization;

namespace DovororezVorlan.Engine;

/// <summary>Every frame's update and draw time with the scene it belonged to, kept in memory and written out at exit.</summary>
/// <remarks>Storage grows in blocks, so a recorded frame costs no allocation; the file is tab-separated:
/// scene, update milliseconds, draw milliseconds.</remarks>
public sealed class FrameTimeRecorder
{
    private readonly List<string> scenes = new();
    private int[] scene = new int[4096];
    private float[] update = new float[4096];
    private float[] draw = new float[4096];
    private string? lastName;
    private int lastIndex = -1;

    public int Count { get; private set; }

    public void Add(string sceneName, double updateMs, double drawMs)
    {
        if (!ReferenceEquals(sceneName, lastName))
        {
            lastName = sceneName;
            lastIndex = scenes.IndexOf(sceneName);
            if (lastIndex < 0)
            {
                lastIndex = scenes.Count;
                scenes.Add(sceneName);
            }
        }
        if (Count == scene.Length)
        {
            Array.Resize(ref scene, Count * 2);
            Array.Resize(ref update, Count * 2);
            Array.Resize(ref draw, Count * 2);
        }
        scene[Count] = lastIndex;
        update[Count] = (float)updateMs;
        draw[Count] = (float)drawMs;
        Count++;
    }

    /// <summary>Writes the frames; a failure is logged, never thrown.</summary>
    public void Write(string path)
    {
        try
        {
            using var w = new StreamWriter(path);
            for (int i = 0; i < Count; i++)
                w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scenes[scene[i]]}\t{update[i]:0.###}\t{draw[i]:0.###}"));
            Log.Info($"frame times of {Count} frames written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot write the frame times to {path}: {e.Message}");
        }
    }
}
