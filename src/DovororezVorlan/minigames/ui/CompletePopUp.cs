/*
 * Showing the popup picks a character, copies the controller's current message and schedules the
 * confetti by method name; hiding turns the confetti off. All confetti switching goes through
 * cofettyActive, which also fires the centre-screen burst when turning it on. The buttons either
 * go back and replay the level or load another scene.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The solved-level popup: one of the characters cheering, the level's message, confetti a moment later.</summary>
public sealed class CompletePopUp : KAZ.PopUp
{
    public const string Id_ = "CompletePopUp";
    public const float ConfettiDelay = 0.8f;

    public Text? messageText;
    public GameObject? confeti;
    public GameObject[] characters = Array.Empty<GameObject>();
    /// <summary>The character shown by the last showing.</summary>
    public int shownCharacter = -1;

    protected override void Start() => cofettyActive(false);

    public override void OnShowing(object[]? data)
    {
        if (characters.Length > 0)
        {
            // The index runs from 0 to Length - 1, so with three characters a draw of 1 leaves
            // just the middle one active.
            shownCharacter = Rand.Range(0, characters.Length);
            for (int i = 0; i < characters.Length; i++) characters[i].SetActive(i == shownCharacter);
        }
        setMessage(GameController.Instance?.currentCompleteMessage ?? "");
        base.OnShowing(data);
        // Drops a call still waiting from an earlier showing, so showing twice within 0.8 seconds
        // fires the confetti once.
        CancelInvoke(nameof(ShowConfetti));
        Invoke(nameof(ShowConfetti), ConfettiDelay);
    }

    public override void OnHiding() => cofettyActive(false);

    public void cofettyActive(bool active)
    {
        if (confeti is null) return;
        confeti.SetActive(active);
        if (active) ParticleEmitter.Instance?.Correct(LevelController.ResponseTickType.OnScreensCenter);
    }

    public void setMessage(string message)
    {
        if (messageText is not null) messageText.text = message;
    }

    public void RestartLevel()
    {
        MiniGameFeel.Click();
        parentUIManager?.Back();
        GameController.Instance?.replayLevel();
    }

    public void GoToHome()
    {
        MiniGameFeel.Click();
        SceneManager.LoadScene(0);
    }

    private void ShowConfetti() => cofettyActive(true);
}
