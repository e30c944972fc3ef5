namespace DovororezVorlan.Engine;

/// <summary>A component that hears the notifications of the timeline track bound to its object.</summary>
public interface INotificationReceiver
{
    /// <param name="origin">The player whose play head crossed the marker.</param>
    /// <param name="context">The track the marker sits on.</param>
    void OnNotify(PlayableDirector origin, INotification notification, object? context);
}
