namespace DovororezVorlan.StoryMode;

/// <summary>A drawing on an episode's stage that its animation tracks move, placed by the bottom centre as props are.</summary>
public sealed class StoryActor
{
    public string name = "";
    /// <summary>Path under the picture library; the first of <see cref="frames"/> when the actor has frames.</summary>
    public string sprite = "";
    public List<string> frames = new();
    /// <summary>Stage units, y growing downwards as in the drawings.</summary>
    public float x = 500f;
    public float y = 650f;
    public float scale = 1f;
    public bool flip;
    /// <summary>Whether it shows before any track switches it.</summary>
    public bool visible = true;
}
