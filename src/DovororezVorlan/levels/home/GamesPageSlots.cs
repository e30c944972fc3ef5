/// <summary>The names of the games page's cards of the arcade games and the puzzle mini-games.</summary>
public static class GamesPageSlots
{
    public const string Arcade = "ArcadeGamesCard";
    public const string CarChase = "CarChaseCard";
    public const string Puzzles = "PuzzleGamesCard";
}
