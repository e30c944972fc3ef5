using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Runs one story episode scene: its sub-scenes, the wrong-answer and episode-complete popups, restarts, and the way on to the next episode.</summary>
public class EpisodeController : Behaviour
{
    public const string LastPlayedStoryKey = PrefKeys.LastPlayedStory;
    public const int maxEpisodeCount = 5;
    public const string StoryPrefix = "Story_";
    public const string LevelSceneName = "StoryLevelSelection";
    public const string WrongAnswerPopup = "wrong answer";
    public const string CompletePopup = "episode complete";
    public const string GameOverPopupId = "game over";

    public static EpisodeController? Instance;

    public int StoryNumber = 1;
    public TimeLineController? timelineController;
    public bool isMultipleScenesAvailable;
    public int timelineSceneIndex;
    public GameObject[] scenes = Array.Empty<GameObject>();
    /// <summary>Shown while the player holds the story with Space or the pause button.</summary>
    public GameObject? pauseBadge;

    private bool pausedByPlayer;

    /// <summary>The scene name of an episode ("Story_3").</summary>
    public static string SceneName(int story) => StoryPrefix + story.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of the most recently completed episode; 0 before any.</summary>
    public static int getLastPlayedStory() => Prefs.GetInt(LastPlayedStoryKey, 0);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (DovororezVorlan.Engine.Screen.orientation == ScreenOrientation.LandscapeLeft)
            DovororezVorlan.Engine.Screen.orientation = ScreenOrientation.Portrait;
    }

    protected override void Start()
    {
        if (!isMultipleScenesAvailable) return;
        ActivateScene(timelineSceneIndex);
        int frame = 0;
        if (resumeScene is not null && resumeScene == SceneManager.GetActiveScene().name) frame = resumeFrame;
        resumeScene = null;
        timelineController?.JumpToFrame(frame);
    }

    private static string? resumeScene;
    private static int resumeFrame;

    /// <summary>The next time the episode <paramref name="sceneName"/> opens, it plays on from <paramref name="frame"/>
    /// instead of its start (a game played in its own scene hands the story back this way).</summary>
    public static void ResumeNextAt(string sceneName, int frame)
    {
        resumeScene = sceneName;
        resumeFrame = Math.Max(0, frame);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        // With the focus ring on a button, Space presses that button instead.
        if (Input.GetKeyDown(KeyCode.Space) && !EventSystem.current.navigator.ringVisible) TogglePause();
    }

    /// <summary>Holds or plays on the story; only a story the player held plays on, never one stopped for a popup or a sub-scene.</summary>
    public void TogglePause()
    {
        var director = timelineController != null ? timelineController.director : null;
        if (director == null) return;
        var ui = UIController.Instance;
        if (ui != null && ui.popUpStack.Count > 0) return;
        if (director.state == PlayState.Playing)
        {
            director.Pause();
            pausedByPlayer = true;
        }
        else if (pausedByPlayer)
        {
            pausedByPlayer = false;
            director.Resume();
        }
        if (pauseBadge != null) pauseBadge.SetActive(pausedByPlayer);
    }

    public bool isPausedByPlayer => pausedByPlayer;

    /// <summary>Shows sub-scene <paramref name="index"/> only; leaving the timeline's sub-scene holds the timeline.</summary>
    public void ActivateScene(int index)
    {
        if (index != timelineSceneIndex) timelineController?.Pause();
        Log.Info("Activate Scene Index: " + index.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < scenes.Length; i++)
            if (scenes[i] != null) scenes[i].SetActive(i == index);
    }

    /// <summary>Back to the timeline's sub-scene, playing from <paramref name="frame"/>.</summary>
    public void RetryFrom(int frame)
    {
        ActivateScene(timelineSceneIndex);
        timelineController?.JumpToFrame(frame);
    }

    public void Restart() => LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>The end of a wrong answer's stretch: the wrong-answer popup, whose retry goes back to <paramref name="frameToJump"/>.</summary>
    public void OnWrongAnimationComplete(int frameToJump)
    {
        var ui = UIController.Instance;
        if (ui == null)
        {
            Log.Warning($"{name}: no story screen stack to show the wrong-answer popup on");
            return;
        }
        ui.showPopUp(WrongAnswerPopup, true, new object[] { frameToJump }, Restart);
        SoundController.Instance?.PlaySound("option wrong");
    }

    public void LoadScene(int index) => Cover(() => SceneManager.LoadScene(index));

    public void LoadScene(string sceneName) => Cover(() => SceneManager.LoadScene(sceneName));

    /// <summary>The story is over: it is recorded and the episode-complete popup shows; back from it goes to the first scene.</summary>
    public void OnComplete()
    {
        Prefs.SetInt(LastPlayedStoryKey, StoryNumber);
        Prefs.SetInt(PrefKeys.StoryCompleted(StoryNumber), 1);
        Prefs.Save();
        timelineController?.Pause();
        var ui = UIController.Instance;
        if (ui == null) return;
        ui.showPopUp(CompletePopup, true, null, () => LoadScene(0));
        AudioController.Instance?.PlayLevelCompleteSound();
    }

    public void NextLevel()
    {
        int next = StoryNumber + 1;
        LoadScene(next > maxEpisodeCount ? LevelSceneName : SceneName(next));
    }

    private static void Cover(Action load)
    {
        var ui = UIController.Instance;
        if (ui == null)
        {
            load();
            return;
        }
        ui.FadeIn(load);
    }
}
