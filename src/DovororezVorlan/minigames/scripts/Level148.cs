using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A typed answer: the text itself is compared with <see cref="answer"/>, without the spaces around it and
/// whatever the capitals, so a name typed as "mia " or "MIA" is the same name.</summary>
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

    public void CheckAnswer(string input)
    {
        if (solved) return;
        if (string.Equals(input.Trim(), answer.Trim(), StringComparison.OrdinalIgnoreCase) && answer.Trim().Length > 0)
        {
            solved = true;
            ReportSolved();
            return;
        }
        if (this.input is not null) this.input.text = "";
        ReportWrong();
    }
}
