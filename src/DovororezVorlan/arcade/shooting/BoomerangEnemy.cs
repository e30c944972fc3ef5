using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Walks, stops to throw a boomerang and waits for it to come back, catching it before it walks on.</summary>
public class BoomerangEnemy : BaseThrowingEnemy
{
    public float shootAfterEach = 3f;
    public float time;

    protected override void Update() => TickThrow(ref time, shootAfterEach);

    public void aftercatch()
    {
        if (anim != null) anim.SetTrigger("catch");
    }

    /// <summary>The end of the catch: the enemy walks on.</summary>
    public void OnCatchComplete() => isShooting = false;

    /// <summary>The boomerang went back to its pool without being caught (the run ended, or it flew off): waiting for it is over.</summary>
    public void OnBoomerangLost() => isShooting = false;

    public override void ResetObject()
    {
        base.ResetObject();
        time = 0;
    }
}
