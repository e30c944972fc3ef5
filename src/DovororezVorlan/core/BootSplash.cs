using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The start scene's splash: the emblem springs up, the title and tagline fade in, the glass sways while the game loads.</summary>
public sealed class BootSplash : Behaviour
{
    public RectTransform? emblem;
    public Graphic? title;
    public Graphic? tagline;

    protected override void Start()
    {
        if (emblem is not null)
        {
            emblem.localScale = new Vector3(0.35f, 0.35f, 1f);
            emblem.TweenScale(1f, 0.6f).SetEase(Ease.OutBack);
            emblem.localRotation = -6f;
            emblem.TweenLocalRotate(6f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.6f);
        }
        FadeIn(title, 0.25f);
        FadeIn(tagline, 0.55f);
    }

    private static void FadeIn(Graphic? graphic, float delay)
    {
        if (graphic is null) return;
        graphic.color = graphic.color.WithAlpha(0f);
        graphic.TweenFade(1f, 0.5f).SetDelay(delay);
    }
}
