namespace MiniGame;

/// <summary>The arcade games' sound manager ("dash", "die", "gun"); the first to wake up in a scene is the instance.</summary>
public class AudioController : SceneSoundManager<AudioController>
{
    private static readonly string[] names = { "dash", "die", "gun" };

    protected override IReadOnlyList<string> defaultClipNames => names;
}
