namespace DovororezVorlan.Engine;

/// <summary>Weight of a text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
