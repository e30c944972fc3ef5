using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A number set with next and previous buttons (never below 0) and confirmed: the right count solves two
/// seconds later, any other is a wrong answer.</summary>
public sealed class Level63 : LevelScript
{
    public const float SolveDelaySeconds = 2f;

    public Text? txtNumber;
    public int resultAnswer;
    public int number;

    private bool solving;

    protected override void Start() => Show();

    public void OnClickNext()
    {
        if (solving) return;
        number++;
        Show();
        MiniGameFeel.Click();
    }

    public void OnClickPre()
    {
        if (solving || number == 0) return;
        number--;
        Show();
        MiniGameFeel.Click();
    }

    public void OnClickConfirm()
    {
        if (solving) return;
        if (number != resultAnswer)
        {
            ReportWrong();
            return;
        }
        solving = true;
        After(SolveDelaySeconds, ReportSolved);
    }

    private void Show()
    {
        if (txtNumber is not null) txtNumber.text = number.ToString(CultureInfo.InvariantCulture);
    }
}
