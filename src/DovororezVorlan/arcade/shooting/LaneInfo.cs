using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>One lane of the shooter: the child object whose position marks it.</summary>
[Serializable]
public sealed class LaneInfo
{
    public Transform? Lane;

    public LaneInfo(Transform lane) => Lane = lane;
}
