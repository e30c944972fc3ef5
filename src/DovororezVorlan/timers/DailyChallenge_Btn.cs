using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The daily challenge's progress, "completed / total", on its entry button and its screen; tapped, it opens the screen.</summary>
public sealed class DailyChallenge_Btn : Behaviour
{
    public CategoryID ID = CategoryID.DAILY_CHALLENGE;
    public Text? dailyInfoTxt;

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (dailyInfoTxt is null) return;
        var manager = CategoryManager.Instance;
        int total = manager == null ? 0 : manager.GetCategoryLevels(ID)?.levelCount ?? 0;
        dailyInfoTxt.text = PhraseText.Progress(DataManager.GetCompletedLevelsCount(ID), total);
    }

    public void OnClick() => DailyChallengeRoad.Open();
}
