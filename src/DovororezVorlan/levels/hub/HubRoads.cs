using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The menus' shared moves: scene changes through the fader (or directly), and the case file test before a case opens.</summary>
public static class HubRoads
{
    /// <summary>Through the scene fader; directly when there is none.</summary>
    public static void Fade(string scene)
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>The platform's immediate load.</summary>
    public static void Direct(string scene) => SceneManager.LoadScene(scene);

    /// <summary>True when the case file of riddle scene n exists, so "Episode" + n opens a real case.</summary>
    public static bool CaseExists(int sceneNumber) => sceneNumber > 0 && Resources.Exists(CaseData.PathOf(sceneNumber));

    public static void Click() => AudioController.Instance?.PlayButtonClickSound();

    public static int Points(int fallback) => Prefs.GetInt(PrefKeys.Points, fallback);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
