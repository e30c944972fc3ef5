/*
 * Holds the tuning values that CarScene.Build hands to the scene's components; Game returns a
 * fresh instance each time.
 */
namespace MiniGame.CarGame;

/// <summary>The tuning of one car-chase scene.</summary>
public sealed class CarSettings
{
    public float distance = 140f;
    public int dashes = 3;
    public float playerSpeed = 11f;
    public int trafficPool = 16;
    public string music = DovororezVorlan.ArcadeMusic.Name;

    public static CarSettings Game => new();
}
