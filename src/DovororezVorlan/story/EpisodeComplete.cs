using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>The popup at the end of an episode: on to the next one, or home; the confetti comes once the card has landed.</summary>
public class EpisodeComplete : PopUp
{
    public const float Offstage = -1980f;

    public GameObject? confetty;
    public RectTransform? content;

    public override void Init()
    {
        base.Init();
        if (confetty != null) confetty.SetActive(false);
    }

    public override void OnShowing(object[]? data)
    {
        if (confetty != null) confetty.SetActive(false);
        StoryPopups.RiseIn(content, Offstage, () =>
        {
            if (confetty != null) confetty.SetActive(true);
        });
    }

    public void OnNext()
    {
        EpisodeController.Instance?.NextLevel();
        UIController.Instance?.CloseCurrentActivePopUp();
    }

    public void OnHome() => StoryPopups.FadeThen(parentUIManager, () => SceneManager.LoadScene(0));
}
