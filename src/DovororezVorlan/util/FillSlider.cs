using DovororezVorlan.Engine;

/// <summary>A bar drawn by an image's fill amount, showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public class FillSlider : Behaviour
{
    public Image? fillImage;
    /// <summary>The value shown as an empty bar.</summary>
    public float MinValue;
    /// <summary>The value shown as a full bar; change it through <see cref="MaxValue"/> so the unit follows.</summary>
    public float maxValue = 1f;
    /// <summary>Raised with the new fill fraction whenever <see cref="Value"/> is set.</summary>
    public readonly UIEvent<float> OnValueChange = new();
    /// <summary>The fill fraction of one unit of value: 1 / (maxValue − MinValue).</summary>
    public float singleUnitValue = 1f;
    /// <summary>The fill fraction, 0 to 1.</summary>
    public float value;

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            ComputeUnit();
        }
    }

    public float Value
    {
        get => MinValue + (maxValue - MinValue) * value;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"FillSlider on '{name}': ignored a value that is not a number");
                return;
            }
            this.value = Mathf.Clamp01((value - MinValue) * singleUnitValue);
            if (fillImage != null) fillImage.fillAmount = this.value;
            OnValueChange.Invoke(this.value);
        }
    }

    protected override void Awake() => ComputeUnit();

    public void Decrement(float decrementValue) => Value = Value - decrementValue;

    public void Iecrement(float incrementValue) => Value = Value + incrementValue;

    private void ComputeUnit()
    {
        float range = maxValue - MinValue;
        if (range == 0 || !float.IsFinite(range))
        {
            // An empty range has no fraction to show; the bar stays empty rather than filling with infinities.
            Log.Warning($"FillSlider on '{name}': the range {MinValue}..{maxValue} is empty, the bar stays empty");
            singleUnitValue = 0;
            return;
        }
        singleUnitValue = 1f / range;
    }
}
