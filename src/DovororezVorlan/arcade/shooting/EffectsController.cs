using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The splashes of a hit and of a fall, taken from their pools and put where the bullet struck.</summary>
public class EffectsController : Behaviour
{
    public static EffectsController? Instance { get; private set; }

    public BasePool? hitBloodPool;
    public BasePool? dieBloodPool;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void hitBlood(Vector2 pos)
    {
        if (hitBloodPool != null) hitBloodPool.getObject(pos);
    }

    public void dieBlood(Vector2 pos)
    {
        if (dieBloodPool != null) dieBloodPool.getObject(pos);
    }
}
