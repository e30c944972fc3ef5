using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>A case opened from the episode list is played as a case file: the opening panel over it before play, and the
/// closing panel in place of the completion panel once it is solved.</summary>
public sealed class CaseFileRoad : Behaviour
{
    private static CaseFileRoad? live;
    private static int markedCase;
    private Action<Scene, LoadSceneMode>? onLoaded;

    /// <summary>The next riddle scene to open is case <paramref name="caseNumber"/> of the episode list.</summary>
    public static void Mark(int caseNumber)
    {
        markedCase = caseNumber;
        if (live == null) new GameObject(nameof(CaseFileRoad)).AddComponent<CaseFileRoad>();
    }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
        onLoaded = OnSceneLoaded;
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDestroy()
    {
        if (onLoaded is not null) SceneManager.sceneLoaded -= onLoaded;
        if (!ReferenceEquals(live, this)) return;
        live = null;
        markedCase = 0;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (markedCase == 0) return;
        markedCase = 0;
        if (!SceneNames.TryParseEpisode(scene.name, out _)) return;
        var gameplay = FindObjectOfType<GameplayController>();
        var screen = GameObject.Find(ShopPanelHost.EpisodeParentName);
        if (gameplay == null || screen is null)
        {
            Log.Warning($"case file road: {scene.name} has no riddle to put the case file panels on");
            return;
        }
        var close = CaseFilePanels.CloseTemplate.Create(screen.transform);
        if (gameplay.levelComplete != null && gameplay.levelComplete != close) gameplay.levelComplete.SetActive(false);
        gameplay.levelComplete = close;
        gameplay.levelCompleteAnimator = null;
        CaseFilePanels.OpenTemplate.Create(screen.transform).transform.SetAsLastSibling();
    }
}
