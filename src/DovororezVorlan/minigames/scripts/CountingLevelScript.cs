using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A level answered with a number set by next and previous buttons; the number never goes below 0 and is
/// shown in the text <c>txtNumber</c>.</summary>
public abstract class CountingLevelScript : LevelScript
{
    public Text? txtNumber;
    public int resultAnswer;
    public int number;

    /// <summary>While true (the answer is being judged, the level is over) the buttons do nothing.</summary>
    protected bool locked;

    protected override void Start() => ShowNumber();

    public void OnClickNext()
    {
        if (locked) return;
        number++;
        ShowNumber();
        MiniGameFeel.Click();
    }

    public void OnClickPre()
    {
        if (locked || number == 0) return;
        number--;
        ShowNumber();
        MiniGameFeel.Click();
    }

    protected void ShowNumber()
    {
        if (txtNumber is not null) txtNumber.text = number.ToString(CultureInfo.InvariantCulture);
    }
}
