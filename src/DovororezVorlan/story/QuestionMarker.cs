namespace DovororezVorlan.StoryMode;

/// <summary>Opens a question on the answer panel when the play head reaches it.</summary>
public class QuestionMarker : BaseMarker
{
    public QuestionData data = new();
}
