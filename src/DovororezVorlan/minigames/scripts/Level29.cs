using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The pin pushed into the villain's poster: a doodled moustache and silly teeth appear on it in place of
/// its mouth. Whether the pin found the right poster is the level's own wiring.</summary>
public sealed class Level29 : LevelScript
{
    public GameObject? moustache;
    public GameObject? sillyTeeth;
    public GameObject? mouth;

    public void OnPinDragTerrorist()
    {
        moustache?.SetActive(true);
        sillyTeeth?.SetActive(true);
        mouth?.SetActive(false);
    }
}
