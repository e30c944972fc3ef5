/*
 * Drives a booted game for the riddle tests. The constructor seeds the preferences and boots to
 * the case; after that, taps, keys and time go through the GameRun it owns, and the static
 * properties read the current GameplayController. Dispose it after each test, since it ends that
 * run.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Riddle;

/// <summary>The whole game booted straight into a practice case, with a balance to start from.</summary>
internal sealed class CaseRun : IDisposable
{
    public readonly GameRun run;

    public CaseRun(int level = 5, int? points = 5, Action? seed = null)
    {
        // The seed action runs last, so a test can override the values set before it. With points
        // null the balance key is left alone.
        run = new GameRun(() =>
        {
            DataManager.CurrentPlayingCategoryID = CategoryID.PRACTICE;
            DataManager.CurrentPlayingLevelNumber = level;
            Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), level);
            if (points is int p) Prefs.SetInt(PrefKeys.Points, p);
            seed?.Invoke();
        });
        run.BootToFirstScene();
    }

    /// <summary>
    /// Throws once the case has been left, and so do the properties built on it. StoredPoints does
    /// not depend on it and can still be read then.
    /// </summary>
    public static GameplayController Gameplay => GameplayController.instance ?? throw new InvalidOperationException("no riddle level");
    public static CaseData Case => Gameplay.caseData!;
    public static int RightOption => Case.question.answer;
    /// <summary>
    /// Takes option 2 when 1 is right and option 1 otherwise, so it exists in a case with just two
    /// options.
    /// </summary>
    public static int WrongOption => RightOption == 1 ? 2 : 1;
    public static Button Option(int position) => Gameplay.OptionButtons()[position - 1];
    public static int StoredPoints => Prefs.GetInt(PrefKeys.Points, -1);

    public void Tap(string name) => run.Tap(name);

    public void Advance(float seconds) => run.host.Advance(seconds);

    /// <summary>
    /// The frame after the release makes the next call count as a new press, not as a held key.
    /// </summary>
    public void Key(KeyCode key)
    {
        Input.FeedKey(key, true);
        run.host.Frame();
        Input.FeedKey(key, false);
        run.host.Frame();
    }

    /// <summary>Pages forward with the next button until the question shows.</summary>
    public void ReadToQuestion()
    {
        // The limit of eight taps ends the loop when the button leads nowhere; the check below
        // then reports it.
        for (int guard = 0; !Gameplay.isOnQuestion && guard < 8; guard++) Tap("NextButton");
        Assert.True(Gameplay.isOnQuestion, "the question page never showed");
    }

    public void Answer(int position) => Tap("Option" + position);

    public void Dispose() => run.Dispose();
}
