namespace DovororezVorlan.Engine;

/// <summary>The screen: its orientation and the size of the canvas it shows.</summary>
public static class Screen
{
    private static ScreenOrientation current = ScreenOrientation.Portrait;

    public static ScreenOrientation orientation
    {
        get => current;
        set
        {
            if (current == value) return;
            current = value;
            EngineRuntime.Current?.services.orientationChanged?.Invoke(value);
            orientationChanged?.Invoke(value);
        }
    }

    public static bool isLandscape => current != ScreenOrientation.Portrait;

    /// <summary>Reference size of the canvas: 1080 x 1920 in portrait, 1920 x 1080 in landscape.</summary>
    public static float width => isLandscape ? 1920 : 1080;
    public static float height => isLandscape ? 1080 : 1920;

    public static event Action<ScreenOrientation>? orientationChanged;

    internal static void Reset()
    {
        current = ScreenOrientation.Portrait;
        orientationChanged = null;
    }
}
