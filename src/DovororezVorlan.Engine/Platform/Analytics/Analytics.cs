namespace DovororezVorlan.Engine;

/// <summary>The running engine's two analytics services, as the host injected them.</summary>
public static class Analytics
{
    public static IAnalyticsService service => EngineRuntime.Require().services.analytics;
    public static IGameplayAnalytics gameplay => EngineRuntime.Require().services.gameplayAnalytics;

    /// <summary>The folder of the data folder that the local services write their event files into.</summary>
    public const string Folder = "Analytics";
}
