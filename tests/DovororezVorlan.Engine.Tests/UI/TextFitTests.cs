/*
 * Checks how a Text chooses its font size: best fit within a box, the global text scale, and the
 * reuse of a size already measured. Label builds the text under test, and FitsBox measures it
 * again with a MonospaceTextMeasurer to judge the chosen size from outside. TextScale is static
 * and outlives a host, so tests that change it set it back to 1 in a finally block.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class TextFitTests
{
    private const string Long = "The lamp was still warm when the detective arrived, yet the housekeeper swore " +
                                "nobody had entered the study since the clock struck nine and the rain began.";

    private static Text Label(string text, float w, float h, bool bestFit, float min = 20, float max = 80, float size = 44)
    {
        var canvas = Canvas.Create("UI");
        var t = UIKit.Place(canvas.transform, "label", 0, 0, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.resizeTextForBestFit = bestFit;
        t.resizeTextMinSize = min;
        t.resizeTextMaxSize = max;
        return t;
    }

    /// <summary>
    /// Measures with the box width as wrap width, so the height includes wrapped lines. The 0.01
    /// margin absorbs rounding in the floats.
    /// </summary>
    private static bool FitsBox(Text t, float size)
    {
        var r = t.rectTransform!.rect;
        var m = new MonospaceTextMeasurer().Measure(t.text, t.resolvedFont, t.fontStyle, size, r.width, t.lineSpacing);
        return m.X <= r.width + 0.01f && m.Y <= r.height + 0.01f;
    }

    [Fact]
    public void A_long_text_shrinks_to_the_largest_size_that_fits_between_min_and_max()
    {
        using var host = new TestHost();
        var t = Label(Long, 600, 300, bestFit: true);

        float size = t.resolvedFontSize;

        // The upper limit is 79, under the maximum of 80, to show that the text really had to
        // shrink.
        Assert.InRange(size, 20, 79);
        Assert.True(FitsBox(t, size));
        // Failing one unit larger shows that the chosen size is the largest that fits, to within
        // one unit.
        Assert.False(FitsBox(t, size + 1));
    }

    [Theory]
    [InlineData("Hi", 80f)]                 // short: the maximum
    [InlineData(null, 20f)]                 // far too long for the box: never below the minimum
    public void Best_fit_stays_within_its_bounds(string? text, float expected)
    {
        using var host = new TestHost();
        // Attribute arguments must be constants, so null stands for the overlong text, which is
        // built here from 30 copies of the sentence.
        var t = Label(text ?? string.Concat(Enumerable.Repeat(Long + " ", 30)), 600, 300, bestFit: true);

        Assert.Equal(expected, t.resolvedFontSize);
    }

    [Fact]
    public void Text_scale_enlarges_plain_text_and_best_fit_still_fits_its_box()
    {
        using var host = new TestHost();
        float changedTo = 0;
        Action<float> listener = v => changedTo = v;
        TextScale.changed += listener;
        try
        {
            var plain = Label("Case closed", 600, 300, bestFit: false, size: 40);
            var fitted = Label(Long, 600, 300, bestFit: true);
            float fittedBefore = fitted.resolvedFontSize;

            TextScale.scale = 1.5f;

            Assert.Equal(1.5f, changedTo);
            // Plain text is simply multiplied: 40 * 1.5 = 60. Fitted text may grow with the scale
            // too, but its box still limits it.
            Assert.Equal(60f, plain.resolvedFontSize);
            Assert.True(fitted.resolvedFontSize >= fittedBefore);
            Assert.True(FitsBox(fitted, fitted.resolvedFontSize));
        }
        finally
        {
            // The event is static as well, so a listener left on it would go on being called by
            // later tests.
            TextScale.changed -= listener;
            TextScale.scale = 1f;
        }
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Text_scale_is_clamped(float set, float expected)
    {
        try
        {
            TextScale.scale = set;
            Assert.Equal(expected, TextScale.scale);
        }
        finally
        {
            TextScale.scale = 1f;
        }
    }

    /// <summary>
    /// Counts the calls and passes them on unchanged, so the text gets the same sizes as with the
    /// inner measurer.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly MonospaceTextMeasurer inner = new();
        public int calls;

        public Vector2 Measure(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing)
        {
            calls++;
            return inner.Measure(text, font, style, fontSize, wrapWidth, lineSpacing);
        }
    }

    [Fact]
    public void The_fitted_size_is_measured_again_only_when_the_text_or_its_box_changes()
    {
        var measurer = new CountingMeasurer();
        using var host = new TestHost(services: new EngineServices
        {
            textMeasurer = measurer,
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        });
        var t = Label(Long, 600, 300, bestFit: true);
        // Reading the size makes sure that the fit has been done before the calls are counted.
        _ = t.resolvedFontSize;
        int afterFirst = measurer.calls;

        host.Frames(3);
        _ = t.resolvedFontSize;
        Assert.Equal(afterFirst, measurer.calls);

        t.text = "Shorter now";
        _ = t.resolvedFontSize;
        Assert.True(measurer.calls > afterFirst);

        int afterText = measurer.calls;
        // The text is the same here; a narrower box alone must cause a new measurement, since it
        // changes where lines wrap.
        t.rectTransform!.sizeDelta = new Vector2(300, 300);
        _ = t.resolvedFontSize;
        Assert.True(measurer.calls > afterText);
    }

    [Fact]
    public void Preferred_size_is_the_measured_block_at_the_scaled_size()
    {
        using var host = new TestHost();
        var t = Label("abcd efgh", 1000, 100, bestFit: false, size: 40);

        // Nine characters, the space included, at 0.55 of the font size give 198, which is
        // narrower than the box, so the text stays on one line with a height of 1.3 * 40 = 52.
        Assert.Equal(9 * 0.55f * 40, t.preferredWidth, 3);
        Assert.Equal(1.3f * 40, t.preferredHeight, 3);
    }
}
