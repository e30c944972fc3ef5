using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>A pooled splash: a puff of soft dots burst out when it is taken from its pool; it returns by its lifetime.</summary>
public class Splash : PoolObject
{
    public ParticleSystem? particles;
    public int dots = 8;

    protected override void Awake() => particles ??= GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        if (particles == null) return;
        particles.Clear();
        particles.Emit(dots);
    }
}
