namespace DovororezVorlan.Engine;

/// <summary>Plays a timeline: a play head in seconds that moves on game time while playing and shows the frame under it when evaluated.</summary>
/// <remarks>Tracks are not part of it yet; whatever draws a timeline's frame listens to <see cref="evaluated"/>.</remarks>
public class PlayableDirector : Behaviour
{
    private double head;

    /// <summary>Seconds the timeline lasts; the play head holds on its last frame when it gets there.</summary>
    public double duration;
    /// <summary>Starts playing as soon as the object wakes.</summary>
    public bool playOnAwake;

    public PlayState state { get; private set; } = PlayState.Paused;

    /// <summary>The play head in seconds; moving it shows nothing until the next evaluation or played frame.</summary>
    public double time
    {
        get => head;
        set
        {
            if (!double.IsFinite(value))
            {
                Log.Warning($"{name}: a timeline time of {value} is not valid; keeping {head}");
                return;
            }
            head = Math.Max(0.0, value);
        }
    }

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    /// <summary>Raised by Stop and when the play head reaches the end.</summary>
    public event Action<PlayableDirector>? stopped;
    /// <summary>Raised whenever the frame under the play head is shown: on Evaluate and on every frame played.</summary>
    public event Action<PlayableDirector>? evaluated;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Moves the play head on from where it is.</summary>
    public void Play()
    {
        if (state == PlayState.Playing) return;
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    /// <summary>Holds the play head where it is.</summary>
    public void Pause()
    {
        if (state == PlayState.Paused) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    /// <summary>Plays on from a pause.</summary>
    public void Resume() => Play();

    /// <summary>Stops and puts the play head back to the start.</summary>
    public void Stop()
    {
        state = PlayState.Paused;
        head = 0.0;
        stopped?.Invoke(this);
    }

    /// <summary>Shows the frame under the play head now, playing or not.</summary>
    public void Evaluate()
    {
        if (head > duration) head = Math.Max(0.0, duration);
        evaluated?.Invoke(this);
    }

    protected internal override void Update()
    {
        if (state != PlayState.Playing) return;
        head += Time.deltaTime;
        if (head < duration)
        {
            evaluated?.Invoke(this);
            return;
        }
        head = Math.Max(0.0, duration);
        evaluated?.Invoke(this);
        state = PlayState.Paused;
        stopped?.Invoke(this);
    }
}
