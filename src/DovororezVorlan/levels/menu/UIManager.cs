using DovororezVorlan.Engine;

namespace DovororezVorlan.Menus;

/// <summary>The older continue panel: continue the running case (the rate screen first at its levels), the case list, the menu.</summary>
/// <remarks>Kept under its own namespace so its name does not hide the screen stack's manager.</remarks>
public sealed class UIManager : Behaviour
{
    public const float ShowDelay = 1f;

    public GameObject? playBtn;
    public List<int> rateLevels = new() { 5, 15, 25 };

    protected override void Awake()
    {
        playBtn?.SetActive(false);
        rateLevels = new List<int> { 5, 15, 25 };
        Invoke(nameof(ShowPlay), ShowDelay);
    }

    private void ShowPlay() => playBtn?.SetActive(true);

    public void GoToHome()
    {
        Log.Info("home");
        HubRoads.Direct(HubScenes.MainMenu);
    }

    public void GoToLevels()
    {
        Log.Info("levels");
        HubRoads.Fade(SceneNames.Levels);
    }

    public void Continue()
    {
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 0);
        HubRoads.Click();
        if (rateLevels.Contains(n) && Prefs.GetInt(PrefKeys.Rated, 0) != 1) HubRoads.Direct(HubScenes.Rate);
        else
        {
            AdManager.Instance?.ShowInterstitial();
            Log.Info("current level" + HubRoads.Number(n));
            if (Prefs.GetInt(PrefKeys.NumberOfLevels, 0) < n) HubRoads.Fade(SceneNames.Levels);
            else if (!HubRoads.CaseExists(n))
            {
                Log.Warning($"continue: the case file of case {n} does not exist yet; opening the case list");
                HubRoads.Fade(SceneNames.Levels);
            }
            else HubRoads.Direct(SceneNames.Episode(n));
        }
        AdManager.Instance?.HideBanner();
    }
}
