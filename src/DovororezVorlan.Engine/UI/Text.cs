namespace DovororezVorlan.Engine;

/// <summary>A shaped text block in its rectangle, with optional best fit between a minimum and maximum size.</summary>
public class Text : Graphic
{
    public string text = "";
    public Font? font;
    public FontStyle fontStyle = FontStyle.Normal;
    public float fontSize = 44;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 24;
    public float resizeTextMaxSize = 72;
}
