using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The one way a panel comes and goes: its backdrop fades and its card springs in; it stops taking taps as soon as it starts to leave.</summary>
/// <remarks>Runs on real time, so a paused game still shows and hides its panels.</remarks>
public static class PanelMotion
{
    public const float InTime = 0.3f;
    public const float OutTime = 0.18f;
    private const float StartScale = 0.85f;

    /// <summary>Activates the panel and plays it in; <paramref name="card"/> is the part that scales, if any.</summary>
    public static void Show(GameObject panel, Transform? card = null)
    {
        if (panel is null || !panel) return;
        var group = GroupOf(panel);
        Tweens.Kill(group);
        group.blocksRaycasts = true;
        group.interactable = true;
        if (!panel.activeSelf) group.alpha = 0f;
        panel.SetActive(true);
        group.TweenFade(1f, InTime * 0.6f).SetUpdate(true);
        if (card is null || !card) return;
        Tweens.Kill(card);
        if (group.alpha == 0f) card.localScale = new Vector3(StartScale, StartScale, 1f);
        card.TweenScale(1f, InTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Plays the panel out and deactivates it; <paramref name="done"/> runs once it is gone.</summary>
    public static void Hide(GameObject panel, Transform? card = null, Action? done = null)
    {
        if (panel is null || !panel) return;
        var group = GroupOf(panel);
        Tweens.Kill(group);
        group.blocksRaycasts = false;
        group.interactable = false;
        if (!panel.activeSelf)
        {
            done?.Invoke();
            return;
        }
        if (card is not null && card)
        {
            Tweens.Kill(card);
            card.TweenScale(StartScale, OutTime).SetEase(Ease.InQuad).SetUpdate(true);
        }
        group.TweenFade(0f, OutTime).SetUpdate(true).OnComplete(() =>
        {
            if (panel) panel.SetActive(false);
            done?.Invoke();
        });
    }

    /// <summary>True from the moment the panel is shown until it starts to leave.</summary>
    public static bool IsShowing(GameObject? panel)
    {
        if (panel is null || !panel || !panel.activeInHierarchy) return false;
        var group = panel.GetComponent<CanvasGroup>();
        return group is null || group.blocksRaycasts;
    }

    private static CanvasGroup GroupOf(GameObject panel) => panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
}
