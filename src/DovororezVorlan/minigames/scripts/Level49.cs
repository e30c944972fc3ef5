namespace DovororezVorlan.MiniGame;

/// <summary>A level whose puzzle is made entirely of its file's own parts; the script only names the level.</summary>
public sealed class Level49 : LevelScript
{
}
