using System.Numerics;
using System.Runtime.CompilerServices;

namespace DovororezVorlan.Engine;

/// <summary>Makes tweens, sequences and delayed calls, and finds and kills them by target or id.</summary>
public static class Tweens
{
    /// <summary>Tweens a number from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        HasAccess(getter, setter) ? Launch(new FloatTween(getter, setter, end), duration) : Inert();

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        HasAccess(getter, setter) ? Launch(new Vector2Tween(getter, setter, end), duration) : Inert();

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        HasAccess(getter, setter) ? Launch(new Vector3Tween(getter, setter, end), duration) : Inert();

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        HasAccess(getter, setter) ? Launch(new ColorTween(getter, setter, end), duration) : Inert();

    /// <summary>Shakes a vector away from its value when the tween starts and back to it.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        HasAccess(getter, setter)
            ? Launch(new PunchTween(getter, setter, punch, vibrato, elasticity), duration).SetEase(Ease.Linear)
            : Inert();

    /// <summary>An empty sequence, to fill with Append, Join, Insert and callbacks before it starts next frame.</summary>
    public static Sequence Sequence() => Launch(new Sequence(), 0f);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/>, scaled unless <paramref name="ignoreTimeScale"/>.</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        if (callback is null)
        {
            Log.Error("a delayed call was given no callback");
            return Inert();
        }
        return Launch(new IntervalTween(callback), seconds).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; tweens inside sequences go with their sequence.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        return TweenSystem.Peek()?.Kill(targetOrId, all: false, complete) ?? 0;
    }

    public static int KillAll(bool complete = false) => TweenSystem.Peek()?.Kill(null, all: true, complete) ?? 0;

    /// <summary>True while a live tween (playing or paused) has this target or id.</summary>
    public static bool IsTweening(object targetOrId) =>
        targetOrId is not null && (TweenSystem.Peek()?.Any(targetOrId) ?? false);

    /// <summary>Live free-standing tweens and sequences of the running engine.</summary>
    public static int activeCount => TweenSystem.Peek()?.LiveCount() ?? 0;

    private static bool HasAccess(Delegate? getter, Delegate? setter)
    {
        if (getter is not null && setter is not null) return true;
        Log.Error("a tween needs both a getter and a setter");
        return false;
    }

    private static T Launch<T>(T tween, float duration) where T : Tween
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning($"a tween duration of {duration} seconds is not valid; using 0");
            duration = 0f;
        }
        tween.durationValue = duration;
        var system = TweenSystem.Obtain();
        if (system is null)
        {
            Log.Error("tweens need a running engine; create a host first");
            tween.killed = true;
            return tween;
        }
        system.Register(tween);
        return tween;
    }

    /// <summary>A tween that never runs, returned for bad requests so fluent calls after it still work.</summary>
    internal static Tween Inert() => new IntervalTween(null) { killed = true };

    /// <summary>Returns true (and logs) when a shortcut was called on a missing component.</summary>
    internal static bool Missing(object? component, [CallerMemberName] string shortcut = "")
    {
        if (component is not null) return false;
        Log.Error($"{shortcut} was called on a missing object");
        return true;
    }
}
