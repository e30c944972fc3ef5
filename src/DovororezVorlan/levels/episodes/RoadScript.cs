using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The road to the office: half a second after it starts it opens the scene named by the office rule of the running case.</summary>
public sealed class RoadScript : Behaviour
{
    public const float OpenDelay = 0.5f;

    public GameObject? filePanel;

    protected override void Start() => Invoke(nameof(OpenCase), OpenDelay);

    public void OpenCase()
    {
        // Scene names such as "Episode2.3" are authored scene names; one the build lacks only logs the loader's error.
        HubRoads.Fade(SceneNames.EpisodePrefix + CalculateCaseNumber(Prefs.GetInt(PrefKeys.CurrentLevel, 0)));
    }

    public string CalculateCaseNumber(int currentLevel) => CaseNumberText.OfOffice(currentLevel);
}
