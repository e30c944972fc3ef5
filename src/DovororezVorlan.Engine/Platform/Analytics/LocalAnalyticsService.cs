using System.Globalization;
using System.Text;

namespace DovororezVorlan.Engine;

/// <summary>The analytics service of this machine: every event becomes a JSON line in the data folder's "Analytics/analytics.jsonl".</summary>
/// <remarks>Each line holds the local time, the service, the session number, the event name, its typed parameters, the
/// user id and the user properties. Collection starts switched on, as such services do out of the box; while it is
/// off, events are dropped. A session ends when no event came for the time-out (30 minutes unless set).</remarks>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string ServiceName = "analytics";
    public const string FileName = "analytics.jsonl";
    public const string InstanceIdFile = Analytics.Folder + "/instance-id";

    private readonly AnalyticsJournal journal = new(ServiceName, FileName);
    private readonly List<KeyValuePair<string, string>> userProperties = new();
    private string? userId;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);
    private int session;
    private DateTime lastActivity;
    private bool collecting = true;
    private bool warnedDropping;

    /// <summary>What the dependency check answers; anything but <see cref="DependencyStatus.Available"/> stands for a
    /// device that lacks what the service needs.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.Available;

    /// <summary>The file's path inside the data folder.</summary>
    public string path => journal.path;
    public bool collectionEnabled => collecting;
    public string? currentUserId => userId;
    public TimeSpan sessionTimeoutDuration => sessionTimeout;
    /// <summary>The number of the session the last recorded event belonged to; 0 before the first.</summary>
    public int sessionNumber => session;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = dependencyStatus;
        if (status == DependencyStatus.Available && !CanWrite())
            status = DependencyStatus.UnavailablePermission;
        return Task.FromResult(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (collecting != enabled) Log.Info($"Analytics: collection switched {(enabled ? "on" : "off")}");
        collecting = enabled;
        warnedDropping = false;
    }

    public void SetUserProperty(string name, string? value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Analytics: a user property needs a name; it is ignored");
            return;
        }
        for (int i = 0; i < userProperties.Count; i++)
        {
            if (userProperties[i].Key != name) continue;
            if (value is null) userProperties.RemoveAt(i);
            else userProperties[i] = new(name, value);
            return;
        }
        if (value is not null) userProperties.Add(new(name, value));
    }

    public void SetUserId(string? id) => userId = string.IsNullOrEmpty(id) ? null : id;

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero)
        {
            Log.Warning($"Analytics: a session time-out of {timeout} is not allowed; it stays {sessionTimeout}");
            return;
        }
        sessionTimeout = timeout;
    }

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Analytics: an event needs a name; it is dropped");
            return;
        }
        if (!collecting)
        {
            if (!warnedDropping) Log.Info($"Analytics: collection is off; '{name}' and later events are not recorded");
            warnedDropping = true;
            return;
        }
        if (journal.Now() is not { } now) return;
        if (session == 0 || now - lastActivity > sessionTimeout) session++;
        lastActivity = now;

        var json = journal.Begin(now, "event", name);
        json.WriteNumber("session", session);
        AnalyticsJournal.WriteParameters(json, parameters);
        if (userId is null) json.WriteNull("userId");
        else json.WriteString("userId", userId);
        json.WriteStartObject("userProperties");
        for (int i = 0; i < userProperties.Count; i++) json.WriteString(userProperties[i].Key, userProperties[i].Value);
        json.WriteEndObject();
        journal.End();
    }

    /// <summary>A random id made on first request and kept in the data folder, so it stays the same across runs.</summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        if (DataFolder.TryReadAllBytes(InstanceIdFile, out var bytes))
        {
            var stored = Encoding.ASCII.GetString(bytes).Trim();
            if (IsId(stored)) return Task.FromResult(stored);
            Log.Warning($"Analytics: {InstanceIdFile} is damaged; a new instance id is made");
        }
        var id = new StringBuilder(32);
        for (int i = 0; i < 16; i++) id.Append(Rand.Range(0, 256).ToString("x2", CultureInfo.InvariantCulture));
        var made = id.ToString();
        if (!DataFolder.TryWriteAllBytes(InstanceIdFile, Encoding.ASCII.GetBytes(made)))
            return Task.FromException<string>(new IOException($"the instance id could not be stored in {InstanceIdFile}"));
        return Task.FromResult(made);
    }

    private static bool IsId(string s)
    {
        if (s.Length != 32) return false;
        foreach (char c in s)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private bool CanWrite()
    {
        var file = DataFolder.PathFor(journal.path);
        if (file is null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: the folder for {file} can't be made: {e.Message}");
            return false;
        }
    }
}
