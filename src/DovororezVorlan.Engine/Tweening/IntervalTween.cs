namespace DovororezVorlan.Engine;

/// <summary>A tween that changes nothing: a timer whose end runs a callback.</summary>
internal sealed class IntervalTween : Tween
{
    private readonly Action? callback;

    public IntervalTween(Action? callback) => this.callback = callback;

    private protected override void RenderTo(double previous, double pos) { }

    private protected override void Finished() => callback?.Invoke();
}
