using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan;

/// <summary>The end card of an arcade game ("episode complete" or "game over"): it rises from below with a little
/// overshoot, like the story's popups, and its buttons step back through the story UI.</summary>
public class ArcadeEndPopup : PopUp
{
    /// <summary>Canvas units below its place the card starts from.</summary>
    public const float RiseFrom = -1080f;

    public RectTransform? card;

    public override void OnShowing(object[]? data)
    {
        if (card is null) return;
        card.anchoredPosition = new Vector2(card.anchoredPosition.X, RiseFrom);
        card.TweenAnchorPosY(0f, 1f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
