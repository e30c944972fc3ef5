namespace DovororezVorlan.Engine;

/// <summary>Whether keyboard play can move the focus ring onto a selectable.</summary>
public enum NavigationMode
{
    None,
    /// <summary>Reached by arrows (nearest in that direction) and Tab (reading order).</summary>
    Automatic,
}
