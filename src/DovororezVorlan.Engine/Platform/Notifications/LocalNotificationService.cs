using System.Globalization;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The local-notification package of this machine: the schedule is kept in the data folder's
/// "Notifications/schedule.json", survives restarts, and answers which notifications are due and which one opened the game.</summary>
/// <remarks>Scheduling an id that is already pending replaces it. A damaged file is set aside and the schedule starts empty.</remarks>
public sealed class LocalNotificationService
{
    public const string Folder = "Notifications";
    public const string FileName = "schedule.json";

    /// <summary>The id of the notification the game was launched from (the command line's --from-notification), until it is handled.</summary>
    public int? launchedFromId;

    private readonly List<LocalNotification> pending = new();
    private string? loadedFrom;
    private LocalNotification? openedBy;
    private bool dirty;
    private EngineRuntime? hooked;

    /// <summary>The notifications still waiting, in the order they were scheduled.</summary>
    public IReadOnlyList<LocalNotification> Pending
    {
        get
        {
            EnsureLoaded();
            return pending;
        }
    }

    public void Schedule(LocalNotification notification)
    {
        EnsureLoaded();
        RemoveId(notification.id);
        pending.Add(notification);
        Save();
    }

    public void Cancel(int id)
    {
        EnsureLoaded();
        if (RemoveId(id)) Save();
    }

    public LocalNotification? Find(int id)
    {
        EnsureLoaded();
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].id == id) return pending[i];
        return null;
    }

    private static readonly LocalNotification[] noneDue = Array.Empty<LocalNotification>();

    /// <summary>Removes and returns the notifications due at <paramref name="nowUtc"/>, earliest first.</summary>
    /// <remarks>Asked every few seconds all game long: with nothing due it allocates nothing.</remarks>
    public IReadOnlyList<LocalNotification> TakeDue(DateTime nowUtc)
    {
        EnsureLoaded();
        List<LocalNotification>? due = null;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].fireAtUtc > nowUtc) continue;
            (due ??= new List<LocalNotification>()).Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due is null) return noneDue;
        due.Sort((a, b) => a.fireAtUtc.CompareTo(b.fireAtUtc));
        Save();
        return due;
    }

    /// <summary>The game is opened from this notification (a click, or the command line).</summary>
    public void OpenedFrom(LocalNotification notification) => openedBy = notification;

    /// <summary>The notification that opened the game, handed out once per opening.</summary>
    public LocalNotification? TakeOpenedNotification()
    {
        var n = openedBy;
        openedBy = null;
        return n;
    }

    private bool RemoveId(int id)
    {
        bool removed = false;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].id != id) continue;
            pending.RemoveAt(i);
            removed = true;
        }
        return removed;
    }

    private static string? FilePath()
    {
        var runtime = EngineRuntime.Current;
        return runtime is null ? null : Path.Combine(runtime.services.dataRoot, Folder, FileName);
    }

    private void EnsureLoaded()
    {
        var path = FilePath();
        if (path is null || path == loadedFrom) return;
        loadedFrom = path;
        pending.Clear();
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var n = new LocalNotification
                {
                    id = e.GetProperty("id").GetInt32(),
                    fireAtUtc = DateTime.Parse(e.GetProperty("fireAtUtc").GetString()!, CultureInfo.InvariantCulture,
                        DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                    title = e.GetProperty("title").GetString() ?? "",
                    text = e.GetProperty("text").GetString() ?? "",
                    customData = e.GetProperty("customData").GetString() ?? "",
                    smallIcon = e.TryGetProperty("smallIcon", out var icon) ? icon.GetString() ?? "" : "",
                };
                pending.Add(n);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            pending.Clear();
            var aside = path + ".damaged-" + (EngineRuntime.Current?.services.clock.UtcNow.Ticks ?? 0).ToString(CultureInfo.InvariantCulture);
            try { File.Move(path, aside); } catch (IOException) { }
            Log.Error($"Notifications: the schedule file is damaged ({e.Message}); it was set aside and the schedule starts empty");
        }
    }

    // Many reminders are set at once (a day counter asks for thirteen); the file is written once, at the end of the frame.
    private void Save()
    {
        dirty = true;
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            Flush();
            return;
        }
        if (ReferenceEquals(hooked, runtime)) return;
        hooked = runtime;
        runtime.AddSystem(FramePhase.EndOfFrame, Flush);
        Application.quitting += Flush;
    }

    /// <summary>Writes the schedule now when it changed since the last write.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        Write();
    }

    private void Write()
    {
        var path = FilePath();
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartArray();
                foreach (var n in pending)
                {
                    json.WriteStartObject();
                    json.WriteNumber("id", n.id);
                    json.WriteString("fireAtUtc", n.fireAtUtc.ToString("o", CultureInfo.InvariantCulture));
                    json.WriteString("title", n.title);
                    json.WriteString("text", n.text);
                    json.WriteString("customData", n.customData);
                    json.WriteString("smallIcon", n.smallIcon);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Error($"Notifications: cannot write the schedule ({e.Message}); it lives on in memory for this run");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Notifications: cannot write the schedule ({e.Message}); it lives on in memory for this run");
        }
    }
}
