namespace DovororezVorlan.Engine;

/// <summary>A solid or rounded panel, or a picture, optionally partly drawn by its fill amount.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor = Color.black;
    public float shadowSize;
    public System.Numerics.Vector2 shadowOffset = new(0, -8);
    public Color shadowColor = new(0, 0, 0, 0.35f);
}
