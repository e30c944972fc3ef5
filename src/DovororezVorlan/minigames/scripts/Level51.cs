using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Three taps that must add up to the answer: a number may be tapped more than once, which is the trick.</summary>
/// <remarks>Each number button shows how often it was tapped in its counter text (<see cref="counterTexts"/>, in the
/// order 9, 5, 6, 7, 3).</remarks>
public sealed class Level51 : LevelScript
{
    public const float ResetSeconds = 1f;
    public const int TapsPerTry = 3;

    public Button? num9, num5, num6, num7, num3;
    public Text[] counterTexts = Array.Empty<Text>();
    public int resultAnswer = 12;
    public int countClick;
    public int resultClick;

    private readonly int[] clicks = new int[5];
    private readonly Text?[] labels = new Text?[5];
    private bool solved, resetting;

    protected override void Start()
    {
        resultAnswer = 12;
        var buttons = new[] { num9, num5, num6, num7, num3 };
        var values = new[] { 9, 5, 6, 7, 3 };
        for (int i = 0; i < buttons.Length; i++)
        {
            int slot = i, value = values[i];
            var button = buttons[i];
            if (button is null) continue;
            labels[i] = i < counterTexts.Length ? counterTexts[i] : null;
            button.onClick.AddListener(() => OnNumber(slot, value));
        }
        Zero();
    }

    /// <summary>A tap on the button in <paramref name="slot"/> (9, 5, 6, 7, 3 in that order) worth <paramref name="value"/>.</summary>
    public void OnNumber(int slot, int value)
    {
        if (solved || resetting || slot < 0 || slot >= clicks.Length) return;
        countClick++;
        resultClick += value;
        clicks[slot]++;
        if (labels[slot] is { } label) label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", clicks[slot]);
        if (countClick < TapsPerTry) return;
        if (resultClick == resultAnswer)
        {
            solved = true;
            ReportSolved();
            return;
        }
        ReportWrong();
        resetting = true;
        After(ResetSeconds, () =>
        {
            Zero();
            resetting = false;
        });
    }

    private void Zero()
    {
        countClick = 0;
        resultClick = 0;
        for (int i = 0; i < clicks.Length; i++)
        {
            clicks[i] = 0;
            if (labels[i] is { } label) label.text = "";
        }
    }
}
