namespace DovororezVorlan.Engine;

/// <summary>Facts about the running application and the ways it talks to the device.</summary>
public static class Application
{
    private static EngineServices Services => EngineRuntime.Require().services;

    public static string identifier => Services.appInfo.identifier;
    public static string version => Services.appInfo.version;
    public static string productName => Services.appInfo.productName;
    public static string systemLanguage => Services.appInfo.systemLanguage;
    public static string persistentDataPath => Services.dataRoot;
    public static string contentPath => Services.contentRoot;
    public static NetworkReachability internetReachability => Services.network.reachability;
    public static bool isPlaying => EngineRuntime.Current is not null;

    /// <summary>True while the application is in the background.</summary>
    public static bool isPaused { get; private set; }
    public static bool isFocused => !isPaused;

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool>? pauseChanged;
    public static event Action? quitting;

    /// <summary>Opens a web or store address; anything else is refused and logged.</summary>
    public static void OpenURL(string url) => Services.urlOpener.Open(url);

    public static void Quit()
    {
        Log.Info("Application quit requested");
        Services.quit?.Invoke();
    }

    internal static void SetPaused(bool paused)
    {
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void ResetForNewRuntime()
    {
        isPaused = false;
        pauseChanged = null;
        quitting = null;
    }
}
