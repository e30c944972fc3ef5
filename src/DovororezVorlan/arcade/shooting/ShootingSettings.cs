namespace MiniGame.ShootingGame;

/// <summary>The tuning of one lane-shooter scene: the target, the hero's health and gun, the enemies' streams and pool sizes.</summary>
public sealed class ShootingSettings
{
    public int targets = 10;
    public float health = 100f;
    public float bulletSpeed = 9f;
    public float walkerEvery = 2.6f;
    public float throwerEvery = 4.2f;
    public int enemyPool = 6;
    public int shotPool = 16;
    /// <summary>Seconds on the clock of the time mode; when it runs out before the target is reached the run is won. 0 plays without a clock.</summary>
    public float timeLimit;
    public string music = DovororezVorlan.ArcadeMusic.Name;

    /// <summary>The game as the player meets it.</summary>
    public static ShootingSettings Game => new();
}
