using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>An older stand-alone points count with its own operations; it reads the stored balance once and never writes it back.</summary>
public sealed class DovororezPoints : Behaviour
{
    /// <summary>The count assumed when no balance is stored.</summary>
    public const int DefaultPoints = 15;
    /// <summary>From 1 up to this many points a rewarded video is asked for in advance.</summary>
    public const int LowPoints = 7;

    public static int points;

    private static DovororezPoints? live;

    public static DovororezPoints? instance => live == null ? null : live;

    /// <summary>The shop panel this component opens; the panel host's shop when left empty.</summary>
    public GameObject? shopPanel;

    protected override void Awake() => live = this;

    protected override void Start() => points = Prefs.GetInt(PrefKeys.Points, DefaultPoints);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    public void AddPoints(int newPoints) => points += newPoints;

    public void RemovePoints(int newPoints)
    {
        points -= newPoints;
        if (points < 0) points = 0;
        else if (points >= 1 && points <= LowPoints) AdManager.Instance?.RequestRewarded();
    }

    public int GetPoints() => points;

    public void OpenShopPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (shopPanel is not null) PanelMotion.Show(shopPanel);
        else ShopPanelHost.Instance.OpenShopPanel();
    }

    public void WatchAD()
    {
        Log.Info("show rewarded");
        AdManager.Instance?.ShowRewarded(MediationAdManager.EnergyPlacement);
    }
}
