using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>An episode as its file tells it: the texts, the pictures and actors on its stage, its sub-scene slots and its timeline.</summary>
public sealed class StoryData
{
    public const string Folder = "Story";
    /// <summary>The event that ends the episode.</summary>
    public const string CompleteEvent = "complete";

    public int story;
    public CaseText title = new();
    public readonly Dictionary<string, CaseText> texts = new(StringComparer.Ordinal);
    public readonly List<(string name, CasePicture picture)> shots = new();
    public readonly List<StoryActor> actors = new();
    public readonly List<StorySlotData> slots = new();
    public TimelineAsset timeline = new();
    /// <summary>The tracks whose clips are music, muted with the music switch.</summary>
    public readonly List<AudioTrack> musicTracks = new();

    /// <summary>The resource path of an episode's file ("Story/Story_3").</summary>
    public static string PathOf(int story) => Folder + "/" + EpisodeController.SceneName(story);

    /// <summary>Reads an episode's file; null (logged) when it is missing or cannot be played.</summary>
    public static StoryData? Load(int story)
    {
        var asset = Resources.Load<TextAsset>(PathOf(story));
        if (asset is null)
        {
            Log.Error($"Story: there is no story file for {EpisodeController.SceneName(story)} ({PathOf(story)}.json)");
            return null;
        }
        return StoryReader.Parse(asset.text, EpisodeController.SceneName(story), story);
    }
}
