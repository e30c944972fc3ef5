using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The shooter's physics layers: only shots meet what they can hit, and enemy shots meet the bounds.</summary>
internal static class ShootingLayers
{
    public const int Player = 8, Enemy = 9, PlayerShot = 10, EnemyShot = 11, Bound = 12;
    public const string BoundTag = "Bound";

    public static void Apply()
    {
        for (int a = Player; a <= Bound; a++)
            for (int b = Player; b <= Bound; b++)
                Physics2D.IgnoreLayerCollision(a, b, true);
        Physics2D.IgnoreLayerCollision(PlayerShot, Enemy, false);
        Physics2D.IgnoreLayerCollision(EnemyShot, Player, false);
        Physics2D.IgnoreLayerCollision(EnemyShot, Bound, false);
    }
}
