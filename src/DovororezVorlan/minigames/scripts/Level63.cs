namespace DovororezVorlan.MiniGame;

/// <summary>A count confirmed against <see cref="CountingLevelScript.resultAnswer"/>: the right count solves two
/// seconds later, any other is a wrong answer.</summary>
public sealed class Level63 : CountingLevelScript
{
    public const float SolveDelaySeconds = 2f;

    public void OnClickConfirm()
    {
        if (locked) return;
        if (number != resultAnswer)
        {
            ReportWrong();
            return;
        }
        locked = true;
        After(SolveDelaySeconds, ReportSolved);
    }
}
