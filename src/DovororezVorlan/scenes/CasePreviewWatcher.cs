using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Looks at the previewed file twice a second and rebuilds the preview once it has changed on disk.</summary>
public sealed class CasePreviewWatcher : Behaviour
{
    public const float Interval = 0.5f;

    public string path = "";
    /// <summary>The file's write time and length when the preview was built.</summary>
    public (DateTime written, long length) seen;
    private float wait = Interval;
    private bool reloading;

    protected override void Update()
    {
        if (reloading) return;
        wait -= Time.unscaledDeltaTime;
        if (wait > 0f) return;
        wait = Interval;
        if (Stamp(path) == seen) return;
        reloading = true;
        Log.Info($"CasePreview: {path} changed; reloading it");
        SceneManager.LoadScene(CasePreview.SceneName);
    }

    public static (DateTime written, long length) Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (DateTime.MinValue, -1);
        }
    }
}
