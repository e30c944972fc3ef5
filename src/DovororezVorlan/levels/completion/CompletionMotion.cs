using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>The small animations of the completion and case-file panels: a hop, a breath, a twinkle, and the press of a button.</summary>
internal static class CompletionMotion
{
    /// <summary>Gives the object an animator whose state, named like the object, plays from its beginning whenever the object wakes up.</summary>
    public static TweenAnimator Animate(GameObject go, Func<Transform, Tween> state)
    {
        var animator = go.AddComponent<TweenAnimator>();
        animator.AddState(go.name, state);
        go.AddComponent<RestartAnimation>().myAnimator = animator;
        return animator;
    }

    /// <summary>Makes the button give a little squash when it is pressed.</summary>
    public static void AddPress(Button button)
    {
        var animator = button.gameObject.AddComponent<TweenAnimator>();
        animator.AddState(ButtonAnimation.PressTrigger, Press);
        button.gameObject.AddComponent<ButtonAnimation>().thisButton = button;
    }

    /// <summary>Gives a panel button its words from the panel texts and its press.</summary>
    public static Button Button(Button button, string phrase)
    {
        CasePanelTexts.Bind(button, phrase);
        AddPress(button);
        return button;
    }

    /// <summary>A cheerful jump: up, down, a short rest, again; the character leans a little on the way up.</summary>
    public static Tween Hop(Transform t)
    {
        float y = t.localPosition.Y;
        var hop = Tweens.Sequence();
        hop.Append(t.TweenLocalMoveY(y + 40f, 0.3f).SetEase(Ease.OutQuad));
        hop.Join(t.TweenLocalRotate(4f, 0.3f).SetEase(Ease.OutQuad));
        hop.Append(t.TweenLocalMoveY(y, 0.26f).SetEase(Ease.InQuad));
        hop.Join(t.TweenLocalRotate(0f, 0.26f).SetEase(Ease.InQuad));
        hop.AppendInterval(0.34f);
        return hop.SetLoops(-1);
    }

    /// <summary>Slowly grows and shrinks, for a glow behind a character.</summary>
    public static Tween Breathe(Transform t) =>
        t.TweenScale(new Vector3(1.12f, 1.12f, 1f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Flashes bigger now and then, for the sparkles round a solved case.</summary>
    public static Tween Twinkle(Transform t)
    {
        var s = Tweens.Sequence();
        s.Append(t.TweenScale(new Vector3(1.45f, 1.45f, 1f), 0.35f).SetEase(Ease.OutQuad));
        s.Append(t.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.45f).SetEase(Ease.InOutSine));
        s.AppendInterval(0.5f);
        return s.SetLoops(-1);
    }

    private static Tween Press(Transform t) =>
        t.TweenPunchScale(new Vector3(-0.08f, -0.08f, 0f), 0.25f, vibrato: 6).SetUpdate(true);
}
