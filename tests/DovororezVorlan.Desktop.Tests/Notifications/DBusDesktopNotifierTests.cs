/*
 * Starts a private dbus-daemon for each test and runs DBusDesktopNotifier against it, so the
 * user's own desktop is never involved. In the first test a second connection plays the
 * notification service: it takes the well-known name, records what Notify brings, and sends the
 * click signal back. In the second nobody owns that name, and the notifier must report a problem
 * and refuse to show. The notifier works in the background, so results are awaited by polling
 * through WaitFor. Where dbus-daemon is not installed the tests print a note and return.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using Tmds.DBus.Protocol;

namespace DovororezVorlan.Desktop.Tests.Notifications;

/// <summary>The desktop notifier against a private session bus with a stand-in notification service on it.</summary>
public sealed class DBusDesktopNotifierTests : IDisposable
{
    private readonly Process? bus;
    private readonly string? address;

    public DBusDesktopNotifierTests()
    {
        try
        {
            // With --nofork the daemon stays this child process, so Dispose can kill it;
            // --print-address=1 writes its address to standard output.
            bus = Process.Start(new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            // Waits until the daemon has printed its address, or gives null if its output closes
            // first.
            address = bus?.StandardOutput.ReadLine()?.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            bus = null;   // no dbus-daemon on this machine
        }
    }

    public void Dispose()
    {
        // The daemon may exit between the check and the kill, which then throws
        // InvalidOperationException.
        try { if (bus is { HasExited: false }) bus.Kill(); } catch (InvalidOperationException) { }
        bus?.Dispose();
    }

    /// <summary>
    /// Tries the condition at once and then every 20 ms, giving up after ten seconds. It stops at
    /// the first true, which matters for TryTakeClicked, since that call takes the click away.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(10)) return false;
            Task.Delay(20).Wait();
        }
        return true;
    }

    [Fact]
    public void A_notification_reaches_the_desktop_service_and_its_click_comes_back_as_its_id()
    {
        if (string.IsNullOrEmpty(address))
        {
            Console.WriteLine("skipped: no dbus-daemon");
            return;
        }
        using var service = new DBusConnection(address);
        service.ConnectAsync().AsTask().Wait();
        var fake = new FakeNotifications();
        // The handler is added before the name is requested, so no call can reach the name while
        // nothing answers it. The notifier comes last, because a bus without an owner for the name
        // counts as a problem.
        service.AddMethodHandler(fake);
        service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).Wait();

        using var notifier = new DBusDesktopNotifier("Dovororez Vorlan", address);
        Assert.True(WaitFor(() => notifier.isReady), notifier.problem ?? "the bus never answered");
        Assert.True(notifier.Show(new LocalNotification { id = 7, title = "Dovororez Vorlan", text = "There's been a murder!" }));
        Assert.True(WaitFor(() => fake.received.Count > 0), "the service got nothing");
        Assert.Equal(("Dovororez Vorlan", "There's been a murder!"), fake.received.First());

        // The fake records a message before it replies, so a filled queue does not yet show that
        // the notifier has learnt the desktop's id.
        Task.Delay(200).Wait();   // the reply carrying the desktop's id is back
        using (var writer = service.GetMessageWriter())
        {
            // The signal has no destination, so it goes to whoever listens. Its body, "us", is the
            // desktop's id and the action key, written in that order.
            writer.WriteSignalHeader(null, "/org/freedesktop/Notifications", "org.freedesktop.Notifications", "ActionInvoked", "us");
            writer.WriteUInt32(FakeNotifications.DesktopId);
            writer.WriteString("default");
            service.TrySendMessage(writer.CreateMessage());
        }
        int clicked = 0;
        Assert.True(WaitFor(() => notifier.TryTakeClicked(out clicked)), "the click never came back");
        // The signal carried 42, the desktop's id, and the notifier must turn it back into the
        // game's own 7.
        Assert.Equal(7, clicked);
    }

    [Fact]
    public void A_bus_without_a_notification_service_leaves_the_toast_alone()
    {
        if (string.IsNullOrEmpty(address))
        {
            Console.WriteLine("skipped: no dbus-daemon");
            return;
        }
        using var notifier = new DBusDesktopNotifier("Dovororez Vorlan", address);
        Assert.True(WaitFor(() => notifier.problem is not null));
        Assert.Contains("no notification service", notifier.problem);
        Assert.False(notifier.Show(new LocalNotification { id = 1 }));
    }

    /// <summary>
    /// Answers Notify with a fixed id and any other method with an unknown-method error. Calls
    /// arrive on the connection's side while the test polls, hence the concurrent queue.
    /// </summary>
    private sealed class FakeNotifications : IPathMethodHandler
    {
        public const uint DesktopId = 42;
        public readonly ConcurrentQueue<(string, string)> received = new();

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = context.Request.GetBodyReader();
            // Arguments can be read only in order, so the first three are read just to get to the
            // summary and body.
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            received.Enqueue((summary, body));
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(DesktopId);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
