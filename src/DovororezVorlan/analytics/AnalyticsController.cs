using System.Collections;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The game's reporting facade: one operation per game moment, each turned into events for the two analytics services.</summary>
/// <remarks>It keeps no counters of its own: every count it reports is read from the progress store at the moment of
/// the call. Push messaging and the reminder notifications belong to this object too; they plug in through the
/// partial methods below, so this file stays whole without them.</remarks>
public sealed partial class AnalyticsController : Behaviour
{
    public static AnalyticsController? instance { get; private set; }

    /// <summary>The push-messaging topic subscribed at start-up.</summary>
    public string topic = "TestTopic";
    /// <summary>The user id set at start-up; the same fixed id on every device.</summary>
    public string userId = "uber_user_510";
    /// <summary>The value of the predefined sign-up-method user property.</summary>
    public string signUpMethod = "Google";
    public float sessionTimeoutMinutes = 30f;

    /// <summary>True once start-up found the service available and set it up.</summary>
    public bool isAnalyticsReady { get; private set; }

    private const string Levels = "levels";

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, instance)) return;
        instance = this;
    }

    protected override void Start()
    {
        if (instance == this) StartCoroutine(StartUp());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            OnGoingToBackground();
            Analytics.gameplay.CustomEvent("SessionEnd", "end");
        }
        else OnBackFromBackground();
    }

    // ---- seams for push messaging and reminders ----

    /// <summary>Registers the push-messaging handlers, subscribes to <see cref="topic"/> and asks for the notification permission.</summary>
    partial void RegisterPushMessaging();

    /// <summary>Runs when the app goes to the background, before the session-end event: the reminder schedule.</summary>
    partial void OnGoingToBackground();

    /// <summary>Runs when the app comes back: the notification that opened it, if any.</summary>
    partial void OnBackFromBackground();

    // ---- start-up ----

    private IEnumerator StartUp()
    {
        var service = Analytics.service;
        Task<DependencyStatus> check;
        try { check = service.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { check = Task.FromException<DependencyStatus>(e); }
        while (!check.IsCompleted) yield return null;

        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
            yield break;
        }

        Log.Info("Enabling data collection.");
        service.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        service.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, signUpMethod);
        service.SetUserId(userId);
        service.SetSessionTimeoutDuration(TimeSpan.FromMinutes(sessionTimeoutMinutes > 0 ? sessionTimeoutMinutes : 30f));
        RegisterPushMessaging();
        service.LogEvent(AnalyticsNames.EventLogin);
        isAnalyticsReady = true;
    }

    // ---- levels ----

    /// <summary>A riddle level started.</summary>
    public void AnalyticsLevelStarted(int level, CategoryID category)
    {
        string c = category.ToString();
        int all = DataManager.GetAllCategoriesCompletedLevelsCount();
        var sdk = Analytics.gameplay;
        sdk.ProgressionEvent(ProgressionStatus.Started, c, Stage(level));
        sdk.ProgressionEvent(ProgressionStatus.Started, Levels, Stage(all + 1));
        Log.Info("Logging a level started event.");
        Analytics.service.LogEvent(c + "_start_level",
            AnalyticsParameter.Number(AnalyticsNames.ParameterLevel, level),
            AnalyticsParameter.Text(AnalyticsNames.ParameterLevelName, Stage(level)));
        sdk.CustomEvent("levelStarted",
            new("category", c),
            new("level", Number(level + 1)),
            new("totalLevelsPlayed", Number(all + 1)),
            new("totalLevelsTypePlayed", Number(DataManager.GetCompletedLevelsCount(category))));
    }

    /// <summary>A level was completed; its completion is already stored.</summary>
    public void AnalyticsLevelUp(int level, CategoryID category)
    {
        string c = category.ToString();
        int all = DataManager.GetAllCategoriesCompletedLevelsCount();
        var sdk = Analytics.gameplay;
        sdk.ProgressionEvent(ProgressionStatus.Completed, c, Stage(level));
        sdk.ProgressionEvent(ProgressionStatus.Completed, Levels, Stage(all));
        Log.Info("Logging a level up event.");
        var service = Analytics.service;
        service.LogEvent(c + "_complete_level", AnalyticsParameter.Number(AnalyticsNames.ParameterLevel, level));
        if (IsLevelUpMilestone(level))
        {
            service.LogEvent(AnalyticsNames.EventLevelUp + "_" + Number(level),
                AnalyticsParameter.Number(AnalyticsNames.ParameterLevel, level),
                AnalyticsParameter.Text("category", c));
        }
        sdk.CustomEvent("levelUp",
            new("category", c),
            new("level", Number(level + 1)),
            new("totalLevelsPlayed", Number(all)),
            new("totalLevelsTypePlayed", Number(DataManager.GetCompletedLevelsCount(category))));
    }

    /// <summary>Whether a completed level earns the extra level-up event: every level to 10, every fifth to 49, every tenth to 100.</summary>
    public static bool IsLevelUpMilestone(int level) =>
        level <= 10
        || (level is >= 11 and <= 49 && level % 5 == 0)
        || (level is >= 50 and <= 100 && level % 10 == 0);

    /// <summary>A wrong option was chosen.</summary>
    public void AnalyticsWrongAnswerEvent(int level, CategoryID category)
    {
        string c = category.ToString();
        Log.Info("Logging a Wrong Answer event.");
        Analytics.service.LogEvent(c + "_Wrong_Answer", AnalyticsParameter.Text(AnalyticsNames.ParameterLevelName, Stage(level)));
        var sdk = Analytics.gameplay;
        sdk.CustomEvent(c + "_level_fail", (double)level);
        sdk.ProgressionEvent(ProgressionStatus.Failed, c, Stage(level));
        sdk.ProgressionEvent(ProgressionStatus.Failed, Levels, Stage(DataManager.GetAllCategoriesCompletedLevelsCount()));
    }

    /// <summary>The answer was revealed for points.</summary>
    public void AnalyticsShowAnswerEvent(int level, CategoryID category)
    {
        string c = category.ToString();
        Log.Info("Logging a Show Answer event.");
        Analytics.service.LogEvent(c + "_answerShow_level", AnalyticsParameter.Number(AnalyticsNames.ParameterLevel, level));
        Analytics.gameplay.CustomEvent(c + "_show_answer", (double)level);
    }

    // ---- categories and the daily challenge ----

    /// <summary>A category was unlocked by completed practice levels.</summary>
    public void AnalyticsCategoryUnlockThroughLevel(CategoryID id)
    {
        string c = id.ToString();
        Log.Info("Event : Category Unlocked " + c);
        Analytics.service.LogEvent(c + "_Category_Unlocked", AnalyticsParameter.Text("Category Unlocked", c));
        Analytics.gameplay.CustomEvent(c + "_level_unlock", "unlockCategory");
    }

    /// <summary>A category was unlocked by a rewarded video.</summary>
    public void AnalyticsCategoryUnlockThroughAd(CategoryID category)
    {
        string c = category.ToString();
        Log.Info("Logging a category unlocked event.");
        Analytics.service.LogEvent(c + "_Unlocked_with_ad", AnalyticsParameter.Text("category", c));
        Analytics.gameplay.CustomEvent(c + "_ad_unlock", "unlockCategory");
    }

    /// <summary>A daily-challenge level was unlocked by a rewarded video.</summary>
    public void AnalyticsDailyChallengeUnlockThroughAd(int level)
    {
        string c = nameof(CategoryID.DAILY_CHALLENGE);
        Log.Info("Logging a category unlocked event.");
        Analytics.service.LogEvent(c + "_Unlocked_with_ad", AnalyticsParameter.Text("level", Number(level)));
        Analytics.gameplay.CustomEvent(c + "_level_unlock", new KeyValuePair<string, string>("level", Number(level)));
    }

    // ---- menus, language and notifications ----

    /// <summary>A language button was pressed; <paramref name="language"/> is its code, for example "EN".</summary>
    public void AnalyticsLanguageChangeEvent(string language)
    {
        language ??= "";
        Log.Info("Logging a Language Change event.");
        Analytics.service.LogEvent("Language_Change", AnalyticsParameter.Text("selected_language", language));
        Analytics.gameplay.CustomEvent("Language_Change", language);
    }

    /// <summary>The home screen was created.</summary>
    public void GameOpen() =>
        Analytics.service.LogEvent("game_open", AnalyticsParameter.Text(AnalyticsNames.ParameterStartDate, LocalNow()));

    /// <summary>Play was pressed on the home screen.</summary>
    public void GameStarted() =>
        Analytics.service.LogEvent("game_started", AnalyticsParameter.Text(AnalyticsNames.ParameterStartDate, LocalNow()));

    /// <summary>The rate screen opened.</summary>
    public void RatePanelShown() => LogWithLastPlayedLevel("rate_shown");

    /// <summary>A rate button was pressed.</summary>
    public void RateUsClicked() => LogWithLastPlayedLevel("game_rated");

    /// <summary>The app came back from a reminder notification.</summary>
    public void NotificationClicked() =>
        Analytics.service.LogEvent("notification_clicked", AnalyticsParameter.Real("clicked", 1));

    /// <summary>The app came back from the free-energy notification.</summary>
    public void HintNotificationClicked() =>
        Analytics.service.LogEvent("hint_notification_clicked", AnalyticsParameter.Real("clicked", 1));

    // ---- offered, though no game moment calls them ----

    public void AnalyticsProgress() => Analytics.service.LogEvent("progress", AnalyticsParameter.Real("percent", 0.4));

    public void AnalyticsScore() =>
        Analytics.service.LogEvent(AnalyticsNames.EventPostScore, AnalyticsParameter.Number(AnalyticsNames.ParameterScore, 42));

    public void AnalyticsGroupJoin() =>
        Analytics.service.LogEvent(AnalyticsNames.EventJoinGroup, AnalyticsParameter.Text(AnalyticsNames.ParameterGroupId, "spoon_welders"));

    public void AnalycticsNotificationData(string time) =>
        Analytics.service.LogEvent("NotificationData", AnalyticsParameter.Text("notificationData", time ?? ""));

    public void AnalyticsLevelHint(int level) => LogWithLevel("Hint_taken", level);
    public void AnalyticsLevelAnswer(int level) => LogWithLevel("Answer_taken", level);
    public void AnalyticsRewardedAd(int level) => LogWithLevel("Rewarded_Ad", level);
    public void AnalyticsAdDoubleCoins(int level) => LogWithLevel("Double_Coins", level);

    /// <summary>Asks the service for this installation's id and logs it, or how the request ended.</summary>
    public void DisplayAnalyticsInstanceId() => StartCoroutine(FetchInstanceId());

    private IEnumerator FetchInstanceId()
    {
        Task<string> fetch;
        try { fetch = Analytics.service.GetAnalyticsInstanceIdAsync(); }
        catch (Exception e) { fetch = Task.FromException<string>(e); }
        while (!fetch.IsCompleted) yield return null;
        if (fetch.IsCanceled) Log.Info("App instance ID fetch was canceled.");
        else if (fetch.IsFaulted) Log.Info($"Encountered an error fetching the app instance ID: {fetch.Exception?.GetBaseException().Message}");
        else Log.Info(string.Format(CultureInfo.InvariantCulture, "App instance ID: {0}", fetch.Result));
    }

    // ---- helpers ----

    private static void LogWithLevel(string name, int level) =>
        Analytics.service.LogEvent(name, AnalyticsParameter.Number(AnalyticsNames.ParameterLevel, level));

    private static void LogWithLastPlayedLevel(string name) => LogWithLevel(name, Prefs.GetInt(PrefKeys.LastPlayedLevel, 0));

    private static string Stage(int level) => "level_" + Number(level);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The device's local date and time in its own default text form.</summary>
    private static string LocalNow() => EngineRuntime.Current?.services.clock.Now.ToString(CultureInfo.CurrentCulture) ?? "";
}
