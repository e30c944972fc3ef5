using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The desktop's notification service over the session bus (org.freedesktop.Notifications): each due
/// notification is shown there too, and a click on its default action comes back as that notification's id.</summary>
/// <remarks>The bus is reached off the frame loop; until it answers, or when there is no bus or no notification service,
/// <see cref="Show"/> says false and the game's toast stands alone. Bus replies only fill the queues the frame loop reads.</remarks>
public sealed class DBusDesktopNotifier : IDesktopNotifier, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly ConcurrentQueue<int> clicked = new();
    private readonly ConcurrentDictionary<uint, int> gameIds = new();
    private readonly string appName;
    private DBusConnection? connection;
    private volatile bool ready;
    private volatile string? failure;
    private bool failureLogged;

    /// <param name="address">The bus to use; the session bus of the environment when not given.</param>
    public DBusDesktopNotifier(string appName, string? address = null)
    {
        this.appName = appName;
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            failure = "there is no session bus";
            return;
        }
        _ = ConnectAsync(address);
    }

    private async Task ConnectAsync(string address)
    {
        try
        {
            var c = new DBusConnection(address);
            await c.ConnectAsync().ConfigureAwait(false);
            var names = await c.ListServicesAsync().ConfigureAwait(false);
            if (Array.IndexOf(names, Service) < 0)
            {
                var activatable = await c.ListActivatableServicesAsync().ConfigureAwait(false);
                if (Array.IndexOf(activatable, Service) < 0)
                {
                    failure = "the session bus has no notification service";
                    c.Dispose();
                    return;
                }
            }
            await WatchClicksAsync(c).ConfigureAwait(false);
            connection = c;
            ready = true;
        }
        catch (Exception e)
        {
            failure = "the session bus cannot be reached (" + e.Message + ")";
        }
    }

    
    private async Task WatchClicksAsync(DBusConnection c)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = Service, Member = "ActionInvoked", Path = ObjectPath };
        await c.AddMatchAsync(rule, (Message m, object? s) =>
            {
                var reader = m.GetBodyReader();
                return (reader.ReadUInt32(), reader.ReadString());
            },
            (Notification<(uint id, string action)> signal) =>
            {
                if (signal.HasValue && gameIds.TryGetValue(signal.Value.id, out int game)) clicked.Enqueue(game);
            }, false, ObserverFlags.None, null).ConfigureAwait(false);
    }

    public bool Show(LocalNotification notification)
    {
        var c = connection;
        if (!ready || c is null)
        {
            if (failure is not null && !failureLogged)
            {
                failureLogged = true;
                Log.Info("Notifications: " + failure + "; the game's toast alone shows them");
            }
            return false;
        }
        try
        {
            using var writer = c.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
            writer.WriteString(appName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(notification.title);
            writer.WriteString(notification.text);
            writer.WriteArray(new[] { "default", "Open" });
            writer.WriteDictionary(new Dictionary<string, VariantValue>());
            writer.WriteInt32(-1);
            int game = notification.id;
            _ = c.CallMethodAsync(writer.CreateMessage(), (Message m, object? s) => m.GetBodyReader().ReadUInt32())
                .ContinueWith(t => { if (t.IsCompletedSuccessfully) gameIds[t.Result] = game; }, TaskScheduler.Default);
            Log.Info($"Notifications: notification {notification.id} sent to the desktop");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Notifications: the desktop did not take the notification (" + e.Message + ")");
            return false;
        }
    }

    public bool TryTakeClicked(out int id) => clicked.TryDequeue(out id);

    /// <summary>True once the bus answered and has a notification service.</summary>
    public bool isReady => ready;

    /// <summary>Why the desktop cannot show notifications, once that is known.</summary>
    public string? problem => failure;

    public void Dispose() => connection?.Dispose();
}
