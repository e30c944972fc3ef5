using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A shaped text block in its rectangle, with optional best fit between a minimum and maximum size.</summary>
public class Text : Graphic
{
    private static readonly MonospaceTextMeasurer fallbackMeasurer = new();

    public string text = "";
    public Font? font;
    public FontStyle fontStyle = FontStyle.Normal;
    public float fontSize = 44;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 24;
    public float resizeTextMaxSize = 72;

    // Measuring is costly on the desktop (it shapes the text), so both answers are kept until an input changes.
    private FitKey fitKey;
    private bool fitValid;
    private float fitSize;
    private FitKey preferredKey;
    private bool preferredValid;
    private Vector2 preferredSize;

    private struct FitKey
    {
        public string text;
        public Font font;
        public FontStyle style;
        public float size, min, max, lineSpacing, width, height, scale;
        public bool bestFit, wrap;

        public readonly bool Same(in FitKey o) =>
            ReferenceEquals(text, o.text) && ReferenceEquals(font, o.font) && style == o.style && size == o.size &&
            min == o.min && max == o.max && lineSpacing == o.lineSpacing && width == o.width && height == o.height &&
            scale == o.scale && bestFit == o.bestFit && wrap == o.wrap;
    }

    /// <summary>The font this text draws with: its own, or the default.</summary>
    public Font resolvedFont => font ?? UIDefaults.font;

    /// <summary>The size the text is drawn at: after best fit, and with the global text scale applied.</summary>
    public float resolvedFontSize
    {
        get
        {
            var key = MakeKey();
            if (fitValid && key.Same(fitKey)) return fitSize;
            fitKey = key;
            fitValid = true;
            fitSize = key.bestFit ? BestFit(key) : Math.Max(0f, key.size) * key.scale;
            return fitSize;
        }
    }

    /// <summary>Width of the text on one line (no wrapping) at its nominal size and the text scale.</summary>
    public float preferredWidth => Preferred().X;

    /// <summary>Height of the text wrapped at the current width, at its nominal size and the text scale.</summary>
    public float preferredHeight => Preferred().Y;

    private FitKey MakeKey()
    {
        var r = rectTransform?.rect ?? default;
        return new FitKey
        {
            text = text ?? "",
            font = resolvedFont,
            style = fontStyle,
            size = fontSize,
            min = resizeTextMinSize,
            max = resizeTextMaxSize,
            lineSpacing = lineSpacing,
            width = r.width,
            height = r.height,
            scale = TextScale.scale,
            bestFit = resizeTextForBestFit,
            wrap = wrap,
        };
    }

    private Vector2 Preferred()
    {
        var key = MakeKey();
        key.min = key.max = key.height = 0;
        key.bestFit = false;
        if (!key.wrap) key.width = 0;
        if (preferredValid && key.Same(preferredKey)) return preferredSize;
        preferredKey = key;
        preferredValid = true;
        float size = Math.Max(0f, key.size) * key.scale;
        var measurer = Measurer();
        float w = measurer.Measure(key.text, key.font, key.style, size, 0, key.lineSpacing).X;
        float h = key.wrap && key.width > 0
            ? measurer.Measure(key.text, key.font, key.style, size, key.width, key.lineSpacing).Y
            : measurer.Measure(key.text, key.font, key.style, size, 0, key.lineSpacing).Y;
        preferredSize = new Vector2(w, h);
        return preferredSize;
    }

    /// <summary>The largest whole size that fits the box; the scale raises the ceiling while the floor stays at the
    /// unscaled minimum, so enlarged text can still shrink back inside its box.</summary>
    private static float BestFit(in FitKey key)
    {
        int lo = Math.Max(1, (int)MathF.Floor(Math.Min(key.min, key.max)));
        int hi = Math.Max(lo, (int)MathF.Floor(Math.Max(key.min, key.max) * key.scale));
        if (key.text.Length == 0 || key.width <= 0 || key.height <= 0) return hi;
        var measurer = Measurer();
        if (Fits(measurer, key, hi)) return hi;
        if (!Fits(measurer, key, lo)) return lo;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Fits(measurer, key, mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static bool Fits(ITextMeasurer measurer, in FitKey key, float size)
    {
        var m = measurer.Measure(key.text, key.font, key.style, size, key.wrap ? key.width : 0, key.lineSpacing);
        const float slack = 0.01f;
        return m.X <= key.width + slack && m.Y <= key.height + slack;
    }

    private static ITextMeasurer Measurer() => EngineRuntime.Current?.services.textMeasurer ?? fallbackMeasurer;
}
