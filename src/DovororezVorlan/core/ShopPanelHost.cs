using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Process-wide owner of the out-of-points panel and the shop panel: creates each on first use in the open scene, then reuses it.</summary>
public sealed class ShopPanelHost : Behaviour
{
    public const string EpisodeParentName = "GameScreen";
    public const string OtherParentName = "Canvas";
    /// <summary>Above the screens of any scene that has no "GameScreen" or "Canvas" to hold the panels.</summary>
    public const int FallbackSortingOrder = 500;

    private static ShopPanelHost? live;

    /// <summary>The host; made on first use when the start scene did not make it.</summary>
    public static ShopPanelHost Instance
    {
        get
        {
            if (live != null) return live;
            var go = new GameObject(nameof(ShopPanelHost));
            live = go.AddComponent<ShopPanelHost>();
            return live;
        }
    }

    public Prefab warningPanelTemplate = WarningPanel.Template;
    public Prefab shopPanelTemplate = ShopPanel.Template;

    /// <summary>The created out-of-points panel; none after its scene is gone.</summary>
    public WarningPanel? warningPanel;
    public ShopPanel? shopPanel;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    public void ShowWarningPanel()
    {
        if (warningPanel == null) warningPanel = Create(warningPanelTemplate).GetComponent<WarningPanel>();
        if (warningPanel is null)
        {
            Log.Error("ShopPanelHost: the out-of-points template has no WarningPanel");
            return;
        }
        warningPanel.Show();
    }

    public void OpenShopPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (shopPanel == null) shopPanel = Create(shopPanelTemplate).GetComponent<ShopPanel>();
        if (shopPanel is null)
        {
            Log.Error("ShopPanelHost: the shop template has no ShopPanel");
            return;
        }
        shopPanel.Show();
        // The banner is drawn above every screen; it would cover the shop's last rows.
        AdManager.Instance?.HideBanner();
    }

    public void CloseShopPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (shopPanel != null) shopPanel.Hide();
        AdManager.Instance?.ShowBanner();
    }

    /// <summary>The out-of-points panel of the open scene is on screen.</summary>
    public bool isWarningShowing => warningPanel != null && warningPanel.isShowing;

    public bool isShopShowing => shopPanel != null && shopPanel.isShowing;

    private static GameObject Create(Prefab template)
    {
        string parentName = SceneManager.GetActiveScene().name.Contains(SceneNames.EpisodePrefix, StringComparison.Ordinal)
            ? EpisodeParentName : OtherParentName;
        var parent = GameObject.Find(parentName);
        var copy = template.Create();
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = 0f;
        if (parent is null)
        {
            Log.Warning($"ShopPanelHost: the scene has no \"{parentName}\"; {template.name} gets a canvas of its own");
            parent = Canvas.Create(template.name + "Canvas", FallbackSortingOrder).gameObject;
        }
        copy.transform.SetParent(parent.transform, false);
        return copy;
    }
}
