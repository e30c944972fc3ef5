using System.Numerics;

namespace DovororezVorlan.MiniGame;

/// <summary>Steering a runner with four buttons: each press sets its direction, a release stops it. Once the runner has
/// caught its target the buttons do nothing more.</summary>
public sealed class Level_18 : LevelScript
{
    public Level_18_Player? player;

    public void OnMoveUp() => Move(new Vector2(0, 1));
    public void OnMoveDown() => Move(new Vector2(0, -1));
    public void OnMoveLeft() => Move(new Vector2(-1, 0));
    public void OnMoveRight() => Move(new Vector2(1, 0));

    public void StopMove()
    {
        if (player is { isEnd: false }) player.SetDirection(Vector2.Zero);
    }

    private void Move(Vector2 direction)
    {
        if (player is { isEnd: false }) player.SetDirection(direction);
    }
}
