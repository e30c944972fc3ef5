namespace MiniGame.ShootingGame;

/// <summary>An enemy that only walks: until it is killed or reaches the player.</summary>
public class WalkingEnemy : Enemy
{
}
