namespace DovororezVorlan.Engine;

/// <summary>Opens an outside address in the system's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(string url);
}
