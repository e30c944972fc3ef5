using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>Scrubs a timeline with a slider: moving the slider shows that moment and holds it there; Space plays on.</summary>
public class ControllSlider : Behaviour
{
    /// <summary>The timeline player being scrubbed.</summary>
    public PlayableDirector? director;
    /// <summary>Its value is the timeline time in seconds.</summary>
    public Slider? slider;
    public float prevTime;
    public float currentTime;

    private Action<float>? onChange;

    protected override void Awake() => onChange = OnChange;

    protected override void OnEnable()
    {
        if (slider != null) slider.onValueChanged.AddListener(onChange!);
    }

    protected override void OnDisable()
    {
        if (slider != null) slider.onValueChanged.RemoveListener(onChange!);
    }

    /// <summary>Moves the timeline to <paramref name="value"/> seconds and shows that frame at once.</summary>
    public void OnChange(float value)
    {
        if (director == null)
        {
            Log.Warning($"{name}: the slider has no timeline to scrub");
            return;
        }
        director.time = value;
        director.Play();
        director.Evaluate();
        currentTime = value;
    }

    protected override void LateUpdate()
    {
        if (director == null) return;
        if (currentTime != prevTime)
        {
            prevTime = currentTime;
            // Scrubbing holds the chosen frame; without the pause the timeline would run on from it.
            if (director.state == PlayState.Playing)
            {
                director.Pause();
                director.time = currentTime;
                director.Evaluate();
            }
        }
        if (Input.GetKeyDown(KeyCode.Space) && director.state != PlayState.Playing) director.Resume();
    }
}
