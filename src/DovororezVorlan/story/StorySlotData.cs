namespace DovororezVorlan.StoryMode;

/// <summary>A sub-scene an episode keeps for a game: the event that opens it and the frame the story goes on from.</summary>
public sealed class StorySlotData
{
    public string name = "";
    public string game = "";
    public string eventName = "";
    public int resumeFrame;
    /// <summary>The key of the continue card's text.</summary>
    public string card = "";
}
