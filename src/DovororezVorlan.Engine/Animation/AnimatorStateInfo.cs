namespace DovororezVorlan.Engine;

/// <summary>Where an animator is: its state, how far through it (1 = one full play), and the clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public readonly string name;
    public readonly float normalizedTime;
    public readonly float length;
    public readonly bool loop;

    public bool IsName(string stateName) => name == stateName;
}
