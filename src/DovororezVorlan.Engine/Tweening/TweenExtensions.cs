using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Tweens of the usual properties of transforms, rect transforms, canvas groups and graphics, each targeting its component.</summary>
public static class TweenExtensions
{
    // ---- Transform ----

    /// <summary>Moves to a world (canvas) position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 world, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.position, v => transform.position = v, world, duration).SetTarget(transform);
    }

    public static Tween TweenMoveX(this Transform transform, float x, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.position.X, v =>
        {
            var p = transform.position;
            p.X = v;
            transform.position = p;
        }, x, duration).SetTarget(transform);
    }

    public static Tween TweenMoveY(this Transform transform, float y, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.position.Y, v =>
        {
            var p = transform.position;
            p.Y = v;
            transform.position = p;
        }, y, duration).SetTarget(transform);
    }

    /// <summary>Moves to a world y like <see cref="TweenMoveY(Transform, float, float)"/>, playing <paramref name="again"/>
    /// once more when it is an earlier move of this transform made here (running, finished or killed), so a move
    /// repeated all game long allocates nothing. Its ease and callbacks stay as they were set.</summary>
    public static Tween TweenMoveY(this Transform transform, float y, float duration, Tween? again)
    {
        if (again is FloatTween f && f.parent is null && f.replayableAs == nameof(TweenMoveY) && ReferenceEquals(f.targetRef, transform)
            && !Tweens.Missing(transform))
        {
            f.Retarget(y);
            f.Relaunch(duration);
            return f;
        }
        var made = transform.TweenMoveY(y, duration);
        made.replayableAs = nameof(TweenMoveY);
        return made;
    }

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 local, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.localPosition, v => transform.localPosition = v, local, duration).SetTarget(transform);
    }

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.localPosition.X, v =>
        {
            var p = transform.localPosition;
            p.X = v;
            transform.localPosition = p;
        }, x, duration).SetTarget(transform);
    }

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.localPosition.Y, v =>
        {
            var p = transform.localPosition;
            p.Y = v;
            transform.localPosition = p;
        }, y, duration).SetTarget(transform);
    }

    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.localScale, v => transform.localScale = v, scale, duration).SetTarget(transform);
    }

    /// <summary>Scales every axis to the same factor.</summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        TweenScale(transform, new Vector3(scale, scale, scale), duration);

    /// <summary>Turns to a world rotation in degrees about z, through every degree between (360 is a full turn, not none).</summary>
    public static Tween TweenRotate(this Transform transform, float degreesZ, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.eulerAngles.Z, v => transform.eulerAngles = new Vector3(0f, 0f, v), degreesZ, duration)
            .SetTarget(transform);
    }

    /// <summary>Turns to a rotation in degrees about z in the parent's space, through every degree between.</summary>
    public static Tween TweenLocalRotate(this Transform transform, float degreesZ, float duration)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.To(() => transform.localRotation, v => transform.localRotation = v, degreesZ, duration).SetTarget(transform);
    }

    /// <summary>Kicks the scale by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.Punch(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);
    }

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (Tweens.Missing(transform)) return Tweens.Inert();
        return Tweens.Punch(() => transform.localPosition, v => transform.localPosition = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);
    }

    // ---- RectTransform ----

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        if (Tweens.Missing(rect)) return Tweens.Inert();
        return Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, anchoredPosition, duration).SetTarget(rect);
    }

    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration)
    {
        if (Tweens.Missing(rect)) return Tweens.Inert();
        return Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = new Vector2(v, rect.anchoredPosition.Y), x, duration)
            .SetTarget(rect);
    }

    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration)
    {
        if (Tweens.Missing(rect)) return Tweens.Inert();
        return Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, v), y, duration)
            .SetTarget(rect);
    }

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 sizeDelta, float duration)
    {
        if (Tweens.Missing(rect)) return Tweens.Inert();
        return Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, sizeDelta, duration).SetTarget(rect);
    }

    // ---- CanvasGroup ----

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
    {
        if (Tweens.Missing(group)) return Tweens.Inert();
        return Tweens.To(() => group.alpha, v => group.alpha = v, alpha, duration).SetTarget(group);
    }

    // ---- Graphic ----

    public static Tween TweenColor(this Graphic graphic, Color color, float duration)
    {
        if (Tweens.Missing(graphic)) return Tweens.Inert();
        return Tweens.To(() => graphic.color, v => graphic.color = v, color, duration).SetTarget(graphic);
    }

    /// <summary>Fades the colour's alpha and leaves its hue alone, so a colour tween can run beside it.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration)
    {
        if (Tweens.Missing(graphic)) return Tweens.Inert();
        return Tweens.To(() => graphic.color.a, v =>
        {
            var c = graphic.color;
            c.a = v;
            graphic.color = c;
        }, alpha, duration).SetTarget(graphic);
    }

    /// <summary>Tweens how much of the image is drawn; overshooting eases are held within 0..1.</summary>
    public static Tween TweenFillAmount(this Image image, float fillAmount, float duration)
    {
        if (Tweens.Missing(image)) return Tweens.Inert();
        return Tweens.To(() => image.fillAmount, v => image.fillAmount = Mathf.Clamp01(v), fillAmount, duration).SetTarget(image);
    }
}
