namespace DovororezVorlan.Engine;

/// <summary>The states, parameters and transitions an animator plays; one controller may serve many animators.</summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyState = new(2);
    internal readonly Dictionary<string, bool> booleans = new();
    internal readonly HashSet<string> triggers = new();

    /// <summary>The state an animator enters when it starts; the first state added unless set.</summary>
    public string? defaultState;

    public IEnumerable<AnimatorState> States => states.Values;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    /// <summary>A state of the clip's own name.</summary>
    public AnimatorState AddState(AnimationClip clip) => AddState(clip.name, clip);

    public AnimatorState? GetState(string name) => states.TryGetValue(name, out var s) ? s : null;

    public AnimatorTransition AddTransition(string from, string to)
    {
        if (!states.TryGetValue(from, out var s)) throw new ArgumentException($"there is no state \"{from}\"", nameof(from));
        return s.AddTransition(to);
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        anyState.Add(t);
        return t;
    }

    public AnimatorController AddTrigger(string name)
    {
        triggers.Add(name);
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        booleans[name] = initial;
        return this;
    }
}
