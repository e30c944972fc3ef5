namespace MiniGame.ShootingGame;

/// <summary>One stream of enemies: every <see cref="spawnTime"/> seconds an enemy from one of <see cref="enemyPools"/>.</summary>
[Serializable]
public sealed class SpawnInfo
{
    public float spawnTime = 2f;
    public EnemyPool[] enemyPools = Array.Empty<EnemyPool>();
    /// <summary>Seconds since this stream's last enemy.</summary>
    public float time;
}
