using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Push a slider all the way: a whole value at its maximum completes and locks it.</summary>
public sealed class SliderObjective : Objective
{
    public Slider? slider;
    public UIEvent<float> onValueChange = new();

    private bool completed;
    private Action<float>? changed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    protected override void Awake()
    {
        base.Awake();
        // A slider bound before the objective woke is already listened to.
        if (slider is null || changed is not null) return;
        changed = OnValueChanged;
        slider.onValueChanged.AddListener(changed);
    }

    protected override void OnDestroy()
    {
        if (slider is not null && changed is not null) slider.onValueChanged.RemoveListener(changed);
    }

    /// <summary>Binds a slider made after this objective (level templates build pieces in any order).</summary>
    public void Bind(Slider target)
    {
        if (slider is not null && changed is not null) slider.onValueChanged.RemoveListener(changed);
        slider = target;
        changed ??= OnValueChanged;
        slider.onValueChanged.AddListener(changed);
    }

    private void OnValueChanged(float v)
    {
        if (!completed && slider is not null && MathF.Floor(v) >= slider.maxValue)
        {
            completed = true;
            slider.interactable = false;
            onComplete();
        }
        if (onValueChange.listenerCount > 0) onValueChange.Invoke(v);
    }

    public override void ResetValues()
    {
        if (slider is not null)
        {
            slider.value = slider.minValue;
            slider.interactable = true;
        }
        completed = false;
    }
}
