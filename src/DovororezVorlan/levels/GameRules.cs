/*
 * Shows a rules card over the case scene at its start and hides it when the card's button is
 * pressed. Build creates the panel inactive and fills the fields that Start then reads to raise
 * and show it, while Update keeps the gamepad tip in step with the plugged-in state. Through the
 * static instance, GameplayController holds back its paging and answer keys while the card shows,
 * and closes it on the back key.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The panel that explains how a case is played, shown when the scene starts.</summary>
public sealed class GameRules : Behaviour
{
    public const string PanelName = "RulesPanel";

    private static GameRules? live;

    /// <summary>
    /// Hands out a plain null whenever live compares equal to null, so a caller's "is null" test
    /// agrees with ==.
    /// </summary>
    public static GameRules? instance => live == null ? null : live;

    public GameObject? rulesPanel;
    public RectTransform? card;
    /// <summary>How the gamepad plays a case; shown only while one is plugged in.</summary>
    public GameObject? gamepadTip;

    public bool isShowing => PanelMotion.IsShowing(rulesPanel);

    protected override void Awake() => live = this;

    protected override void Start()
    {
        if (rulesPanel is null) return;
        rulesPanel.transform.SetAsLastSibling();
        if (gamepadTip is not null) gamepadTip.SetActive(GamepadStatus.connected);
        PanelMotion.Show(rulesPanel, card);
    }

    protected override void Update()
    {
        // Compares first, so SetActive runs only when the tip is out of step while the panel
        // shows.
        if (gamepadTip is not null && gamepadTip.activeSelf != GamepadStatus.connected && isShowing) gamepadTip.SetActive(GamepadStatus.connected);
    }

    protected override void OnDestroy()
    {
        // A newer instance may have replaced this one in Awake; only the current holder clears the
        // field.
        if (ReferenceEquals(live, this)) live = null;
    }

    public void CloseRulesPanel()
    {
        AudioController.Instance?.PlayButtonClickSound();
        if (rulesPanel is not null) PanelMotion.Hide(rulesPanel, card);
    }

    /// <summary>Builds the rules panel on the screen and the component that shows it.</summary>
    public static GameRules Build(Transform screen)
    {
        // Added to the screen object, so the panel can be inactive while this component's own
        // object stays active.
        var rules = screen.gameObject.AddComponent<GameRules>();
        var panel = UiKit.Fill(screen, PanelName);
        panel.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(panel, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(panel, "Card", new Vector2(0, 40), new Vector2(920, 1120)).rectTransform!;
        UiKit.Emblem(card, "Emblem", new Vector2(0, 390), 200f);
        RiddleLabel.Add(UiKit.Label(card, "Title", "", new Vector2(0, 220), new Vector2(820, 110), UiPalette.HeadingSize,
            UiPalette.Ink, FontStyle.Bold), "rules_title");
        RiddleLabel.Add(UiKit.Label(card, "Text", "", new Vector2(0, -60), new Vector2(800, 420), UiPalette.BodySize,
            UiPalette.Ink), "rules_text");
        var ok = UiKit.PrimaryButton(card, "RulesOkButton", "", new Vector2(0, -445), rules.CloseRulesPanel, 600f);
        RiddleLabel.Add(ok.GetComponentInChildren<Text>()!, "rules_ok");
        var tip = UiKit.Label(card, "GamepadTip", "", new Vector2(0, -323), new Vector2(820, 100), UiPalette.BodySize * 0.7f,
            UiPalette.Ink.WithAlpha(0.75f));
        RiddleLabel.Add(tip, "rules_gamepad");
        rules.gamepadTip = tip.gameObject;
        // Must be set before Start runs, which shows nothing while it is null.
        rules.rulesPanel = panel.gameObject;
        rules.card = card;
        panel.gameObject.SetActive(false);
        return rules;
    }
}
