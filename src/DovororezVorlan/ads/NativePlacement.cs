/// <summary>The six places in the game's own layout that show a native ad from the primary network.</summary>
public enum NativePlacement
{
    /// <summary>The main panel after an answer.</summary>
    Main,
    LevelMenu,
    BackButton,
    NextButton,
    CentreButton,
    HintPanel,
}
