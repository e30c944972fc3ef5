using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The root of a level: turns an answer into "wrong" or "solved", after checking the level's objectives.</summary>
public class LevelController : Behaviour
{
    /// <summary>Where the right and wrong feedback shows.</summary>
    public enum ResponseTickType
    {
        OnScreensCenter = 0,
        OnClickedObject = 1,
    }

    public UIEvent OnCompleteAction = new();
    public ResponseTickType responceTickType = ResponseTickType.OnClickedObject;
    /// <summary>An answer given while a compulsory objective is open is ignored instead of counted wrong.</summary>
    public bool showProofPopup;

    private readonly List<Objective> objectives = new();

    public virtual void OnLevelLoad() { }

    /// <summary>An answer: wrong while a compulsory objective is open (or ignored, with <see cref="showProofPopup"/>).</summary>
    public virtual void OnOptionClick(bool correctAns)
    {
        Log.Info("OnOptionClick " + correctAns);
        Gather();
        for (int i = 0; i < objectives.Count; i++)
        {
            var o = objectives[i];
            if (o.ISCompleted || !o.IsCompulsory) continue;
            if (!showProofPopup) OnWrongAnswer();
            return;
        }
        if (correctAns) OnLevelComplete();
        else OnWrongAnswer();
    }

    /// <summary>An answer that is never counted wrong: ignored while any objective is open, or when it is not right.</summary>
    public virtual void OnOptionClickNotWrong(bool correctAns)
    {
        Gather();
        for (int i = 0; i < objectives.Count; i++)
            if (!objectives[i].ISCompleted) return;
        if (correctAns) OnLevelComplete();
    }

    public virtual void OnWrongAnswer() => GameController.Instance?.OnWrongClick();

    public virtual void OnLevelComplete()
    {
        GameController.Instance?.OnLevelComplete();
        // What the level does once solved happens once, however many reports arrive.
        if (completionDone) return;
        completionDone = true;
        OnCompleteAction.Invoke();
    }

    private bool completionDone;

    private void Gather()
    {
        objectives.Clear();
        gameObject.GetComponentsInChildren(false, objectives);
    }
}
