namespace DovororezVorlan.Engine;

/// <summary>The analytics service: named events with typed parameters, a user id and user properties, a collection switch and sessions.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, repairs) what the service needs; the game waits for the answer before it sets the service up.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Whether events are recorded; while off, events are dropped.</summary>
    bool collectionEnabled { get; }
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sets a user property sent with every later event; a null value removes it.</summary>
    void SetUserProperty(string name, string? value);
    void SetUserId(string? id);

    /// <summary>How long the player may be idle before the next event opens a new session.</summary>
    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>The id of this installation as the service knows it.</summary>
    Task<string> GetAnalyticsInstanceIdAsync();
}
