namespace DovororezVorlan.Engine;

/// <summary>Whether a gamepad is plugged in, as the host last saw it; screens that explain the controls read it.</summary>
public static class GamepadStatus
{
    public static bool connected { get; set; }
}
