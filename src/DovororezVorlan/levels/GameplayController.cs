using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The riddle-level controller of the open case scene: paging, answering, try again, show answer and going on.</summary>
public class GameplayController : Behaviour
{
    /// <summary>Resource path of the completion panel template. When it is registered, the case scene builder creates the panel from
    /// it (stretched over "GameScreen"), uses it as <see cref="levelComplete"/> and its child named "LevelCompleteAnimator", if any,
    /// as <see cref="levelCompleteAnimator"/>; the panel's continue button calls <see cref="OnContinue"/> or <see cref="LoadNextLevel"/>.</summary>
    public const string LevelCompleteTemplatePath = "Prefabs_Panels/LevelComplete_Panel";
    public const string LevelCompleteAnimatorName = "LevelCompleteAnimator";
    public const string SpinWheelTemplatePath = "Prefabs_Panels/SpinWheel_Panel";
    public const string RatePopupPath = "Popups/RateUsPopup";
    public const int OutOfPointsRewardThreshold = 4;
    private const float PageFadeTime = 0.2f;

    private static readonly Vector2 OptionTextOffsetMin = new(30, 10);
    private static readonly Vector2 OptionTextOffsetMax = new(-30, -10);

    private static GameplayController? live;

    /// <summary>The controller of the open case scene; none once its scene is gone.</summary>
    public static GameplayController? instance => live == null ? null : live;

    /// <summary>The page objects in reading order; the last is the question page.</summary>
    public GameObject[] riddleText = Array.Empty<GameObject>();
    /// <summary>The picture objects, one per page, in the same order.</summary>
    public GameObject[] animator = Array.Empty<GameObject>();
    /// <summary>Animations that must not run before the game starts.</summary>
    public Behaviour[] animatorsToEnableAfterStart = Array.Empty<Behaviour>();
    public Button? rightAnswer;
    public GameObject? optionsPanel;
    /// <summary>The completion panel shown when the case is solved or revealed.</summary>
    public GameObject? levelComplete;
    /// <summary>The completion panel's celebrating animation object, shown with it.</summary>
    public GameObject? levelCompleteAnimator;
    /// <summary>The case number of this scene; the completion panel looks up the case's title and icon with it.</summary>
    public int currentLevelID = 1;
    public GameObject? nextLevelPanel;
    public GameObject? bgImage;

    public GameObject? showAnswerButton;
    public GameObject? nextButton;
    public GameObject? backButton;
    public GameObject? tryAgainButton;
    /// <summary>Per option, the note that says why it is wrong (null for the right one or where the case gives no reason).</summary>
    public GameObject?[] whyNotNotes = Array.Empty<GameObject?>();
    public GameObject? nativeAdCentre;
    public GameObject? nativeAdBack;
    public GameObject? nativeAdNext;

    public int textCount;
    public int currentTextNumber;
    /// <summary>The practice levels after which the rate prompt may come first.</summary>
    public List<int> rateLevels = new();
    /// <summary>The last answer given in this scene was right.</summary>
    public bool levelCorrect;
    /// <summary>The page on screen was shown before (paged back to, or read again after try again): its text shows whole, untyped.</summary>
    public bool isBackButtonPressed;
    private int furthestPage;

    /// <summary>The case this scene shows, as read from its case file; null in a scene built by hand.</summary>
    public CaseData? caseData;

    public Prefab? spinWheelPanel;
    public GameObject? spinWheelInstantiated;

    /// <summary>The store's app-details address; the application identifier is appended.</summary>
    public string storeAppDetailsUrl = "market://details?id=";

    public CategoryID Cat_ID { get; private set; } = CategoryID.PRACTICE;
    public int LevelNumber { get; private set; } = 1;

    /// <summary>True once the case is solved or revealed in this scene.</summary>
    public bool isComplete { get; private set; }

    /// <summary>True while the question page is on screen.</summary>
    public bool isOnQuestion => textCount > 0 && currentTextNumber == textCount - 1;

