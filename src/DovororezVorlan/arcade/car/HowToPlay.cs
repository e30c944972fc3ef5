/*
 * Runs the lesson as a small state machine on leftDone and rightDone: LeftPressed fades the left
 * hand and leads to ShowRight, RightPressed fades the right hand and leads to Finish. OnEnable
 * resets both flags, so the lesson can be replayed.
 */
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The two-step steering lesson of the first play: hold left, then hold right; then the race starts.</summary>
public class HowToPlay : Behaviour
{
    public GameObject? leftPanel, rightPanel;
    public CanvasGroup? leftHand, rightHand;
    public readonly UIEvent OnComplete = new();
    public bool leftDone, rightDone;

    protected override void OnEnable()
    {
        leftDone = false;
        rightDone = false;
        if (rightPanel != null) rightPanel.SetActive(false);
        if (leftPanel != null) leftPanel.SetActive(true);
        if (leftHand != null) leftHand.alpha = 1f;
    }

    protected override void Update()
    {
        // The keyboard takes the lesson too: the arrows or A and D.
        if (!leftDone && (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A))) LeftPressed();
        else if (leftDone && !rightDone && (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D))) RightPressed();
    }

    public void LeftPressed()
    {
        if (leftDone) return;
        // Set before the fade ends, so repeated presses start no second fade and a right press
        // already counts.
        leftDone = true;
        if (leftHand == null) { ShowRight(); return; }
        leftHand.TweenFade(0f, 1f).OnComplete(ShowRight);
    }

    public void RightPressed()
    {
        if (!leftDone || rightDone) return;
        rightDone = true;
        // Without a hand picture there is no fade to wait for, so the step completes at once.
        if (rightHand == null) { Finish(); return; }
        rightHand.TweenFade(0f, 1f).OnComplete(Finish);
    }

    private void ShowRight()
    {
        if (leftPanel != null) leftPanel.SetActive(false);
        if (rightPanel != null) rightPanel.SetActive(true);
        if (rightHand != null) rightHand.alpha = 1f;
    }

    private void Finish()
    {
        // Listeners run while this object is still active; it is hidden only afterwards.
        OnComplete.Invoke();
        gameObject.SetActive(false);
    }
}
