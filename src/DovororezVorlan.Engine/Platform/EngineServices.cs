namespace DovororezVorlan.Engine;

/// <summary>Everything the outside world provides to the engine, injected by the host.</summary>
public sealed class EngineServices
{
    public IDeviceClock clock = new SystemClock();
    public IRandomSource random = new SeededRandom(1);
    public INetworkReachability network = new FixedNetwork(true);
    public IUrlOpener urlOpener = new RefusingUrlOpener();
    public ApplicationInfo appInfo = new();
    public ITextMeasurer textMeasurer = new MonospaceTextMeasurer();
    public IAudioBackend audio = new NullAudioBackend();
    /// <summary>Named events with typed parameters, user id and properties; by default a JSON-lines file in the data folder.</summary>
    public IAnalyticsService analytics = new LocalAnalyticsService();
    /// <summary>Custom, progression and ad events; by default a JSON-lines file in the data folder.</summary>
    public IGameplayAnalytics gameplayAnalytics = new LocalGameplayAnalytics();
    /// <summary>The banner, native and full-screen ad networks; by default the local simulated network.</summary>
    public IAdNetwork adNetwork = new SimulatedAdNetwork();
    /// <summary>Scheduled local notifications, kept in the data folder.</summary>
    public LocalNotificationService notifications = new();
    /// <summary>The desktop's notification service, when the host found one; the game's toast shows either way.</summary>
    public IDesktopNotifier? desktopNotifier;
    /// <summary>Push messages handed in from outside (the command line) before start-up, delivered once push messaging registers.</summary>
    public List<IReadOnlyList<KeyValuePair<string, string>>> pendingPushMessages = new();
    /// <summary>Content packs delivered on demand; on the desktop every pack is already installed.</summary>
    public IOnDemandContent onDemandContent = new InstalledContent();
    /// <summary>Folder of the preference store, the log and the game's own data files.</summary>
    public string dataRoot = DataPaths.DefaultRoot();
    /// <summary>Root of the authored content (data, texts, pictures, fonts).</summary>
    public string contentRoot = DataPaths.FindContentRoot();
    /// <summary>Asks the host to end the program after the current frame.</summary>
    public Action? quit;
    /// <summary>Tells the host the game wants a different screen orientation.</summary>
    public Action<ScreenOrientation>? orientationChanged;
}
