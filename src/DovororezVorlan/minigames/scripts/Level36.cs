using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The seesaw plank turns with its slider, one degree a step of the value; stood up far enough it solves.</summary>
public sealed class Level36 : LevelScript
{
    public const float SolveDegrees = 98f;

    public Transform? seesaw;

    private bool solved;

    /// <summary>The slider moved to <paramref name="value"/>, read as the plank's angle in degrees.</summary>
    public void OnSeesawSlide(float value)
    {
        if (seesaw is not null) seesaw.localRotation = value;
        if (solved || value < SolveDegrees) return;
        solved = true;
        ReportSolved();
    }
}