    private bool leaving;

    public void SetCategory(CategoryID ID, int levelNumber)
    {
        Cat_ID = ID;
        LevelNumber = levelNumber;
    }

    // ---- start of a level ----

    protected override void Start()
    {
        if (instance == null) live = this;
        rateLevels = new List<int> { 12, 28, 43 };
        textCount = riddleText.Length;
        currentTextNumber = 0;

        var ads = AdManager.Instance;
        ads?.ShowBanner();
        ads?.RequestNativeAdBackButton();

        SetEnabled(animatorsToEnableAfterStart, false);
        if (animator.Length > 0) SetAnimation(animator[0], false);

        StartCoroutine(InitButtons());
        StartGame();

        ads?.RequestInterstitial();
        if (HeaderScript.points <= OutOfPointsRewardThreshold) ads?.RequestRewarded();

        spinWheelPanel = Resources.Exists(SpinWheelTemplatePath) ? Resources.Load<Prefab>(SpinWheelTemplatePath) : null;

        var manager = CategoryManager.Instance;
        if (manager == null) Log.Warning("GameplayController: no category manager to register with; staying on practice level 1");
        else manager.Register(this);

        AudioController.Instance?.PlayDefaultBG();
        AnalyticsController.instance?.AnalyticsLevelStarted(LevelNumber, Cat_ID);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
        // The next scene has no question until it says so.
        ChoiceKeys.active = false;
    }

    private IEnumerator InitButtons()
    {
        var bar = MovementBar();
        if (bar != null) bar.CopyButtonsTo(this);
        else Log.Warning("GameplayController: the scene has no movement bar");
        SetActive(backButton, false);
        SetActive(nativeAdBack, AdsAllowed());
        for (int i = 0; i < textCount; i++) ShowPage(i, false);
        ShowPage(0, true);
        if (levelComplete != null)
        {
            // Last among its siblings, so the panel draws above the page, the header and the movement bar.
            levelComplete.transform.SetAsLastSibling();
            levelComplete.SetActive(false);
        }
        SetActive(levelCompleteAnimator, false);
        yield return new WaitForSeconds(0.001f);
    }

    /// <summary>Shows the current page and lets its picture and the held-back animations move.</summary>
    public void StartGame()
    {
        ShowPage(currentTextNumber, true);
        SetActive(nextButton, !isOnQuestion && !isComplete);
        if (currentTextNumber < animator.Length) SetAnimation(animator[currentTextNumber], true);
        SetEnabled(animatorsToEnableAfterStart, true);
    }

    // ---- keyboard and the back key ----

