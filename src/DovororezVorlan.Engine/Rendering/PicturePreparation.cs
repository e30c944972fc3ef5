using System.Collections.Concurrent;

namespace DovororezVorlan.Engine;

/// <summary>Between the game and a backend that rasterises pictures: which pictures a scene about to be shown will need,
/// and whether the pictures on the screen are ready.</summary>
/// <remarks>A scene change asks for its pictures while the cover fades in or the splash shows, so the backend parses them
/// before the scene's first frame; the cover stays up until <see cref="ready"/>. Without such a backend (headless runs)
/// requests are ignored and everything is always ready.</remarks>
public static class PicturePreparation
{
    private static readonly ConcurrentQueue<string> requests = new();
    private static volatile bool attached;
    private static int pendingCount;

    /// <summary>Set by the backend while it exists.</summary>
    public static bool backendAttached
    {
        get => attached;
        set
        {
            attached = value;
            if (value) return;
            requests.Clear();
            Volatile.Write(ref pendingCount, 0);
        }
    }

    /// <summary>Pictures the backend is still preparing for the screen; set by the backend after each frame.</summary>
    public static int pending
    {
        get => Volatile.Read(ref pendingCount);
        set => Volatile.Write(ref pendingCount, Math.Max(0, value));
    }

    /// <summary>Nothing on the screen waits for its picture.</summary>
    public static bool ready => pending == 0;

    /// <summary>Asks for a picture to be prepared ahead of its first draw.</summary>
    public static void Request(Sprite? sprite)
    {
        if (attached && sprite is { isSvg: true }) requests.Enqueue(sprite.path);
    }

    /// <summary>The backend's side: the next picture asked for.</summary>
    public static bool TryTake(out string path) => requests.TryDequeue(out path!);
}
