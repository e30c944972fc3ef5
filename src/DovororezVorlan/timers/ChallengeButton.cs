using System.Collections;
using DovororezVorlan.Engine;
using KAZ.DayCounter;

namespace DovororezVorlan;

/// <summary>One day of the daily challenge: locked until the daily challenge's unlocked count reaches its number, then
/// playable, then played. Its day counter, or a rewarded video asked for from this button, opens it.</summary>
/// <remarks>Every day button hears every rewarded-video result; only the one that asked for the video acts on it, and
/// the unlocked count grows by one per event at most, so nothing ever skips a day or opens one twice.</remarks>
public sealed partial class ChallengeButton : Behaviour
{
    public const string NamePrefix = "Day";
    public const string HeadingPhrase = "daily_day";
    public const string UnlockPhrase = "daily_open_now";
    public const string PlayPhrase = "daily_play";

    /// <summary>The day counter this day waits on; a day with none opens only by video or by the count.</summary>
    public DayCountTimer? counter;
    public Text? headingText;
    /// <summary>Shown while locked; its children only on the first locked day, the next one to open.</summary>
    public GameObject? lockedObj;
    public GameObject? unlockedObj;
    public GameObject? completedObj;
    /// <summary>The padlock beside the heading of a locked day.</summary>
    public GameObject? lockMark;
    /// <summary>The labels of the unlock-by-video control and of the play mark: a glyph and a phrase each.</summary>
    public Text? unlockLabel;
    public Text? playLabel;
    /// <summary>The button the day is played from; tapped, it calls <see cref="OnPlayPress"/>.</summary>
    public Button? playButton;
    /// <summary>A rewarded video was asked for from this button and its result has not arrived.</summary>
    public bool unlockRequested;

    private Action<bool>? rewardedFinished;
    private Action? counterCompleted;
    private Action? playPressed;
    private Action? languageChanged;
    private Action? waitCancelled;

    public State ButtonState { get; private set; }
    /// <summary>The day number, from 1.</summary>
    public int LevelNumber { get; private set; }

    private static int UnlockedCount => DataManager.GetUnlockedLevelsCount(CategoryID.DAILY_CHALLENGE);

    protected override void Awake()
    {
        rewardedFinished = OnRewardedFinished;
        counterCompleted = OnCounterCompleted;
        playPressed = OnPlayPress;
        languageChanged = RefreshTexts;
        waitCancelled = DropRequest;
        playButton ??= GetComponent<Button>();
    }

    protected override void Start()
    {
        if (playButton is not null && playPressed is not null) playButton.onClick.AddListener(playPressed);
    }

    protected override void OnEnable()
    {
        AdManager.OnRewardedFinishedEvent += rewardedFinished;
        if (counter is not null) counter.OnComplete += counterCompleted;
        LocalizationSettings.localizationChanged += languageChanged;
        LoadingAdPopup.OnCancelled += waitCancelled;
        RefreshTexts();
        StartCoroutine(InitialCheck());
    }

    protected override void OnDisable()
    {
        AdManager.OnRewardedFinishedEvent -= rewardedFinished;
        if (counter is not null) counter.OnComplete -= counterCompleted;
        LocalizationSettings.localizationChanged -= languageChanged;
        LoadingAdPopup.OnCancelled -= waitCancelled;
        // A request left behind would open a day on the next video watched for something else.
        unlockRequested = false;
    }

    /// <summary>Makes this button day <paramref name="number"/>.</summary>
    public void SetLevelNumber(int number)
    {
        LevelNumber = number;
        RefreshTexts();
        RefreshButton();
    }

