namespace DovororezVorlan.Engine;

/// <summary>Base of everything on a canvas that draws: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>Whether pointer ray casts stop at this graphic.</summary>
    public bool raycastTarget = true;
}
