using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>One segment of the endless road; it moves back to the top when it touches the bound behind the player.</summary>
public class Road : Behaviour
{
    public const string RoadBoundTag = "RoadBound";

    public SpriteRenderer? sprite;

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(RoadBoundTag) && RoadController.Instance != null) RoadController.Instance.Recycle(this);
    }
}
