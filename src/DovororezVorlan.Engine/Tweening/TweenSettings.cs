namespace DovororezVorlan.Engine;

/// <summary>The fluent setters every tween and sequence takes; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.easeValue = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (!(delay >= 0f))
        {
            Log.Warning($"a tween delay of {delay} seconds is not valid; using 0");
            delay = 0f;
        }
        if (!tween.started) tween.delayLeft = delay;
        tween.delayValue = delay;
        return tween;
    }

    /// <summary>Runs on real time (true), unaffected by <see cref="Time.timeScale"/>, or on scaled time (false).</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween.independent = isIndependentUpdate;
        return tween;
    }

    /// <summary>Number of passes (-1 forever); a yoyo counts each direction as one pass.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopTypeValue = loopType;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Called after every frame the tween writes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>What the tween changes; a destroyed engine object as target ends the tween silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.targetRef = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.idRef = id;
        return tween;
    }

    /// <summary>Swaps the ends: the given value becomes the start (written at once) and the current value the end.</summary>
    public static T From<T>(this T tween) where T : Tween
    {
        tween.MakeFrom();
        return tween;
    }

    /// <summary>Takes the given value as an offset from the current value instead of as a place.</summary>
    public static T SetRelative<T>(this T tween) where T : Tween
    {
        tween.MakeRelative();
        return tween;
    }
}
