/*
 * Assembles the mini-game scene in code and connects its parts through callbacks. Build creates
 * the screen, header, dimmer, popups, effects layer and fader under one canvas, registers the
 * screen and popups with a UIManager, then places the GameController inside the level area. The
 * controller reaches the interface through delegates and events set here, while buttons look up
 * GameController.Instance when pressed, because they are made before it exists. Popups are opened
 * by id, so the ids given to showPopUp must match those set in the popup builders.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Builds the mini-game scene "MiniGameDev": the header, the question, the level in the middle, the hint and
/// completion popups, the fader between levels and the feedback bursts, under one screen stack.</summary>
public static class MiniGameScene
{
    public const string ScreenId = "GameScreen";
    public const float CompletePopupDelay = 0.7f;
    private const float TopRowY = 870f;
    /// <summary>The level sits between the question and the button row; the row clears the banner at the bottom.</summary>
    public const float LevelAreaY = -60f;
    public const float ButtonRowY = -740f;
    /// <summary>
    /// Paths relative to LevelBuilder.PictureFolder; one that does not exist is left out of the
    /// completion popup.
    /// </summary>
    private static readonly string[] Cheering = { "Characters/assistant.svg", "Characters/detective.svg", "Characters/girl.svg", "Characters/old_woman.svg" };

    /// <summary>
    /// The order of creation is also the sibling order under the canvas: the dimmer comes after the
    /// screen and header but before the popups, and the fader comes last. Keep it when adding
    /// parts.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;

        // levelArea is handed out because the controller object becomes its child further down.
        var screen = BuildGameScreen(root, out var levelArea);
        var header = BuildHeader(root);
        var dimmer = KAZ.PopUpDimmer.Create(root);
        var hint = BuildHintPopUp(root);
        var complete = BuildCompletePopUp(root);

        var stack = new GameObject("UIManager").AddComponent<KAZ.UIManager>();
        // Must equal the id that BuildGameScreen gives the screen.
        stack.mainId = ScreenId;
        stack.screens = new KAZ.Screen[] { screen };
        stack.popUps = new KAZ.PopUp[] { hint, complete };
        stack.PopUpBgFade = dimmer;
        stack.OnLastScreenExitPressed.AddListener(() => GameController.Instance?.GoToHome());

        var effects = UiKit.Fill(root, "Effects");
        var emitter = effects.gameObject.AddComponent<ParticleEmitter>();
        emitter.layer = effects;
        emitter.enableTouchEffect = true;
        emitter.effects = new[]
        {
            new ParticleEmitter.Effects { type = ParticleEmitter.Type.Touch, particle = UiPalette.Chalk.WithAlpha(0.8f), count = 6 },
            new ParticleEmitter.Effects { type = ParticleEmitter.Type.Correct, particle = UiPalette.Amber, count = 24 },
            new ParticleEmitter.Effects { type = ParticleEmitter.Type.Wrong, particle = UiPalette.Wrong, count = 12 },
        };

        // The fader's object gets its CanvasGroup before the Fader component, so the group is
        // already there when Fader is added.
        var cover = UiKit.Backdrop(root, "Fader", UiPalette.Night);
        cover.gameObject.AddComponent<CanvasGroup>();
        cover.gameObject.AddComponent<Fader>();

        var texts = new GameObject("LocalizationController").AddComponent<LocalizationController>();
        // Levels are shown in this object. It has the same size as the level area, and its centred
        // anchors and pivot keep it in the middle.
        var controllerObject = new GameObject("GameController", ui: true, levelArea);
        var crt = controllerObject.rectTransform!;
        crt.anchorMin = crt.anchorMax = crt.pivot = new Vector2(0.5f, 0.5f);
        crt.sizeDelta = LevelBuilder.StageSize;
        // Pieces dragged off the stage go out of sight instead of covering the question and the buttons.
        controllerObject.AddComponent<RectMask>();
        var controller = controllerObject.AddComponent<GameController>();
        controller.localizationController = texts;
        // Index i stands for level i + 1, with null where a number has no file. Level files are
        // not parsed here but when a template is created.
        controller.LevelTemplates = MiniGameLibrary.Templates();
        // The hint is read when the delegate runs, not when it is set, so the popup gets the hint
        // of the level then in play.
        controller.aliyaHintAnim = () => stack.showPopUp(HintPopUp.Id_, true, new object[] { controller.currentHint }, null);
        // Runs on each levelLoaded, after the controller has a question to show; the text is set
        // first and the fonts are applied afterwards.
        controller.levelLoaded += () =>
        {
            screen.setQuestion(controller.currentQuestion, UiPalette.Ink);
            controller.ApplyFonts();
        };
        // Completion waits CompletePopupDelay after a correct answer. Invoke finds the method by
        // name, and nameof makes a rename of ShowCompletion show up at compile time.
        controller.OnCorrectAns.AddListener(() => controller.Invoke(nameof(GameController.ShowCompletion), CompletePopupDelay));
        // Lets the controller open the popup without holding a reference to the stack.
        controller.completionPopup = () => stack.showPopUp(CompletePopUp.Id_);
        _ = header;
    }

    /// <summary>
    /// Makes the question board, the empty level area and the two buttons below it. The question
    /// label starts blank and is filled by the levelLoaded handler in Build.
    /// </summary>
    private static GameScreen BuildGameScreen(Transform parent, out RectTransform levelArea)
    {
        var rt = UiKit.Fill(parent, ScreenId);
        var screen = rt.gameObject.AddComponent<GameScreen>();
        screen.id = ScreenId;
        var board = UiKit.Panel(rt, "QuestionBoard", new Vector2(0, 650), new Vector2(1000, 230), UiPalette.Paper);
        screen.questionText = UiKit.Label(board.transform, "question text", "", Vector2.Zero, new Vector2(920, 200), UiPalette.BodySize,
            UiPalette.Ink, FontStyle.Bold);
        levelArea = UiKit.Place(rt, "LevelArea", new Vector2(0, LevelAreaY), LevelBuilder.StageSize);
        // The two buttons are 440 wide with positions 500 apart, which leaves a gap of 60 between
        // them; widening either one uses up that gap.
        var hint = UiKit.PrimaryButton(rt, "HintButton", "", new Vector2(-250, ButtonRowY), () => GameController.Instance?.showHint(), 440f);
        PhraseText.Bind(UiKit.LabelOf(hint)!, "minigame_hint");
        var next = UiKit.SecondaryButton(rt, "SkipButton", "", new Vector2(250, ButtonRowY), () => GameController.Instance?.LoadNextLevel(), 440f);
        PhraseText.Bind(UiKit.LabelOf(next)!, "minigame_skip");
        return screen;
    }

    /// <summary>
    /// Returns the header with both of its text fields assigned; their text starts empty.
    /// </summary>
    private static Header BuildHeader(Transform parent)
    {
        var bar = UiKit.Place(parent, "Header", new Vector2(0, TopRowY), new Vector2(1080, 140));
        var header = bar.gameObject.AddComponent<Header>();
        UiButtons.Round(bar, "HomeButton", UiButtons.BackGlyph, new Vector2(-455, 0), () => GameController.Instance?.GoToHome());
        var pill = UiKit.Panel(bar, "Points", new Vector2(330, 0), new Vector2(250, 100), UiPalette.Dusk);
        // Half of the pill's height of 100, which makes its ends fully round.
        pill.cornerRadius = 50f;
        pill.outlineWidth = 3f;
        pill.outlineColor = UiPalette.Amber;
        UiKit.Label(pill.transform, "Bolt", "\u26A1", new Vector2(-80, 0), new Vector2(70, 80), 52f, UiPalette.Amber);
        header.pointsText = UiKit.Label(pill.transform, "PointsText", "", new Vector2(30, 0), new Vector2(140, 80), 56f, UiPalette.Chalk, FontStyle.Bold);
        // The change rests at (0, -144) in its holder, which puts it on the navy bar beside the points.
        var change = UiKit.Place(bar, "PointChangeHolder", new Vector2(80, -Header.ChangeRestPosition.Y), new Vector2(200, 80));
        // The holder's y of 144 and the resting y of -144 cancel out, so the resting text is level
        // with the middle of the bar.
        header.pointChangeText = UiKit.Label(change, "PointChange", "", new Vector2(Header.ChangeRestPosition.X, Header.ChangeRestPosition.Y),
            new Vector2(200, 80), 54f, Color.white, FontStyle.Bold);
        UiButtons.Round(bar, "ShopButton", "+", new Vector2(480, 0), () => header.OpenShopScreen(), amber: true);
        return header;
    }

    /// <summary>
    /// Builds the popup that Build's hint delegate opens by HintPopUp.Id_. The title and button
    /// take their words from phrase keys, while the hint label starts empty.
    /// </summary>
    private static HintPopUp BuildHintPopUp(Transform parent)
    {
        var root = UiKit.Fill(parent, HintPopUp.Id_);
        var panel = UiKit.Panel(root, "Content", Vector2.Zero, new Vector2(880, 760));
        var popup = root.gameObject.AddComponent<HintPopUp>();
        popup.Id = HintPopUp.Id_;
        popup.animData.type = KAZ.PopUp.AnimType.PopUp;
        popup.rect = panel.rectTransform;
        var assistant = Character(panel.transform, "Aliya", "Characters/assistant.svg", new Vector2(-280, 60), 420f);
        // Unlike the controller's delegate of the same name, which opens the popup, this one
        // animates the figure. The scale is reset to 0.85 first so that each run grows to full
        // size again; without a picture it does nothing.
        popup.aliyaHintAnim = () =>
        {
            if (assistant is null) return;
            assistant.localScale = new Vector3(0.85f, 0.85f, 1f);
            assistant.TweenScale(new Vector3(1f, 1f, 1f), 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        };
        PhraseText.Bind(UiKit.Label(panel.transform, "Title", "", new Vector2(120, 270), new Vector2(560, 100), UiPalette.HeadingSize,
            UiPalette.Ink, FontStyle.Bold), "minigame_hint");
        popup.hintText = UiKit.Label(panel.transform, "hint text", "", new Vector2(120, 20), new Vector2(560, 360), UiPalette.BodySize, UiPalette.Ink);
        // parentUIManager is read on the press, not here, as the stack is created only after this
        // popup; while it is null the button does nothing.
        var ok = UiKit.PrimaryButton(panel.transform, "HintOk", "", new Vector2(0, -290), () => popup.parentUIManager?.Back(), 520f);
        PhraseText.Bind(UiKit.LabelOf(ok)!, "minigame_ok");
        return popup;
    }

    /// <summary>
    /// Builds the popup for a solved level, with buttons for next, replay and home. Replay and home
    /// go to the popup's own methods, while next is handled here.
    /// </summary>
    private static CompletePopUp BuildCompletePopUp(Transform parent)
    {
        var root = UiKit.Fill(parent, CompletePopUp.Id_);
        var panel = UiKit.Panel(root, "Content", Vector2.Zero, new Vector2(900, 1140));
        var popup = root.gameObject.AddComponent<CompletePopUp>();
        popup.Id = CompletePopUp.Id_;
        popup.animData.type = KAZ.PopUp.AnimType.PopUp;
        popup.rect = panel.rectTransform;
        PhraseText.Bind(UiKit.Label(panel.transform, "Title", "", new Vector2(0, 470), new Vector2(760, 110), UiPalette.TitleSize * 0.8f,
            UiPalette.Right, FontStyle.Bold), "minigame_solved");
        var characters = new List<GameObject>();
        // The figures share one spot and height. A missing picture shortens the array, which may
        // end up empty, so an index in popup.characters need not match one in Cheering.
        for (int i = 0; i < Cheering.Length; i++)
            if (Character(panel.transform, "Character" + i, Cheering[i], new Vector2(0, 140), 440f) is { } c) characters.Add(c.gameObject);
        popup.characters = characters.ToArray();
        // An empty object at the figures' centre that marks where the confetti belongs.
        popup.confeti = UiKit.Place(panel.transform, "Confetti", new Vector2(0, 140), new Vector2(10, 10)).gameObject;
        popup.messageText = UiKit.Label(panel.transform, "complete message text", "", new Vector2(0, -170), new Vector2(780, 200),
            UiPalette.BodySize, UiPalette.Ink);
        // The popup is closed before the next level is requested, so the new level does not begin
        // beneath it.
        var next = UiKit.PrimaryButton(panel.transform, "NextLevelButton", "", new Vector2(0, -340), () =>
        {
            popup.parentUIManager?.Back();
            GameController.Instance?.LoadNextLevel();
        }, 620f);
        PhraseText.Bind(UiKit.LabelOf(next)!, "minigame_next");
        var again = UiKit.SecondaryButton(panel.transform, "ReplayButton", "", new Vector2(-160, -490), popup.RestartLevel, 300f);
        PhraseText.Bind(UiKit.LabelOf(again)!, "minigame_replay");
        var home = UiKit.SecondaryButton(panel.transform, "HomeButton", "", new Vector2(160, -490), popup.GoToHome, 300f);
        PhraseText.Bind(UiKit.LabelOf(home)!, "settings_home");
        return popup;
    }

    /// <summary>
    /// Places a picture at a fixed height, or returns null when it does not exist or cannot be
    /// loaded; callers must cope with null.
    /// </summary>
    private static RectTransform? Character(Transform parent, string name, string path, Vector2 position, float height)
    {
        var full = LevelBuilder.PictureFolder + path;
        if (!Resources.Exists(full)) return null;
        var sprite = Resources.Load<Sprite>(full);
        if (sprite is null) return null;
        // The width follows the picture's proportions: 300 by 600 at height 440 gives 220. Without
        // a usable size it falls back to 0.6 of the height, here 264, which also avoids dividing
        // by zero.
        float w = sprite.width > 0 && sprite.height > 0 ? height * sprite.width / sprite.height : height * 0.6f;
        var rt = UiKit.Place(parent, name, position, new Vector2(w, height));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        // The figure is decoration, so it must not catch touches meant for the controls.
        image.raycastTarget = false;
        return rt;
    }
}
