namespace DovororezVorlan.Engine;

/// <summary>One scheduled notification: its id, when it falls due (UTC), what it says and the data it hands back when it opens the game.</summary>
public sealed class LocalNotification
{
    public int id;
    public DateTime fireAtUtc;
    public string title = "";
    public string text = "";
    public string customData = "";
    /// <summary>The small icon's name (Bell, Dollar, Message).</summary>
    public string smallIcon = "";

    public override string ToString() => $"notification {id} at {fireAtUtc:yyyy-MM-dd HH:mm} UTC ({customData})";
}
