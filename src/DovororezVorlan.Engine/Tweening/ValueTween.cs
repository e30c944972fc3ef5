namespace DovororezVorlan.Engine;

/// <summary>A tween of one value read and written through a getter and a setter made once at creation.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    /// <summary>The value the caller asked for: the end, the start after From(), an offset when relative.</summary>
    private protected T given;
    private protected T startValue;
    private protected T endValue;
    private bool captured;
    private bool isFrom;
    private bool relative;

    private protected ValueTween(Func<T> getter, Action<T> setter, T given)
    {
        this.getter = getter;
        this.setter = setter;
        this.given = given;
    }

    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);

    private protected override void Begin()
    {
        if (!captured) Capture();
    }

    private void Capture()
    {
        captured = true;
        T current = getter();
        if (isFrom)
        {
            endValue = current;
            startValue = relative ? Add(current, given) : given;
        }
        else
        {
            startValue = current;
            endValue = relative ? Add(current, given) : given;
        }
    }

    private protected override void RenderTo(double previous, double pos) => setter(Sample(ProgressAt(pos)));

    /// <summary>The value at linear progress <paramref name="t"/>; the ends are written exactly, never computed.</summary>
    private protected virtual T Sample(float t)
    {
        if (t <= 0f) return startValue;
        if (t >= 1f) return endValue;
        return Lerp(startValue, endValue, Easing.Evaluate(easeValue, t));
    }

    internal override void Rewind()
    {
        base.Rewind();
        if (started && captured) setter(Sample(0f));
    }

    /// <summary>Aims the tween at a new end, to be read again from the value as it stands when it next starts.</summary>
    internal void Retarget(T end)
    {
        given = end;
        captured = false;
    }

    internal override void MakeFrom()
    {
        if (started)
        {
            Log.Warning("From() on a tween that has already started does nothing");
            return;
        }
        isFrom = true;
        if (targetDestroyed) return;
        // The start shows at once, so an object that tweens in from elsewhere never flashes at its resting place.
        Capture();
        setter(startValue);
    }

    internal override void MakeRelative()
    {
        if (relative) return;
        if (started)
        {
            Log.Warning("SetRelative() on a tween that has already started does nothing");
            return;
        }
        relative = true;
        if (!captured || targetDestroyed) return;
        startValue = Add(endValue, given);
        setter(startValue);
    }
}
