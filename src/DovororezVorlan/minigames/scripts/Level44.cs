using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Taking the question literally: tapping the question itself (the button <see cref="questionText"/>, or any
/// button of the level tagged "Question") solves the level.</summary>
public sealed class Level44 : LevelScript
{
    public const string QuestionTag = "Question";

    public Button? questionText;

    protected override void Start()
    {
        questionText?.onClick.AddListener(ReportSolved);
        foreach (var button in GetComponentsInChildren<Button>(true))
            if (button != questionText && button.gameObject.tag == QuestionTag) button.onClick.AddListener(ReportSolved);
    }
}
