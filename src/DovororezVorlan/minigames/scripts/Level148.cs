using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A typed answer: the text itself is compared with <see cref="answer"/>, without the spaces around it and
/// whatever the capitals (by the rules of the player's language), so a name typed as "mia " or "MIA" is the same name.</summary>
/// <remarks>The letter keys are buttons named after the letter they type; the desktop's real keys type too.</remarks>
public sealed class Level148 : LevelScript
{
    public string answer = "";
    public InputField? input;

    private bool solved;

    protected override void Start()
    {
        if (input is not null) input.interactable = false;
    }

    protected override void Update()
    {
        if (solved) return;
        if (TypedKeys.TypeFromKeyboard(input)) Submit();
    }

    /// <summary>A letter key is pressed (the key tapped last).</summary>
    public void EnterButton()
    {
        if (!solved) TypedKeys.Press(input, TypedKeys.PressedKey());
    }

    public void Delete()
    {
        if (!solved) TypedKeys.Press(input, TypedKeys.BackspaceKey);
    }

    public void Submit() => CheckAnswer(input?.text ?? "");

    /// <summary>The culture of the language being played; the invariant one when the runtime does not know it.</summary>
    private static System.Globalization.CultureInfo Culture()
    {
        try { return System.Globalization.CultureInfo.GetCultureInfo(LocalizationSettings.currentLanguageCode); }
        catch (System.Globalization.CultureNotFoundException) { return System.Globalization.CultureInfo.InvariantCulture; }
    }

    public void CheckAnswer(string input)
    {
        if (solved) return;
        if (answer.Trim().Length > 0 && string.Compare(input.Trim(), answer.Trim(), Culture(), System.Globalization.CompareOptions.IgnoreCase) == 0)
        {
            solved = true;
            ReportSolved();
            return;
        }
        if (this.input is not null) this.input.text = "";
        ReportWrong();
    }
}
