using DovororezVorlan.Engine;

/// <summary>Removes its object each time it becomes enabled: after <see cref="lifetime"/> seconds, or at the end of the frame.</summary>
public class DestroySelf : Behaviour
{
    public bool useTime;
    /// <summary>Scaled seconds before the object goes, when <see cref="useTime"/> is set.</summary>
    public float lifetime;

    protected override void OnEnable()
    {
        if (useTime) Destroy(gameObject, lifetime);
        else Destroy(gameObject);
    }
}
