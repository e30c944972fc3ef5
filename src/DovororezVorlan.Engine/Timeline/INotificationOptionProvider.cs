namespace DovororezVorlan.Engine;

/// <summary>A notification that chooses how it is delivered.</summary>
public interface INotificationOptionProvider
{
    NotificationFlags flags { get; }
}
