namespace DovororezVorlan.Engine;

/// <summary>The application's identifier, version and install facts.</summary>
public sealed class ApplicationInfo
{
    public string identifier = "com.dovororez.vorlan";
    public string version = "1.0.0";
    public string productName = "Dovororez Vorlan";
    /// <summary>The device's language name at first start (for example "English"), from the command line or the system.</summary>
    public string systemLanguage = "English";
}
