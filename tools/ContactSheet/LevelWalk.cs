/*
 * Photographs a list of mini-game levels in several languages from within a single opened scene.
 * Advance is a state machine: Boot, Open and Opening run once, then Load and Settling alternate
 * for each level until the last language is finished and Done closes the window. If the scene does
 * not open in time, the whole walk ends with one recorded failure.
 */
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using DovororezVorlan.MiniGame;

namespace ContactSheet;

/// <summary>Opens the puzzle mini-game scene and photographs the first frame of every level, language by language.</summary>
internal sealed class LevelWalk : WindowWalk<LevelWalk.Step>
{
    private const float OpenTimeout = 15f;
    private const float SceneSettle = 1.5f;
    private const float LevelSettle = 0.8f;

    internal enum Step { Boot, Open, Opening, Load, Settling, Done }

    private readonly List<int> levels;
    private int levelIndex;

    public LevelWalk(string[] languages, List<int> levels, string folder) : base(languages, folder) => this.levels = levels;

    protected override void Advance()
    {
        switch (step)
        {
            case Step.Boot:
                if (!booted) return;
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
                // Both conditions must hold: the controller exists and the minimum settling time
                // has passed.
                if (GameController.Instance is null || waited < SceneSettle) return;
                Go(Step.Load);
                return;
            case Step.Load:
                // The language is set before each level is loaded, so the level starts up with it
                // already in force. An unknown one is recorded and skipped with all its levels.
                if (!LocalizationSettings.SetCurrentLanguage(language))
                {
                    failures.Add($"language {language} is not known");
                    NextLanguage();
                    return;
                }
                // The list counts levels from 1 while LoadLevel takes an index from 0, so level 5
                // is loaded as 4.
                GameController.Instance?.LoadLevel(levels[levelIndex] - 1);
                Go(Step.Settling);
                return;
            case Step.Settling:
                if (waited < LevelSettle) return;
                Shoot();
                // Moves on only after the photo, because Shoot reads the level number through this
                // index.
                levelIndex++;
                if (levelIndex >= levels.Count) NextLanguage();
                else Go(Step.Load);
                return;
            case Step.Done:
                window!.Exit(0, "contact sheet done");
                return;
        }
    }

    /// <summary>
    /// Returns to Load rather than Open, since the scene stays open across languages.
    /// </summary>
    private void NextLanguage()
    {
        levelIndex = 0;
        languageIndex++;
        Go(languageIndex >= languages.Length ? Step.Done : Step.Load);
    }

    private void Shoot()
    {
        int level = levels[levelIndex];
        Shoot(string.Create(CultureInfo.InvariantCulture, $"{code}-level-{level:000}.png"),
            string.Create(CultureInfo.InvariantCulture, $"level {level} {code}"), $"level {level} {language}");
    }
}
