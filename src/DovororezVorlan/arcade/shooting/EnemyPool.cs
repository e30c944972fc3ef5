namespace MiniGame.ShootingGame;

/// <summary>A pool of enemies of one kind.</summary>
public class EnemyPool : BasePool
{
    public EnemyType type;
}
