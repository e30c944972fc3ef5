using DovororezVorlan.Engine;

/// <summary>The riddle level's movement bar; partial, so the bar's paging can live in a file of its own beside this link.</summary>
public partial class MovementScript : Behaviour
{
    /// <summary>Store page of the maker's escape-room puzzle title.</summary>
    public string brindleStoreUrl = "market://details?id=com.dovororez.brindle";

    /// <summary>Opens the store page of the maker's escape-room puzzle title.</summary>
    public void DownloadBrindle() => Application.OpenURL(brindleStoreUrl);
}
