using DovororezVorlan.Engine;

/// <summary>A component on a marker track's bound object that hears the track's markers.</summary>
public abstract class BaseReciever : Behaviour, INotificationReceiver
{
    public abstract void OnNotify(PlayableDirector origin, INotification notification, object? context);
}
