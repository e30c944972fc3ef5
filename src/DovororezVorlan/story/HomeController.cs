using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>The story list of "StoryLevelSelection": one button per episode, marked played, next or locked; a button opens its episode.</summary>
public class HomeController : Behaviour
{
    public const string HomeScene = "home screen";

    /// <summary>What a story button shows about its episode.</summary>
    public enum State
    {
        Played,
        Next,
        Locked,
    }

    public int levelsCount = EpisodeController.maxEpisodeCount;
    public RectTransform? levelButtonsParent;
    /// <summary>A button with its label in a child named "Label"; the list shows the episode's state in a child named "State".</summary>
    public Prefab? buttonTemplate;
    public Button[] buttons = Array.Empty<Button>();

    /// <summary>Fills in a created button's look for its episode and state; the scene builder sets it.</summary>
    public Action<Button, int, State>? dressButton;

    protected override void Awake()
    {
        if (buttonTemplate is null || levelButtonsParent is null)
        {
            Log.Error($"{name}: the story list has no button template or container; no stories are listed");
            return;
        }
        buttons = new Button[Math.Max(0, levelsCount)];
        for (int i = 1; i <= levelsCount; i++)
        {
            var go = buttonTemplate.Create(levelButtonsParent);
            go.name = i.ToString(CultureInfo.InvariantCulture);
            var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
            var label = go.transform.Find("Label")?.GetComponent<Text>();
            if (label is not null) label.text = PhraseText.WithNumber("story_level", i);
            button.onClick.AddListener(OnPlaypress);
            var state = StateOf(i);
            button.interactable = state != State.Locked;
            dressButton?.Invoke(button, i, state);
            go.SetActive(true);
            buttons[i - 1] = button;
        }
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyCode.Escape)) Home();
    }

    /// <summary>Played once completed; next for the episode the home screen's story button opens and the first not yet completed; locked beyond.</summary>
    public static State StateOf(int story)
    {
        if (Prefs.GetInt(PrefKeys.StoryCompleted(story), 0) > 0) return State.Played;
        int furthest = 0;
        for (int i = 1; i <= EpisodeController.maxEpisodeCount; i++)
            if (Prefs.GetInt(PrefKeys.StoryCompleted(i), 0) > 0) furthest = i;
        furthest = Math.Max(furthest, EpisodeController.getLastPlayedStory());
        return story <= furthest + 1 ? State.Next : State.Locked;
    }

    /// <summary>Opens the episode of the pressed button, whose name is its number.</summary>
    public void OnPlaypress()
    {
        var pressed = EventSystem.current.currentSelectedGameObject;
        if (pressed is null)
        {
            Log.Warning($"{name}: a story button was pressed but none is selected");
            return;
        }
        Load(EpisodeController.StoryPrefix + pressed.name);
    }

    public void Home() => Load(HomeScene);

    private static void Load(string scene)
    {
        if (SceneFader.Instance != null) SceneFader.Instance.LoadAsync(scene);
        else SceneManager.LoadSceneAsync(scene);
    }
}
