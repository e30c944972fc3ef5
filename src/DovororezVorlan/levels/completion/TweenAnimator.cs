using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>A small animator for panels and buttons: named states made of tweens, played from their beginning, and triggers that play a state.</summary>
/// <remarks>Stopping puts the object back in the pose it had before the first state played, so looping states never drift.</remarks>
public sealed class TweenAnimator : Behaviour
{
    private readonly Dictionary<string, Func<Transform, Tween>> states = new(StringComparer.Ordinal);
    private Tween? playing;
    private bool posed;
    private Vector3 restPosition;
    private Vector3 restScale;
    private float restRotation;

    /// <summary>The state playing, or the one to play again when the object is shown again; empty for none.</summary>
    public string currentState { get; private set; } = "";

    public bool isPlaying => playing is { isActive: true };

    /// <summary>Adds (or replaces) a state; <paramref name="build"/> makes its tween on the animated transform each time it plays.</summary>
    public void AddState(string name, Func<Transform, Tween> build)
    {
        if (string.IsNullOrEmpty(name) || build is null)
        {
            Log.Error($"TweenAnimator on {gameObject.name}: a state needs a name and a tween builder");
            return;
        }
        states[name] = build;
    }

    public bool HasState(string name) => name is not null && states.ContainsKey(name);

    /// <summary>Stops what plays and plays the state from its beginning; an unknown state is logged and nothing plays.</summary>
    public void Play(string name)
    {
        StopPlayback();
        if (!HasState(name))
        {
            Log.Warning($"TweenAnimator on {gameObject.name}: there is no state \"{name}\"");
            return;
        }
        currentState = name;
        if (!gameObject.activeInHierarchy) return;
        RememberPose();
        playing = states[name](transform).SetTarget(transform);
    }

    /// <summary>Plays the trigger's state once from its beginning.</summary>
    public void SetTrigger(string name) => Play(name);

    /// <summary>Kills the playing tween and puts the object back in its resting pose.</summary>
    public void StopPlayback()
    {
        if (playing is not null && playing.isActive) playing.Kill();
        playing = null;
        if (!posed) return;
        transform.localPosition = restPosition;
        transform.localScale = restScale;
        transform.localRotation = restRotation;
    }

    protected override void OnEnable()
    {
        if (currentState.Length > 0 && playing is null) Play(currentState);
    }

    protected override void OnDisable() => StopPlayback();

    private void RememberPose()
    {
        if (posed) return;
        posed = true;
        restPosition = transform.localPosition;
        restScale = transform.localScale;
        restRotation = transform.localRotation;
    }
}
