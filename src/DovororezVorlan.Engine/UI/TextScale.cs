namespace DovororezVorlan.Engine;

/// <summary>The player's text size setting: every text is drawn this many times larger, from 1 to 1.5.</summary>
public static class TextScale
{
    public const float Min = 1f;
    public const float Max = 1.5f;

    private static float current = 1f;

    /// <summary>Raised with the new scale whenever it changes.</summary>
    public static event Action<float>? changed;

    /// <summary>The scale; values outside [1, 1.5] are clamped.</summary>
    public static float scale
    {
        get => current;
        set
        {
            float v = value;
            if (!float.IsFinite(v))
            {
                Log.Warning($"text scale {v} is not a number; using {Min}");
                v = Min;
            }
            v = Math.Clamp(v, Min, Max);
            if (v == current) return;
            current = v;
            UIRuntime.Existing?.layout.MarkDirty();
            try { changed?.Invoke(v); }
            catch (Exception e) { Log.Exception(e, "a text scale listener failed"); }
        }
    }
}