    protected override void Update()
    {
        ChoiceKeys.active = !leaving && isOnQuestion && !isComplete && !PanelCovers();
        if (leaving) return;
        if (DeviceBack.pressed)
        {
            if (!CloseTopPanel()) OnBackBuuttonPressed();
            return;
        }
        if (PanelCovers()) return;
        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            if (IsPressable(nextButton)) PageByKey(forward: true);
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            if (IsPressable(backButton)) PageByKey(forward: false);
        }
        else
        {
            int key = OptionKeyDown();
            if (key > 0)
            {
                PressOption(key);
                EventSystem.current.navigator.HideRing();
            }
        }
    }

    // The arrows page here, so the focus ring they also moved is put away rather than left on a stray button.
    private void PageByKey(bool forward)
    {
        if (forward) ShowNext();
        else ShowPrevious();
        EventSystem.current.SetSelectedGameObject(null);
        EventSystem.current.navigator.HideRing();
    }

    private static int OptionKeyDown()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) return 1;
        if (Input.GetKeyDown(KeyCode.Alpha2)) return 2;
        if (Input.GetKeyDown(KeyCode.Alpha3)) return 3;
        if (Input.GetKeyDown(KeyCode.Alpha4)) return 4;
        return 0;
    }

    /// <summary>Chooses the option at a position (from 1), as a tap on it would; ignored off the question page.</summary>
    public void PressOption(int position)
    {
        if (!isOnQuestion || isComplete || optionsPanel is null || !optionsPanel.activeInHierarchy) return;
        var options = OptionButtons();
        if (position < 1 || position > options.Length) return;
        var option = options[position - 1];
        if (!option.IsInteractable() || !option.isActiveAndEnabled) return;
        option.Select();
        OnOptionPressed();
    }

    /// <summary>The option buttons in their order on screen.</summary>
    public Button[] OptionButtons() => optionsPanel is null ? Array.Empty<Button>() : optionsPanel.GetComponentsInChildren<Button>(true);

    // ---- paging ----

    public void ShowNext()
    {
        if (currentTextNumber >= textCount - 1) return;
        Click();
        ShowPage(currentTextNumber, false);
        currentTextNumber += 1;
        MarkRevisit();
        var ads = AdManager.Instance;
        ads?.RequestNativeAdCentreButton();
        if (currentTextNumber < textCount) ShowPage(currentTextNumber, true, fade: true);
        if (currentTextNumber == textCount - 1)
        {
            ads?.RequestNativeAdNextButton();
            SetActive(nextButton, false);
            SetActive(nativeAdNext, AdsAllowed());
            SetActive(nativeAdCentre, false);
            SetActive(nativeAdBack, false);
            SetActive(TextBorder(), false);
            FitOptionTexts();
        }
        else
        {
            SetActive(nativeAdCentre, AdsAllowed());
            SetActive(nativeAdNext, false);
            SetActive(nativeAdBack, false);
        }
        SetActive(backButton, true);
    }

    public void ShowPrevious()
    {
        if (currentTextNumber <= 0) return;
        Click();
        SetActive(TextBorder(), true);
        ShowPage(currentTextNumber, false);
        currentTextNumber -= 1;
        MarkRevisit();
        ShowPage(currentTextNumber, true, fade: true);
        if (currentTextNumber != 0)
        {
            SetActive(nativeAdCentre, AdsAllowed());
            SetActive(nativeAdBack, false);
            SetActive(nativeAdNext, false);
        }
        else
        {
            SetActive(backButton, false);
            SetActive(nativeAdBack, AdsAllowed());
            SetActive(nativeAdNext, false);
            SetActive(nativeAdCentre, false);
        }
        SetActive(nextButton, true);
    }

    private void MarkRevisit()
    {
        isBackButtonPressed = currentTextNumber <= furthestPage;
        furthestPage = Math.Max(furthestPage, currentTextNumber);
    }

    private void FitOptionTexts()
    {
        if (optionsPanel is null) return;
        var texts = optionsPanel.GetComponentsInChildren<Text>(true);
        for (int i = 0; i < texts.Length; i++)
        {
            // The tick or cross of a judged card keeps its own small box.
            if (texts[i].transform.parent is { name: UiButtons.VerdictName }) continue;
            texts[i].resizeTextForBestFit = true;
            var rt = texts[i].rectTransform;
            if (rt is null) continue;
            rt.offsetMin = OptionTextOffsetMin;
            rt.offsetMax = OptionTextOffsetMax;
        }
    }

    // ---- answering ----

    /// <summary>Every option button calls this; the pressed one is the currently selected object.</summary>
    public void OnOptionPressed()
    {
        if (HeaderScript.points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        var pressed = EventSystem.current.currentSelectedGameObject;
        var button = pressed is null ? null : pressed.GetComponent<Button>();
        if (button is null)
        {
            Log.Warning("GameplayController: an option was pressed but no option is selected");
            return;
        }
        if (rightAnswer != null && ReferenceEquals(button, rightAnswer)) OnCorrect(button);
        else OnWrong(button);
        var options = OptionButtons();
        for (int i = 0; i < options.Length; i++) options[i].interactable = false;
        NetworkChecker.Instance?.CheckForInternet();
    }

    private void OnWrong(Button button)
    {
        Tint(button, UiPalette.Wrong);
        ShowWhyNot(Array.IndexOf(OptionButtons(), button));
        UiButtons.ShowVerdict(button, right: false);
        SetActive(showAnswerButton, true);
        SetActive(tryAgainButton, true);
        SetActive(backButton, false);
        SetActive(nextButton, false);
        HideNativeAds();
        levelCorrect = false;
        RemovePoint();
        AudioController.Instance?.PlayWrongAnswerSound();
        AnalyticsController.instance?.AnalyticsWrongAnswerEvent(LevelNumber, Cat_ID);
    }

    /// <summary>The note on screen for a wrong option, if one is showing; null otherwise.</summary>
    public GameObject? shownWhyNot { get; private set; }

    private void ShowWhyNot(int option)
    {
        HideWhyNot();
        if (option < 0 || option >= whyNotNotes.Length || whyNotNotes[option] is not { } note) return;
        note.transform.SetAsLastSibling();
        PanelMotion.Show(note, note.transform);
        shownWhyNot = note;
    }

    private void HideWhyNot()
    {
        if (shownWhyNot is null) return;
        PanelMotion.Hide(shownWhyNot, shownWhyNot.transform);
        shownWhyNot = null;
    }

    private void OnCorrect(Button button)
    {
        Tint(button, UiPalette.Right);
        UiButtons.ShowVerdict(button, right: true);
        SetActive(TextBorder(), true);
        ShowCompletion();
        ShowPage(currentTextNumber, false);
        SetActive(nextButton, false);
        SetActive(backButton, false);
        SetActive(showAnswerButton, false);
        SetActive(tryAgainButton, false);
        HideNativeAds();
        levelCorrect = true;
        Complete();
        AudioController.Instance?.PlayClapSound();
        AudioController.Instance?.PlayLevelCompleteSound();
    }

    public void ShowAnswer()
    {
        if (HeaderScript.points <= 0)
        {
            ShopPanelHost.Instance.ShowWarningPanel();
            return;
        }
        AudioController.Instance?.PlayClapSound();
        RemovePoint();
        HideWhyNot();
        SetActive(TextBorder(), true);
        ShowCompletion();
        ShowPage(currentTextNumber, false);
        SetActive(nextButton, false);
        SetActive(backButton, false);
        SetActive(showAnswerButton, false);
        SetActive(tryAgainButton, false);
        Complete();
        AnalyticsController.instance?.AnalyticsShowAnswerEvent(LevelNumber, Cat_ID);
        AdManager.Instance?.RequestNativeAd();
    }

    /// <summary>Back to the first page with every option white and tappable again.</summary>
    public void OnTryAgain()
    {
        Click();
        HideWhyNot();
        ShowPage(currentTextNumber, false);
        if (optionsPanel is not null)
        {
            var images = optionsPanel.GetComponentsInChildren<Image>(true);
            for (int i = 1; i < images.Length; i++) images[i].color = Color.white;
            var texts = optionsPanel.GetComponentsInChildren<Text>(true);
            for (int i = 0; i < texts.Length; i++) texts[i].color = UiPalette.Ink;
            var options = OptionButtons();
            for (int i = 0; i < options.Length; i++)
            {
                options[i].interactable = true;
                UiButtons.HideVerdict(options[i]);
            }
        }
        currentTextNumber = 0;
        MarkRevisit();
        SetActive(nextButton, true);
        SetActive(showAnswerButton, false);
        SetActive(tryAgainButton, false);
        ShowPage(0, true, fade: true);
        SetActive(nativeAdCentre, false);
        SetActive(nativeAdBack, AdsAllowed());
        SetActive(nativeAdNext, false);
        SetActive(TextBorder(), true);
    }

    private void Complete()
    {
        isComplete = true;
        var manager = CategoryManager.Instance;
        if (manager != null) manager.AfterLevelComplete(LevelNumber, Cat_ID);
        else Log.Error("GameplayController: no category manager to record the solved case");
    }

    private void ShowCompletion()
    {
        if (levelComplete != null)
        {
            levelComplete.transform.SetAsLastSibling();
            PanelMotion.Show(levelComplete);
        }
        SetActive(levelCompleteAnimator, true);
    }

    private static void RemovePoint()
    {
        var header = HeaderScript.instance;
        if (header != null) header.RemovePoints(1);
        else
        {
            Log.Warning("GameplayController: no level header; the point is taken from the store directly");
            HeaderScript.points = Math.Max(0, HeaderScript.points - 1);
            Prefs.SetInt(PrefKeys.Points, HeaderScript.points);
        }
    }

    // ---- going on ----

    /// <summary>The completion panel's continue button.</summary>
    public void OnContinue()
    {
        Click();
        StartCoroutine(ContinueRoutine());
    }

    private IEnumerator ContinueRoutine()
    {
        if (LevelNumber > 1) AdManager.Instance?.CheckAdCondition();
        yield return new WaitForSeconds(0.1f);
        LoadNextLevel();
    }

    /// <summary>The rate prompt after some practice levels, else the next level of the category, else the level selection.</summary>
    public void LoadNextLevel()
    {
        SetActive(nextButton, false);
        SetActive(nativeAdNext, false);
        SetActive(nativeAdCentre, false);
        Log.Info("LoadNextLevel currentLevel " + LevelNumber);
        var ads = AdManager.Instance;
        if (rateLevels.Contains(LevelNumber) && Prefs.GetInt(PrefKeys.Rated, 0) != 1 && Cat_ID == CategoryID.PRACTICE)
        {
            var popup = Resources.Exists(RatePopupPath) ? Resources.Load<Prefab>(RatePopupPath) : null;
            if (popup is not null)
            {
                // The prompt takes the screen: the solved-case panel and its stamp go, not stay behind it.
                if (levelComplete is not null && levelComplete.activeSelf) PanelMotion.Hide(levelComplete, levelComplete.transform.Find("Card"));
                SetActive(levelCompleteAnimator, false);
                popup.Create();
                ads?.HideBanner();
                return;
            }
            Log.Warning($"GameplayController: no rate popup at {RatePopupPath}; going on to the next case");
        }
        var manager = CategoryManager.Instance;
        int levelCount = manager?.GetCategoryLevels(Cat_ID)?.levelCount ?? 0;
        leaving = true;
        if (manager != null && Cat_ID != CategoryID.DAILY_CHALLENGE && LevelNumber != levelCount && levelCount > 0)
        {
            manager.LoadLevel(Cat_ID, LevelNumber + 1);
            ads?.HideBanner();
            return;
        }
        Go(SceneNames.Levels);
        ads?.HideBanner();
    }

    /// <summary>Leaves the case for the level selection (also the device's back key).</summary>
    public void OnBackBuuttonPressed()
    {
        Click();
        leaving = true;
        Go(SceneNames.Levels);
        AdManager.Instance?.HideBanner();
    }

    public void RateUs()
    {
        Click();
        Prefs.SetInt(PrefKeys.Rated, 1);
        Prefs.Save();
        Application.OpenURL(storeAppDetailsUrl + Application.identifier);
        leaving = true;
        Go(SceneNames.Levels);
    }

    public void CloseRate()
    {
        leaving = true;
        Go(SceneNames.Levels);
    }

    public void ShowSpinWheelPanel()
    {
        Log.Info("show SpineWheel panel");
        if (spinWheelInstantiated == null)
        {
            if (spinWheelPanel is null)
            {
                Log.Warning($"GameplayController: there is no spin wheel at {SpinWheelTemplatePath}");
                return;
            }
            spinWheelInstantiated = spinWheelPanel.Create();
            spinWheelInstantiated.transform.localPosition = Vector3.Zero;
            string parentName = SceneManager.GetActiveScene().name.Contains(SceneNames.EpisodePrefix, StringComparison.Ordinal)
                ? ShopPanelHost.EpisodeParentName : ShopPanelHost.OtherParentName;
            var parent = GameObject.Find(parentName);
            if (parent is not null) spinWheelInstantiated.transform.SetParent(parent.transform, false);
        }
        spinWheelInstantiated.transform.SetAsLastSibling();
        spinWheelInstantiated.SetActive(true);
    }

    // ---- helpers ----

    private void ShowPage(int index, bool show, bool fade = false)
    {
        if (index < 0) return;
        if (index < riddleText.Length && riddleText[index] is { } page && page)
        {
            page.SetActive(show);
            if (show && fade) FadeIn(page);
        }
        if (index < animator.Length && animator[index] is { } picture && picture) picture.SetActive(show);
    }

    private static void FadeIn(GameObject page)
    {
        var group = page.GetComponent<CanvasGroup>() ?? page.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        group.alpha = 0f;
        group.TweenFade(1f, PageFadeTime).SetUpdate(true);
    }

    private static void Tint(Button button, Color color)
    {
        var image = button.GetComponent<Image>();
        if (image is not null) image.color = color;
        var label = button.GetComponentInChildren<Text>(true);
        if (label is not null) label.color = UiPalette.Chalk;
    }

    private void HideNativeAds()
    {
        SetActive(nativeAdCentre, false);
        SetActive(nativeAdBack, false);
        SetActive(nativeAdNext, false);
    }

    private static void SetAnimation(GameObject? picture, bool on)
    {
        if (picture is null || !picture) return;
        var animation = picture.GetComponent<Composition>();
        if (animation is not null) animation.enabled = on;
    }

    private static void SetEnabled(Behaviour[] behaviours, bool on)
    {
        for (int i = 0; i < behaviours.Length; i++)
            if (behaviours[i] is { } b && b) b.enabled = on;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go) go.SetActive(on);
    }

    private static bool IsPressable(GameObject? go)
    {
        if (go is null || !go || !go.activeInHierarchy) return false;
        var button = go.GetComponent<Button>();
        return button is null || button.IsInteractable();
    }

    private static bool AdsAllowed() => AdManager.Instance is { } ads && ads.adsAllowed;

    private static GameObject? TextBorder() => LoadScene.instance?.textBorderPanel;

    private static MovementScript? MovementBar()
    {
        var furniture = LoadScene.instance?.movementButtons;
        var bar = furniture is null ? null : furniture.GetComponent<MovementScript>();
        return bar ?? FindObjectOfType<MovementScript>(includeInactive: true);
    }

    private static void Click() => AudioController.Instance?.PlayButtonClickSound();

    /// <summary>Escape closes the panel on top of the case first; true when it did.</summary>
    private static bool CloseTopPanel()
    {
        if (GlobalPopupOpen()) return true;
        var host = ShopPanelHost.Instance;
        if (host.isShopShowing)
        {
            host.CloseShopPanel();
            return true;
        }
        if (host.isWarningShowing)
        {
            host.warningPanel!.Close();
            return true;
        }
        var rules = GameRules.instance;
        if (rules is not null && rules.isShowing)
        {
            rules.CloseRulesPanel();
            return true;
        }
        return NoInternetBox.instance is { } box && box.isShowing;
    }

    private bool PanelCovers()
    {
        if (GlobalPopupOpen()) return true;
        var host = ShopPanelHost.Instance;
        if (host.isShopShowing || host.isWarningShowing) return true;
        if (GameRules.instance is { isShowing: true }) return true;
        if (NoInternetBox.instance is { isShowing: true }) return true;
        return levelComplete != null && levelComplete.activeInHierarchy;
    }

    /// <summary>A popup of the process-wide stack is on screen; entries whose scene is gone do not count.</summary>
    private static bool GlobalPopupOpen()
    {
        var stack = BaseGlobalPopup.activatePopups;
        if (stack is null) return false;
        foreach (var popup in stack)
            if (popup != null && popup.gameObject.activeInHierarchy) return true;
        return false;
    }

    private static void Go(string scene)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(scene);
        else SceneManager.LoadScene(scene);
    }
}
