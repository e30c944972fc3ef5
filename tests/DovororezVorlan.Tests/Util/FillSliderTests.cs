/*
 * Sets FillSlider values and checks them in both scales: value is the fraction from 0 to 1 that
 * fills the image, while Value is the same position between MinValue and MaxValue. Slider builds
 * the bar and its image on one object for every test.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

public class FillSliderTests
{
    private static FillSlider Slider(float min, float max, out Image image)
    {
        var go = new GameObject("Dash Meter", ui: true);
        image = go.AddComponent<Image>();
        var slider = go.AddComponent<FillSlider>();
        slider.fillImage = image;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// For the range 5 to 15, a value of 10 gives (10 - 5) / (15 - 5) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 15f, 1f, 10f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 10f, 2.5f, 0.25f, 2.5f)]
    [InlineData(5f, 15f, 10f, 0.5f, 10f)]
    public void Setting_a_value_clamps_the_fill_to_the_range(float min, float max, float set, float fraction, float reads)
    {
        using var host = new UtilHost();
        var slider = Slider(min, max, out var image);
        var raised = new List<float>();
        slider.OnValueChange.AddListener(raised.Add);

        slider.Value = set;

        Assert.Equal(fraction, slider.value, 5);
        Assert.Equal(reads, slider.Value, 5);
        Assert.Equal(fraction, image.fillAmount, 5);
        // Listeners get the fraction, not the range value, and are called once per set.
        Assert.Equal([slider.value], raised);
    }

    [Fact]
    public void Decrement_and_Iecrement_move_from_the_clamped_value()
    {
        using var host = new UtilHost();
        var slider = Slider(0f, 10f, out _);
        slider.Value = 15f;

        // 15 was clamped to 10 when it was set, so this gives 10 - 4 = 6; a kept 15 would have
        // given 11 and a full bar.
        slider.Decrement(4f);
        Assert.Equal(6f, slider.Value, 5);
        slider.Iecrement(1.5f);

        Assert.Equal(7.5f, slider.Value, 5);
    }

    [Fact]
    public void An_empty_range_keeps_the_bar_empty_and_says_so()
    {
        using var host = new UtilHost();
        var slider = Slider(4f, 4f, out var image);

        slider.Value = 9f;

        // With equal ends the fraction would divide by zero, so the fill stays 0 and Value reads
        // as the minimum.
        Assert.Equal(0f, image.fillAmount);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1, host.CountLines("[Warning] FillSlider on 'Dash Meter': the range 4..4 is empty"));
    }
}
