namespace DovororezVorlan;

/// <summary>A page picture: a background and the props placed on it.</summary>
public sealed class CasePicture
{
    /// <summary>Path under the picture library, for example "Backgrounds/office.svg".</summary>
    public string background = "";
    public List<CaseProp> props = new();
}
