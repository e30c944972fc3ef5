using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>The popup of a lost arcade round inside an episode; what restart and closing do is bound by the game that shows it.</summary>
public class GameOverPopup : PopUp
{
    public UIEvent OnRestartAction = new();
    public UIEvent OnHidingAction = new();
    public RectTransform? child;

    public override void Init()
    {
        base.Init();
        if (child is null && transform.childCount > 0) child = transform.GetChild(0) as RectTransform;
    }

    public override void OnShowing(object[]? data) => StoryPopups.RiseIn(child, WrongAnsPanel.Offstage);

    public override void OnHiding()
    {
        base.OnHiding();
        OnHidingAction.Invoke();
    }

    public void OnRestart() => OnRestartAction.Invoke();
}
