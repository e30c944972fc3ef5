namespace DovororezVorlan.Engine;

/// <summary>The gameplay analytics service: custom events, progression events and ad events.</summary>
public interface IGameplayAnalytics
{
    /// <summary>A stage of play began, was completed or failed; the environment groups stages (for example a category).</summary>
    void ProgressionEvent(ProgressionStatus status, string environment, string stage);

    /// <summary>A custom event carrying one number.</summary>
    void CustomEvent(string name, double value);

    /// <summary>A custom event carrying one text.</summary>
    void CustomEvent(string name, string value);

    /// <summary>A custom event carrying named text fields.</summary>
    void CustomEvent(string name, params ReadOnlySpan<KeyValuePair<string, string>> fields);

    /// <summary>A full-screen ad was shown at a named place in the game.</summary>
    void AdEvent(AdEventKind kind, string location);
}
