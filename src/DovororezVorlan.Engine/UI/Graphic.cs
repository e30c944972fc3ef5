namespace DovororezVorlan.Engine;

/// <summary>Base of everything on a canvas that draws: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>Whether pointer ray casts stop at this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>The selectable transition's multiplier, kept apart from <see cref="color"/> so tweens of the colour and state tints never fight.</summary>
    internal Color tint = Color.white;

    /// <summary>The canvas this graphic draws on, or null when it is not under one.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();
}
