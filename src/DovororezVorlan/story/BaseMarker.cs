using DovororezVorlan.Engine;

/// <summary>The story's own timeline marker: a notification with the retroactive and trigger-once options.</summary>
public abstract class BaseMarker : Marker, INotification, INotificationOptionProvider
{
    /// <summary>Still fires when playback starts after the marker.</summary>
    public bool retroActive;
    /// <summary>Fires only once per playback.</summary>
    public bool emitOnce;

    public string id => "";

    public NotificationFlags flags =>
        (retroActive ? NotificationFlags.Retroactive : NotificationFlags.None) |
        (emitOnce ? NotificationFlags.TriggerOnce : NotificationFlags.None);
}
