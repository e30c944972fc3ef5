namespace DovororezVorlan.Engine;

/// <summary>The data of a clip; the player turns it into a <see cref="PlayableBehaviour"/> when it builds its graph.</summary>
public abstract class PlayableAsset
{
    public abstract PlayableBehaviour CreateBehaviour();
}
