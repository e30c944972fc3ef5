using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using DovororezVorlan.MiniGame;

namespace ContactSheet;

/// <summary>Opens the puzzle mini-game scene and photographs the first frame of every level, language by language.</summary>
internal sealed class LevelWalk
{
    private const float BootWait = 2.5f;
    private const float OpenTimeout = 15f;
    private const float SceneSettle = 1.5f;
    private const float LevelSettle = 0.8f;

    private enum Step { Boot, Open, Opening, Load, Settling, Done }

    private readonly string[] languages;
    private readonly List<int> levels;
    private readonly string folder;
    private DesktopHost? window;
    private Step step = Step.Boot;
    private int languageIndex;
    private int levelIndex;
    private float since;

    public readonly List<Photo> photos = new();
    public readonly List<string> failures = new();

    public LevelWalk(string[] languages, List<int> levels, string folder)
    {
        this.languages = languages;
        this.levels = levels;
        this.folder = folder;
    }

    public DesktopOptions Options() => new()
    {
        started = h => window = h,
        beforeFrame = Advance,
    };

    private float waited => Time.unscaledTime - since;
    private string language => languages[languageIndex];
    private string code => language.Length >= 2 ? language[..2].ToLowerInvariant() : language;

    private void Go(Step next)
    {
        step = next;
        since = Time.unscaledTime;
    }

    private void Advance()
    {
        if (window is null) return;
        switch (step)
        {
            case Step.Boot:
                if (waited < BootWait || DovororezVorlan.SceneFader.Instance is { isTransitioning: true }) return;
                Go(Step.Open);
                return;
            case Step.Open:
                SceneManager.LoadScene(DovororezVorlan.GameManager.SceneName);
                Go(Step.Opening);
                return;
            case Step.Opening:
                if (waited > OpenTimeout)
                {
                    failures.Add("the mini-game scene did not open");
                    Go(Step.Done);
                    return;
                }
                if (GameController.Instance is null || waited < SceneSettle) return;
                Go(Step.Load);
                return;
            case Step.Load:
                if (!LocalizationSettings.SetCurrentLanguage(language))
                {
                    failures.Add($"language {language} is not known");
                    NextLanguage();
                    return;
                }
                GameController.Instance?.LoadLevel(levels[levelIndex] - 1);
                Go(Step.Settling);
                return;
            case Step.Settling:
                if (waited < LevelSettle) return;
                Shoot();
                levelIndex++;
                if (levelIndex >= levels.Count) NextLanguage();
                else Go(Step.Load);
                return;
            case Step.Done:
                window.Exit(0, "contact sheet done");
                return;
        }
    }

    private void NextLanguage()
    {
        levelIndex = 0;
        languageIndex++;
        Go(languageIndex >= languages.Length ? Step.Done : Step.Load);
    }

    private void Shoot()
    {
        int level = levels[levelIndex];
        string file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{code}-level-{level:000}.png"));
        var error = window!.SaveScreenshot(file);
        if (error is null) photos.Add(new Photo(file, string.Create(CultureInfo.InvariantCulture, $"level {level} {code}")));
        else failures.Add($"level {level} {language}: {error}");
    }
}
