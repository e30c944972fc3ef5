namespace DovororezVorlan.Engine;

/// <summary>Whether a screen offers numbered choices right now (a question's answers), so a gamepad's four face
/// buttons pick them instead of pressing and going back.</summary>
public static class ChoiceKeys
{
    /// <summary>Set each frame by the screen that shows the choices; anything else leaves it false.</summary>
    public static bool active;
}
