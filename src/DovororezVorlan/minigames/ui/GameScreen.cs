using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The screen of the mini-game scene that shows the level's question above the level.</summary>
public sealed class GameScreen : KAZ.Screen
{
    public Text? questionText;

    public override void OnShowing() => base.OnShowing();

    public void setQuestion(string question, Color color)
    {
        if (questionText is null) return;
        questionText.text = question;
        questionText.color = color;
    }
}
