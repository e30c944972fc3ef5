namespace DovororezVorlan;

/// <summary>How a prop of a picture moves.</summary>
public enum PropAnimation
{
    None,
    /// <summary>Up and down.</summary>
    Bob,
    /// <summary>Rocking about its bottom.</summary>
    Sway,
    /// <summary>Fades out briefly now and then.</summary>
    Blink,
    /// <summary>Slides in from the side once, then rests.</summary>
    Slide,
    /// <summary>Breathes in size.</summary>
    Pulse,
    /// <summary>Fades in once.</summary>
    Fade,
}