    /// <summary>The day's unlock-by-video control: only a locked day asks for a video.</summary>
    public void OnUnlockPress()
    {
        if (ButtonState != State.Locked || LevelNumber <= 0) return;
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Log.Warning($"ChallengeButton: no ad manager to open day {LevelNumber} with a video");
            return;
        }
        unlockRequested = true;
        ads.ShowRewarded();
    }

    /// <summary>Plays the day, only when it is open and not played yet, remembering the regular case the player came from.</summary>
    public void OnPlayPress()
    {
        if (ButtonState != State.Unlocked || LevelNumber <= 0) return;
        var manager = CategoryManager.Instance;
        if (manager == null)
        {
            Log.Warning($"ChallengeButton: no category manager to play day {LevelNumber}");
            return;
        }
        if (DataManager.CurrentPlayingCategoryID != CategoryID.DAILY_CHALLENGE)
        {
            DataManager.TempLastPlayedCategoryID = DataManager.CurrentPlayingCategoryID;
            DataManager.TempLastPlayedLevelNumber = DataManager.CurrentPlayingLevelNumber;
        }
        manager.LoadLevel(CategoryID.DAILY_CHALLENGE, LevelNumber);
    }

    /// <summary>The day's words in the current language and its font.</summary>
    private void RefreshTexts()
    {
        if (headingText is not null && LevelNumber > 0) PhraseText.ApplyFont(headingText).text = PhraseText.WithNumber(HeadingPhrase, LevelNumber);
        if (unlockLabel is not null) PhraseText.ApplyFont(unlockLabel).text = UnlockConfirmationPopup.WatchGlyph + " " + PhraseText.Get(UnlockPhrase);
        if (playLabel is not null) PhraseText.ApplyFont(playLabel).text = LevelButton.PlayGlyph + " " + PhraseText.Get(PlayPhrase);
    }

    private void RefreshButton()
    {
        if (LevelNumber <= 0) return;
        int unlocked = UnlockedCount;
        var state = unlocked < LevelNumber ? State.Locked
            : DataManager.IsLevelCompleted(LevelNumber, CategoryID.DAILY_CHALLENGE) ? State.Played
            : State.Unlocked;
        ChangeState(state, unlocked);
    }

    private void ChangeState(State state, int unlocked)
    {
        ButtonState = state;
        SetActive(lockedObj, state == State.Locked);
        SetActive(unlockedObj, state == State.Unlocked);
        SetActive(completedObj, state == State.Played);
        SetActive(lockMark, state == State.Locked);
        if (headingText is not null) headingText.color = state == State.Locked ? UiPalette.Mist : UiPalette.Ink;
        if (state != State.Locked || lockedObj is null) return;
        bool next = unlocked >= LevelNumber - 1;
        var children = lockedObj.transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetActive(next);
    }

    private IEnumerator InitialCheck()
    {
        yield return new WaitForEndOfFrame();
        if (LevelNumber <= 0) yield break;
        if (counter is not null && counter.IsCompleted && UnlockedCount < LevelNumber) Unlock();
        RefreshButton();
    }

    private void OnRewardedFinished(bool completed)
    {
        if (completed && unlockRequested)
        {
            if (UnlockedCount < LevelNumber)
            {
                Unlock();
                AnalyticsController.instance?.AnalyticsDailyChallengeUnlockThroughAd(LevelNumber);
                if (counter is not null) LocalNotifications.Cancel(counter.NotificationId);
            }
            RefreshButton();
        }
        unlockRequested = false;
    }

    /// <summary>One more day open; the other days follow at once, so the next locked day takes over the countdown and video.</summary>
    private void Unlock()
    {
        DataManager.IncrementUnlockCount(CategoryID.DAILY_CHALLENGE);
        var parent = transform.parent;
        if (parent is null) return;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var other = siblings[i].GetComponent<ChallengeButton>();
            if (other is not null && !ReferenceEquals(other, this)) other.RefreshButton();
        }
    }

    /// <summary>The wait for a video was given up: no later video opens a day for it.</summary>
    private void DropRequest() => unlockRequested = false;

    // A counter that ends while the screen is open opens its day on the next showing, through the initial check.
    private void OnCounterCompleted() => OnRewardedFinished(true);

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.activeSelf != active) go.SetActive(active);
    }
}
