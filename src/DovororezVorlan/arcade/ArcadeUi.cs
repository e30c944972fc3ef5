using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using KAZ;

namespace DovororezVorlan;

/// <summary>Builds what both arcade games show over the play field: the story UI with its fade cover, an empty main
/// screen, the popup dimmer and the two end popups; the in-game controls go on <see cref="hud"/>.</summary>
public sealed class ArcadeUi
{
    public const string MainScreen = "main";
    public const float ControlSize = 190f;

    public readonly Canvas canvas;
    public readonly UIController ui;
    /// <summary>The in-game controls and display, hidden when a run ends.</summary>
    public readonly GameObject hud;

    /// <param name="restart">What "Play again" on the "game over" card does before the card closes.</param>
    public ArcadeUi(string winLinePhrase, string loseLinePhrase, Action restart)
    {
        canvas = UiKit.ScreenCanvas("Arcade UI", sortingOrder: 10, background: false);
        var root = canvas.transform;
        var managerObject = new GameObject("UIController", ui: true, root);
        managerObject.SetActive(false);
        ui = managerObject.AddComponent<UIController>();

        var main = UiKit.Fill(root, "Main screen").gameObject.AddComponent<KAZ.Screen>();
        main.id = MainScreen;
        hud = UiKit.Fill(root, "Game panel").gameObject;

        ui.PopUpBgFade = PopUpDimmer.Create(root);
        var win = EndPopup(root, global::MiniGame.ShootingGame.GameController.EpisodeCompletePopup, "arcade_episode_complete", winLinePhrase, UiPalette.Right);
        Bound(UiKit.PrimaryButton(win.card!, "ContinueButton", PhraseText.Get("arcade_continue"), new Vector2(0, -150), () => Back(), 560f), "arcade_continue");
        var lose = EndPopup(root, global::MiniGame.ShootingGame.GameController.GameOverPopup, "arcade_game_over", loseLinePhrase, UiPalette.Wrong);
        Bound(UiKit.PrimaryButton(lose.card!, "PlayAgainButton", PhraseText.Get("arcade_play_again"), new Vector2(0, -80), () =>
        {
            restart();
            if (UIController.Instance != null) UIController.Instance.CloseCurrentActivePopUp();
        }, 560f), "arcade_play_again");
        Bound(UiKit.SecondaryButton(lose.card!, "LeaveButton", PhraseText.Get("arcade_back"), new Vector2(0, -250), () => Back(), 560f), "arcade_back");

        var cover = UiKit.Backdrop(root, "Fade cover", UiPalette.Night).gameObject.AddComponent<CanvasGroup>();
        ui.fadeImage = cover;
        ui.screens = new KAZ.Screen[] { main };
        ui.popUps = new PopUp[] { win, lose };
        managerObject.SetActive(true);
        // A game is play in progress: no interstitial breaks into it and no banner covers its controls.
        var zone = NoInterstitialZone.AddToScene().gameObject;
        zone.AddComponent<BannerOff>();
        zone.AddComponent<PlayKeys>().ui = ui;
    }

    /// <summary>A button whose label follows the language.</summary>
    private static void Bound(Button button, string phrase)
    {
        if (UiKit.LabelOf(button) is { } label) PhraseText.Bind(label, phrase);
    }

    /// <summary>The back key with nothing open leaves the game the way its end does.</summary>
    public void LeaveOnLastBack(Action leave)
    {
        ui.OnLastScreenExitPressed.RemoveAllListeners();
        ui.OnLastScreenExitPressed.AddListener(leave);
    }

    private static void Back()
    {
        if (UIController.Instance != null) UIController.Instance.Back();
    }

    private static ArcadeEndPopup EndPopup(Transform root, string id, string titlePhrase, string linePhrase, Color accent)
    {
        var go = UiKit.Fill(root, id).gameObject;
        var popup = go.AddComponent<ArcadeEndPopup>();
        popup.Id = id;
        popup.animData.type = PopUp.AnimType.PopUp;
        popup.animData.InTime = 0.3f;
        popup.animData.OutTime = 0.25f;
        var card = UiKit.Panel(go.transform, "Card", Vector2.Zero, new Vector2(900, 700));
        popup.card = card.rectTransform;
        var band = UiKit.Panel(card.transform, "Band", new Vector2(0, 270), new Vector2(900, 160), accent);
        band.shadowSize = 0f;
        PhraseText.Bind(UiKit.Label(band.transform, "Title", "", Vector2.Zero, new Vector2(840, 120), UiPalette.TitleSize,
            UiPalette.Chalk, FontStyle.Bold), titlePhrase);
        PhraseText.Bind(UiKit.Label(card.transform, "Line", "", new Vector2(0, 90), new Vector2(800, 160), UiPalette.BodySize,
            UiPalette.Ink), linePhrase);
        return popup;
    }
}
