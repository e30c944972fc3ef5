using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The matchstick sum: each spare match laid on its marked place counts, and the second one makes the sum
/// true. A match dropped anywhere else is judged by its own objective, not here.</summary>
public sealed class Level32 : LevelScript
{
    public const int PlacementsToSolve = 2;

    /// <summary>The level's own hint, a note opened by <see cref="ShowHint"/>.</summary>
    public GameObject? hintPanel;
    public int countPlaced;

    private bool solved;

    /// <summary>A match came to rest on one of the marked places.</summary>
    public void OnMatchstickPlaced()
    {
        if (solved) return;
        countPlaced++;
        if (countPlaced < PlacementsToSolve) return;
        solved = true;
        ReportSolved();
    }

    public void ShowHint() => hintPanel?.SetActive(true);
}
