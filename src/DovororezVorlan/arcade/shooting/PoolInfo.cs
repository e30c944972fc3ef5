namespace MiniGame.ShootingGame;

/// <summary>A pool of the shooter by the name its users ask for ("player bullet", "enemy ball", ...).</summary>
[Serializable]
public sealed class PoolInfo
{
    public string name = "";
    public BasePool? pool;

    public PoolInfo() { }

    public PoolInfo(string name, BasePool pool)
    {
        this.name = name;
        this.pool = pool;
    }
}
