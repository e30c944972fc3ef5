/*
 * Starts the case stored as CurrentLevel, or case 1 when none is stored. A case that does not
 * exist sends the player to the case list instead; otherwise MakeCurrent sets the category level
 * before the fade. The device's back key and the back button share one method.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The office: the running case waits on the desk; start opens it, back returns home.</summary>
public sealed class OfficeController : Behaviour
{
    protected override void Update()
    {
        if (DeviceBack.pressed) OnBackBuuttonPressed();
    }

    public void OnStartClicked()
    {
        int n = Prefs.GetInt(PrefKeys.CurrentLevel, 1);
        if (!HubRoads.CaseExists(n))
        {
            Log.Warning($"office: case {n} has no case file yet; opening the case list");
            HubRoads.Fade(SceneNames.Levels);
            return;
        }
        EpisodeRows.MakeCurrent(n);
        HubRoads.Fade(SceneNames.Episode(n));
    }

    public void OnBackBuuttonPressed()
    {
        HubRoads.Click();
        HubRoads.Fade(SceneNames.HomeScreen);
        AdManager.Instance?.HideBanner();
    }

    /// <summary>The office rule: 1 → "1.1", 10 → "2.0", 11 → "2.1".</summary>
    public string CalculateCaseNumber(int currentLevel) => CaseNumberText.OfOffice(currentLevel);
}
