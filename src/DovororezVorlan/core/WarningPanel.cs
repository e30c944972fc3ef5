/*
 * Offers the player a way on when points run out. Build makes the panel hidden and wires its
 * buttons; Show brings it to the front. ShowAd sets hintRequested and asks AdManager for a video,
 * and the outcome returns later through a static event to OnRewardedFinished, which acts only
 * while that mark is set. A success adds one point through the level header, or straight to Prefs
 * when there is none. Cancelling the loading popup or disabling the panel clears the mark.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The out-of-points panel: a rewarded video for one point, the way to the shop, and a close button.</summary>
public sealed class WarningPanel : Behaviour
{
    public const string ObjectName = "WarningPanel";

    /// <summary>This panel asked for the rewarded video that is now playing.</summary>
    public bool hintRequested;

    /// <summary>The card that springs in and out.</summary>
    public RectTransform? card;

    private Action<bool>? rewardedFinished;
    private Action? adCancelled;

    protected override void Awake()
    {
        // Asks for a video ahead of time when none is ready, so that loading can begin before the
        // player taps the button.
        var ads = AdManager.Instance;
        if (ads != null && !ads.isRewardedAvailable()) ads.RequestRewarded();
    }

    protected override void OnEnable()
    {
        // Each delegate is created once and reused on later enables, so OnDisable removes the same
        // one that was added here.
        rewardedFinished ??= OnRewardedFinished;
        adCancelled ??= OnAdCancelled;
        AdManager.OnRewardedFinishedEvent += rewardedFinished;
        LoadingAdPopup.OnCancelled += adCancelled;
    }

    // A panel that no longer listens must not keep its mark: a later video for another purpose would pay it.
    protected override void OnDisable()
    {
        if (rewardedFinished is not null) AdManager.OnRewardedFinishedEvent -= rewardedFinished;
        if (adCancelled is not null) LoadingAdPopup.OnCancelled -= adCancelled;
        hintRequested = false;
    }

    private void OnAdCancelled() => hintRequested = false;

    public bool isShowing => PanelMotion.IsShowing(gameObject);

    public void Show()
    {
        transform.SetAsLastSibling();
        PanelMotion.Show(gameObject, card);
    }

    public void ShowAd()
    {
        // The mark is set before the call: a result raised during ShowRewarded would otherwise be
        // ignored and the point lost.
        hintRequested = true;
        var ads = AdManager.Instance;
        if (ads != null) ads.ShowRewarded();
        else
        {
            Log.Warning("WarningPanel: no ad facade to show a rewarded video");
            hintRequested = false;
        }
    }

    public void OpenShopPanel()
    {
        Close();
        ShopPanelHost.Instance.OpenShopPanel();
    }

    public void Close() => PanelMotion.Hide(gameObject, card);

    private void OnRewardedFinished(bool success)
    {
        // The event is static, so results of videos requested elsewhere arrive here too and must
        // not pay a point.
        if (!hintRequested) return;
        Log.Info("inside warning reward complete");
        if (success)
        {
            var header = HeaderScript.instance;
            if (header != null) header.AddPoints(1);
            else
            {
                Log.Warning("WarningPanel: no level header; the point is stored directly");
                // With 4 points stored this writes 5; with nothing stored it writes DefaultPoints
                // + 1.
                Prefs.SetInt(PrefKeys.Points, Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints) + 1);
            }
        }
        // A failed video also closes the panel, but without a point.
        Close();
        // Cleared here as well as in OnDisable, so a second result cannot pay again if the panel
        // is not yet disabled.
        hintRequested = false;
    }

    // ---- the template ----

    internal static readonly Prefab Template = new(ObjectName, _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root.transform, "Shade", UiPalette.Shade);
        var panel = root.AddComponent<WarningPanel>();
        var card = UiKit.Panel(root.transform, "Card", new Vector2(0, 40), new Vector2(920, 1120)).rectTransform!;
        panel.card = card;

        var badge = UiKit.Panel(card, "EnergyBadge", new Vector2(0, 360), new Vector2(200, 200), UiPalette.Dusk);
        // Half of the 200-unit side, which rounds the square into a circle.
        badge.cornerRadius = 100f;
        badge.outlineWidth = 6f;
        badge.outlineColor = UiPalette.Amber;
        UiKit.Label(badge.transform, "Bolt", UiButtons.EnergyGlyph, Vector2.Zero, new Vector2(160, 160), 120f, UiPalette.Amber);
        RiddleLabel.Add(UiKit.Label(card, "Title", "", new Vector2(0, 190), new Vector2(820, 110), UiPalette.HeadingSize,
            UiPalette.Ink, FontStyle.Bold), "out_of_points_title");
        RiddleLabel.Add(UiKit.Label(card, "Message", "", new Vector2(0, 20), new Vector2(800, 220), UiPalette.BodySize,
            UiPalette.Ink), "out_of_points_message");
        // The phrase key goes on the button's own caption, found among its children; a button
        // built without a Text would break this.
        RiddleLabel.Add(UiKit.PrimaryButton(card, "WatchVideoButton", "", new Vector2(0, -190), panel.ShowAd, 760f)
            .GetComponentInChildren<Text>()!, "out_of_points_watch");
        RiddleLabel.Add(UiKit.SecondaryButton(card, "ShopButton", "", new Vector2(0, -360), panel.OpenShopPanel, 760f)
            .GetComponentInChildren<Text>()!, "out_of_points_shop");
        UiButtons.Close(card, "CloseButton", new Vector2(405, 505), panel.Close);
        root.SetActive(false);
        return root;
    }
}
