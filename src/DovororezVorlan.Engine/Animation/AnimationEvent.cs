namespace DovororezVorlan.Engine;

/// <summary>A call at a key time of a clip: the method of that name on the animator's object, with an optional argument.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;
}
