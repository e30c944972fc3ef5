namespace DovororezVorlan.Engine;

/// <summary>The desktop's own notification service, when the machine has one.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows the notification; false when the desktop has no notification service (then the game's toast stands alone).</summary>
    bool Show(LocalNotification notification);

    /// <summary>Ids of notifications the player clicked on the desktop since the last call, delivered on the main loop.</summary>
    bool TryTakeClicked(out int id);
}
