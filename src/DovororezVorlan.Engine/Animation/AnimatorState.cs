namespace DovororezVorlan.Engine;

/// <summary>A named state of an animator: the clip it plays, at what speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new(2);

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}
