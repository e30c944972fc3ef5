/// <summary>A push message as the push service delivers it: an optional notification part, its sender, a link and a data table.</summary>
public sealed class PushMessage
{
    public string? title;
    public string? body;
    public string from = "";
    public string? link;
    public List<KeyValuePair<string, string>> data = new();

    public bool hasNotification => title is not null || body is not null;
}
