namespace DovororezVorlan.Engine;

/// <summary>Records addresses instead of opening them (headless host and tests); checks them like the real opener.</summary>
public sealed class RefusingUrlOpener : IUrlOpener
{
    public readonly List<string> opened = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            Log.Warning($"Refused to open address '{url}': {reason}");
            return false;
        }
        opened.Add(url);
        Log.Info($"Would open address: {url}");
        return true;
    }
}
