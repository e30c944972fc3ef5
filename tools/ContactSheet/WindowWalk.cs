using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace ContactSheet;

/// <summary>What the walks through the game's window share: the window, its steps and their clock, the photos taken and
/// what failed.</summary>
internal abstract class WindowWalk<TStep> where TStep : struct, Enum
{
    private const float BootWait = 2.5f;

    protected TStep step;
    protected readonly string[] languages;
    protected readonly string folder;
    protected DesktopHost? window;
    protected int languageIndex;
    private float since;

    public readonly List<Photo> photos = new();
    public readonly List<string> failures = new();

    protected WindowWalk(string[] languages, string folder)
    {
        this.languages = languages;
        this.folder = folder;
    }

    public DesktopOptions Options() => new()
    {
        started = h => window = h,
        beforeFrame = () =>
        {
            if (window is not null) Advance();
        },
    };

    protected string language => languages[languageIndex];
    protected string code => language.Length >= 2 ? language[..2].ToLowerInvariant() : language;
    /// <summary>Seconds since the current step began.</summary>
    protected float waited => Time.unscaledTime - since;

    protected void Go(TStep next)
    {
        step = next;
        since = Time.unscaledTime;
    }

    /// <summary>The game has started and shows its first scene, no cover moving.</summary>
    protected bool booted => waited >= BootWait && DovororezVorlan.SceneFader.Instance is not { isTransitioning: true };

    /// <summary>One step of the walk, before each frame.</summary>
    protected abstract void Advance();

    /// <summary>Saves what the window shows under <paramref name="file"/> with its caption, or notes why it could not.</summary>
    protected void Shoot(string file, string caption, string failure)
    {
        var error = window!.SaveScreenshot(Path.Combine(folder, file));
        if (error is null) photos.Add(new Photo(Path.Combine(folder, file), caption));
        else failures.Add($"{failure}: {error}");
    }
}
