namespace DovororezVorlan;

/// <summary>A prop or character placed on a picture's stage by the bottom centre of its drawing, with its animation.</summary>
public sealed class CaseProp
{
    public const float DefaultPeriod = 2.5f;

    /// <summary>Path under the picture library, for example "Props/lamp.svg".</summary>
    public string sprite = "";
    /// <summary>Stage units, y growing downwards as in the drawings.</summary>
    public float x;
    public float y;
    public float scale = 1f;
    public bool flip;
    /// <summary>Degrees, clockwise as in the drawings.</summary>
    public float rotation;
    public PropAnimation anim;
    public float period = DefaultPeriod;
    /// <summary>How far it moves; null takes the animation's own default.</summary>
    public float? amount;
    public float delay;
    /// <summary>The time a clock shows, "17:00"; null shows the drawing's resting time.</summary>
    public string? time;
}
