namespace DovororezVorlan.StoryMode;

/// <summary>A question a question marker carries: its text key, whether its options are texts or pictures, and the options.</summary>
public partial class QuestionData
{
    public enum Type
    {
        Text = 0,
        Image = 1,
    }

    public Type type;
    /// <summary>The translation key of the question.</summary>
    public string questionId = "";
    public Option[] options = Array.Empty<Option>();
}
