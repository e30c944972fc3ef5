using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>What the story popups share: the card rising from below the screen, and the cover before a scene load.</summary>
internal static class StoryPopups
{
    private const float RiseTime = 1f;

    /// <summary>Puts the card at <paramref name="fromY"/> (keeping its x) and springs it up to its place, on real time.</summary>
    public static void RiseIn(RectTransform? card, float fromY, Action? landed = null)
    {
        if (card is null)
        {
            landed?.Invoke();
            return;
        }
        Tweens.Kill(card);
        card.anchoredPosition = new Vector2(card.anchoredPosition.X, fromY);
        var tween = card.TweenAnchorPosY(0f, RiseTime).SetEase(Ease.OutBack).SetUpdate(true);
        if (landed is not null) tween.OnComplete(landed);
    }

    /// <summary>Covers the scene through the owning story controller, then runs <paramref name="then"/>; at once without one.</summary>
    public static void FadeThen(UIManager? owner, Action then)
    {
        if (owner is UIController story) story.FadeIn(then);
        else then();
    }
}
