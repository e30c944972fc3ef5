using DovororezVorlan.Engine;

/// <summary>A clip and the name a sound manager plays it by.</summary>
public sealed class ClipData
{
    public ClipData() { }

    public ClipData(string name, AudioClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name = "";
    public AudioClip? clip;
}
