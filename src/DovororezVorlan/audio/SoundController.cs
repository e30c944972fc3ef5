/// <summary>The story episodes' sound manager ("option click", "option wrong"); the first to wake up in a scene is the instance.</summary>
public class SoundController : SceneSoundManager<SoundController>
{
    private static readonly string[] names = { "option click", "option wrong" };

    protected override IReadOnlyList<string> defaultClipNames => names;
}
