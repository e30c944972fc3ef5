namespace DovororezVorlan.Engine;

/// <summary>One advertisement the network can serve: its texts, its pictures and the store page it leads to.</summary>
public sealed class AdCreative
{
    /// <summary>A short stable name, used in the log.</summary>
    public string id = "";
    public string advertiser = "";
    public string headline = "";
    public string body = "";
    public string callToAction = "";
    /// <summary>Content path of the square icon picture.</summary>
    public string icon = "";
    /// <summary>Content path of the large picture of full-screen ads.</summary>
    public string artwork = "";
    /// <summary>The address a click opens (a web or store page).</summary>
    public string storeUrl = "";
    /// <summary>The backdrop colour full-screen ads of this creative are drawn on.</summary>
    public Color accent = new(0.08f, 0.13f, 0.24f, 1f);

    public override string ToString() => $"\"{headline}\" by {advertiser}";
}
