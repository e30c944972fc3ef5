namespace DovororezVorlan.Engine.Tests.Tweening;

/// <summary>A number to tween that counts how often it is written.</summary>
internal sealed class Box
{
    public float value;
    public int writes;

    public Box(float value = 0f) => this.value = value;

    /// <summary>A linear tween of the box, so tests can reason about values by time.</summary>
    public Tween To(float end, float duration) =>
        Tweens.To(() => value, v => { value = v; writes++; }, end, duration).SetEase(Ease.Linear);
}
