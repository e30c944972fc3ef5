namespace DovororezVorlan.Engine;

/// <summary>The player's text size setting: every text is drawn this many times larger, from 1 to 1.5.</summary>
public static class TextScale
{
    public const float Min = 1f;
    public const float Max = 1.5f;

    /// <summary>Each Ctrl + Plus or Ctrl + Minus moves the scale by this much; Ctrl + 0 resets it.</summary>
    public const float Step = 0.1f;
    /// <summary>The preference under which the player's choice is kept.</summary>
    public const string PrefKey = "text scale";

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

    /// <summary>Takes the scale the player chose in an earlier run.</summary>
    internal static void LoadSaved()
    {
        scale = Prefs.HasKey(PrefKey) ? Prefs.GetFloat(PrefKey, Min) : Min;
    }

    /// <summary>Ctrl + Plus, Ctrl + Minus and Ctrl + 0 change the text size on every screen, and the choice is kept.</summary>
    internal static void HandleKeys()
    {
        if (!Input.GetKey(KeyCode.LeftControl) && !Input.GetKey(KeyCode.RightControl)) return;
        float next = current;
        if (Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.Plus)) next = current + Step;
        else if (Input.GetKeyDown(KeyCode.Minus)) next = current - Step;
        else if (Input.GetKeyDown(KeyCode.Alpha0)) next = Min;
        else return;
        scale = MathF.Round(next * 10f) / 10f;
        Prefs.SetFloat(PrefKey, current);
        Log.Info($"text size {current * 100:0}%");
    }
}
