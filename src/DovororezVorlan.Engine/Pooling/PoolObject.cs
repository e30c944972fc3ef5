using DovororezVorlan.Engine;

/// <summary>An object a <see cref="BasePool"/> hands out and takes back, optionally returning itself after a lifetime.</summary>
public class PoolObject : Behaviour
{
    /// <summary>The pool that made this object.</summary>
    public BasePool? parentPool;
    public bool hasLifeTime;
    /// <summary>Seconds (game time) an object stays out before it returns by itself.</summary>
    public float lifeTime;
    /// <summary>The lifetime left.</summary>
    public float _time;

    public void Register(BasePool pool)
    {
        parentPool = pool;
        if (hasLifeTime) _time = lifeTime;
    }

    /// <summary>Returns the object to its pool, reset.</summary>
    public void Deactivate()
    {
        if (parentPool is not null && parentPool) parentPool.AddBackToPool(this, true);
        else
        {
            Log.Warning($"{name} has no pool to return to; it is only hidden");
            gameObject.SetActive(false);
        }
    }

    public virtual void ResetObject() => _time = lifeTime;

    protected internal override void LateUpdate()
    {
        if (!hasLifeTime) return;
        _time -= Time.deltaTime;
        if (_time <= 0) Deactivate();
    }
}
