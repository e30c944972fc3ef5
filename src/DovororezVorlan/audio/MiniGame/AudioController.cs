namespace MiniGame;

/// <summary>The arcade games' sound manager ("dash", "die", "gun", "hit", the engine, the drift and the music); the first to wake up in a scene is the instance.</summary>
public class AudioController : SceneSoundManager<AudioController>
{
    private static readonly string[] names = { "dash", "die", "gun", "hit", "car engine", "drift", DovororezVorlan.ArcadeMusic.Name };

    protected override IReadOnlyList<string> defaultClipNames => names;
}
