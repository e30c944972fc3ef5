using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The eggs of the egg level, good and bad. The level plays by its parts alone (each egg tested in the bowl
/// of water shows whether it sinks or floats); this script only names which egg is which.</summary>
public sealed class Level22 : LevelScript
{
    public GameObject[] normalEggs = Array.Empty<GameObject>();
    public GameObject[] brokenEggs = Array.Empty<GameObject>();
}
