namespace DovororezVorlan.StoryMode;

public partial class QuestionData
{
    /// <summary>One answer: its label key (text options only), the frame it leads to, and whether it is the right one.</summary>
    public sealed class Option
    {
        public string optionId = "";
        public int jumpToFrame;
        public bool isCorrectAns;
        /// <summary>The picture a picture slot shows, under the picture library; empty keeps the slot's own.</summary>
        public string picture = "";
    }
}
