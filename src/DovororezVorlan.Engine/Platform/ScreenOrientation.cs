namespace DovororezVorlan.Engine;

/// <summary>Orientation of the screen the game asks for.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
