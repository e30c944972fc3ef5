/// <summary>The names of the games page's cards that the arcade games and the puzzle mini-games take over when they come.</summary>
public static class GamesPageSlots
{
    public const string Arcade = "ArcadeGamesCard";
    public const string Puzzles = "PuzzleGamesCard";
}
