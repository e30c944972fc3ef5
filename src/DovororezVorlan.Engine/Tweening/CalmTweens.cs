namespace DovororezVorlan.Engine;

/// <summary>An object's endless tweens that are calm motion: posed at <see cref="CalmMotion.PoseRate"/>, they finish
/// their round and pause while <see cref="CalmMotion.resting"/>, and play on when it ends.</summary>
public sealed class CalmTweens : Behaviour
{
    private readonly List<Tween> tweens = new();
    private bool resting;

    public T Add<T>(T tween) where T : Tween
    {
        tween.calm = true;
        tweens.Add(tween);
        return tween;
    }

    protected internal override void Update()
    {
        bool rest = CalmMotion.resting;
        if (rest == resting) return;
        resting = rest;
        foreach (var t in tweens)
        {
            if (!t.isActive) continue;
            if (rest) t.PauseAtRest();
            else t.Play();
        }
    }
}
