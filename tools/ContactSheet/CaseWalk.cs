/*
 * Drives the running game through a list of cases in several languages and photographs the first
 * page and the question page of each. Advance is a state machine that does a little work per call
 * and returns, so the window keeps running while a step waits for loading or settling. A case
 * passes from Open through Opening, Rules, FirstPage, Paging and QuestionPage; NextCase and
 * NextLanguage then pick the next one or end at Done. A case that fails is recorded and skipped,
 * and the walk goes on.
 */
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace ContactSheet;

/// <summary>Steps the window from case to case, one frame at a time, and saves the two photos of each.</summary>
internal sealed class CaseWalk : WindowWalk<CaseWalk.Step>
{
    /// <summary>
    /// Opening, Rules and Paging each give up on the case once waited passes this limit.
    /// </summary>
    private const float OpenTimeout = 15f;
    private const float SettleWait = 0.6f;
    private const float PageWait = 0.9f;

    internal enum Step { Boot, Open, Opening, Rules, FirstPage, Paging, QuestionPage, Done }

    private readonly List<int> cases;
    private int caseIndex;

    public CaseWalk(string[] languages, List<int> cases, string folder) : base(languages, folder) => this.cases = cases;

    /// <summary>
    /// Follows caseIndex, so it is valid only while that index is inside the list. Fail and Shoot
    /// therefore build their texts before NextCase moves it.
    /// </summary>
    private int episode => cases[caseIndex];
    private string sceneName => SceneNames.Episode(episode);

    protected override void Advance()
    {
        switch (step)
        {
            case Step.Boot:
                if (!booted) return;
                Go(Step.Open);
                return;
            case Step.Open:
                // An unknown language is reported once and all its cases are passed over.
                if (!LocalizationSettings.SetCurrentLanguage(language))
                {
                    failures.Add($"language {language} is not known");
                    NextLanguage();
                    return;
                }
                if (SceneFader.Instance is { } fader) fader.LoadAsync(sceneName);
                else SceneManager.LoadScene(sceneName);
                Go(Step.Opening);
                return;
            case Step.Opening:
                if (waited > OpenTimeout) { Fail("did not open"); return; }
                // The scene must be active and its controller present, and the next check also
                // waits for the fade to end.
                if (SceneManager.GetActiveScene().name != sceneName || GameplayController.instance == null) return;
                if (SceneFader.Instance is { isTransitioning: true }) return;
                // Only asks the panel to close; the Rules step waits until it has gone.
                if (GameRules.instance is { isShowing: true } rules) rules.CloseRulesPanel();
                Go(Step.Rules);
                return;
            case Step.Rules:
                if (waited > OpenTimeout) { Fail("the rules panel stayed up"); return; }
                if (GameRules.instance is { isShowing: true } || waited < SettleWait) return;
                Go(Step.FirstPage);
                return;
            case Step.FirstPage:
                Shoot("page 1", "p1");
                Go(Step.Paging);
                return;
            case Step.Paging:
            {
                var game = GameplayController.instance;
                if (game == null) { Fail("the case closed while paging"); return; }
                if (waited > OpenTimeout) { Fail("did not reach its question page"); return; }
                // Turns one page per call until the question shows, with the timeout above
                // guarding against a case that never gets there.
                if (!game.isOnQuestion) { game.ShowNext(); return; }
                if (waited < PageWait) return;
                Go(Step.QuestionPage);
                return;
            }
            case Step.QuestionPage:
            {
                var game = GameplayController.instance;
                // The page number is counted from zero, so 4 is captioned as page 5.
                Shoot(game is null ? "question" : $"question (page {game.currentTextNumber + 1})", "q");
                NextCase();
                return;
            }
            case Step.Done:
                window!.Exit(0, "contact sheet done");
                return;
        }
    }

    /// <summary>
    /// Pads the number to three digits so that names sort in case order: code "en", episode 7 and
    /// tag "p1" give en-007-p1.png.
    /// </summary>
    private void Shoot(string what, string tag) =>
        Shoot(string.Create(CultureInfo.InvariantCulture, $"{code}-{episode:000}-{tag}.png"),
            string.Create(CultureInfo.InvariantCulture, $"{episode} {code} {what}"), $"{sceneName} {language} {what}");

    private void Fail(string why)
    {
        var message = $"{sceneName} in {language} {why}; skipped";
        Log.Warning("ContactSheet: " + message);
        failures.Add(message);
        NextCase();
    }

    private void NextCase()
    {
        caseIndex++;
        if (caseIndex >= cases.Count) NextLanguage();
        else Go(Step.Open);
    }

    /// <summary>
    /// Starts again at the first case, and goes to Done when no language is left.
    /// </summary>
    private void NextLanguage()
    {
        caseIndex = 0;
        languageIndex++;
        Go(languageIndex >= languages.Length ? Step.Done : Step.Open);
    }
}
