namespace DovororezVorlan.Engine;

/// <summary>The clips of a track at one moment: each clip's behaviour and weight, in clip order.</summary>
public readonly struct MixerInputs
{
    private readonly PlayableBehaviour?[] behaviours;
    private readonly float[] weights;

    internal MixerInputs(PlayableBehaviour?[] behaviours, float[] weights)
    {
        this.behaviours = behaviours;
        this.weights = weights;
    }

    public int count => weights.Length;
    public float GetInputWeight(int index) => weights[index];
    public PlayableBehaviour? GetInput(int index) => behaviours[index];
}
