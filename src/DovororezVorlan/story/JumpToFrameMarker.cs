namespace DovororezVorlan.StoryMode;

/// <summary>Moves the play head to another frame, or, as the end of a wrong answer's stretch, stops it for the wrong-answer popup.</summary>
public class JumpToFrameMarker : BaseMarker
{
    public int frameToJump;
    public bool isItWrongAns;

    public int FrameToJump => frameToJump;
    public bool IsItWrongAns => isItWrongAns;
}
