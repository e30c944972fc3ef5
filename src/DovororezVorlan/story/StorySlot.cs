using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>A sub-scene of an episode kept for a game played inside the story (the lane shooter, the car chase).</summary>
/// <remarks>A game fills its slot by registering a builder under the slot's <see cref="game"/> name with <see cref="Register"/>; when the
/// episode reaches the slot the builder gets the slot and builds its game under <see cref="content"/>, and the game calls
/// <see cref="Finish"/> when it is over. Until a game is registered the slot shows a card whose button goes on with the story.</remarks>
public class StorySlot : Behaviour
{
    public const string ShooterGame = "shooter";
    public const string CarChaseGame = "car chase";

    private static readonly Dictionary<string, Action<StorySlot>> builders = new(StringComparer.Ordinal);

    /// <summary>The game this slot is kept for.</summary>
    public string game = "";
    /// <summary>The index of this slot among the episode's sub-scenes.</summary>
    public int sceneIndex;
    /// <summary>The timeline frame the story goes on from when the game is over.</summary>
    public int resumeFrame;
    /// <summary>Where a game builds its objects.</summary>
    public RectTransform? content;
    /// <summary>The "continue" card shown while no game fills the slot.</summary>
    public GameObject? placeholder;

    private bool built;

    /// <summary>Lets a game fill every slot kept for it; a later registration replaces an earlier one.</summary>
    public static void Register(string game, Action<StorySlot> build) => builders[game] = build;

    public static bool IsRegistered(string game) => builders.ContainsKey(game);

    /// <summary>Leaves the game's slots to their continue cards again.</summary>
    public static void Unregister(string game) => builders.Remove(game);

    /// <summary>Shows this slot's sub-scene: the game, or the continue card. Bound to the episode's event of the same name.</summary>
    public void Open()
    {
        var episode = EpisodeController.Instance;
        if (episode != null) episode.ActivateScene(sceneIndex);
        else gameObject.SetActive(true);
        if (built) return;
        if (builders.TryGetValue(game, out var build))
        {
            built = true;
            if (placeholder != null) placeholder.SetActive(false);
            try { build(this); }
            catch (Exception e)
            {
                Log.Exception(e, $"{name}: the game '{game}' failed to build; the story goes on");
                if (placeholder != null) placeholder.SetActive(true);
            }
            return;
        }
        if (placeholder != null) PanelMotion.Show(placeholder, placeholder.transform);
    }

    /// <summary>The game in this slot is over: back to the story, from <see cref="resumeFrame"/>.</summary>
    public void Finish()
    {
        var episode = EpisodeController.Instance;
        if (episode == null)
        {
            Log.Warning($"{name}: no episode to go back to");
            return;
        }
        episode.RetryFrom(resumeFrame);
    }
}
