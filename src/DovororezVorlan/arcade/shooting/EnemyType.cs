namespace MiniGame.ShootingGame;

/// <summary>The kinds of enemy, as their pools report them on a kill.</summary>
public enum EnemyType
{
    Boxer = 0,
    RunWithBat = 1,
    SingleBullet = 2,
    DoubleBullet = 3,
    BallThrowing = 4,
    BoomerangMan = 5,
    AK47Man = 6,
}
