/*
 * Puts the screen of one case together and hands the parts to a GameplayController. Build(Scene)
 * finds the case by the number in the scene name and shows a card with a way back when there is
 * none; Build(CaseData) takes a case already loaded. Pictures and texts go into two parallel
 * arrays with one slot per page, the question last. The controller is created first because the
 * options need its handler, and the pointing hand comes last because it needs the rules panel and
 * the question page.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds every riddle scene "Episode&lt;n&gt;" from its case file: header and movement bar, pictures, pages, question and panels.</summary>
/// <remarks>Positions are offsets from the screen centre on the 1080 x 1920 canvas, y up; the bottom 160 units are left to the banner ad.</remarks>
public static class CaseSceneBuilder
{
    /// <summary>
    /// Also used by the unavailable card and by CasePreview's complaints, so the root under the
    /// canvas has one name whichever is built.
    /// </summary>
    public const string ScreenName = "GameScreen";
    public const float ContentWidth = 1000f;
    public static readonly Vector2 PicturePosition = new(0, 450);
    /// <summary>
    /// With PageSize this spans y 104 down to -632. The question strip (104 to -76) and the options
    /// (-92 to -632) share the same top and foot, so these positions and sizes have to change
    /// together.
    /// </summary>
    public static readonly Vector2 PagePosition = new(0, -264);
    public static readonly Vector2 PageSize = new(ContentWidth, 736);
    public static readonly Vector2 QuestionPosition = new(0, 14);
    public static readonly Vector2 QuestionSize = new(ContentWidth, 180);
    public static readonly Vector2 OptionsPosition = new(0, -362);
    public static readonly Vector2 OptionsSize = new(ContentWidth, 540);
    /// <summary>
    /// With OptionX 40 a button runs from x -400 to 480. Its number badge, 64 wide and centred at
    /// -448, runs from -480 to -416, so the pair is centred on the screen with 16 units between
    /// them.
    /// </summary>
    public const float OptionWidth = 880f;
    public const float OptionX = 40f;
    /// <summary>
    /// Also the smallest size for the question and for the reasons against options.
    /// </summary>
    public const float PageTextMin = 44f;
    /// <summary>The reason against a wrong pick covers the question strip and the foot of the picture, above the options.</summary>
    public static readonly Vector2 WhyNotPosition = new(0, 50);
    /// <summary>
    /// Spans y 190 to -90 and so ends 2 units above the options area, whose top is at -92; a taller
    /// note would reach into it.
    /// </summary>
    public static readonly Vector2 WhyNotSize = new(ContentWidth, 280);
    public const float PageTextMax = 60f;

    /// <summary>The catalog entry of the "Episode&lt;n&gt;" pattern.</summary>
    public static void Build(Scene scene)
    {
        // A name without a valid number still gets a screen, so the player has a button to leave
        // by.
        if (!SceneNames.TryParseEpisode(scene.name, out int number))
        {
            Log.Error($"CaseSceneBuilder: '{scene.name}' is not a riddle scene name");
            BuildUnavailable();
            return;
        }
        var data = CaseData.Load(number);
        if (data is null) BuildUnavailable();
        else Build(data);
    }

    /// <summary>Builds the case screen of a case; returns its controller.</summary>
    public static GameplayController Build(CaseData data)
    {
        string source = SceneNames.Episode(data.scene);
        var canvas = UiKit.ScreenCanvas("Canvas");
        var screen = UiKit.Fill(canvas.transform, ScreenName);
        var gameplay = screen.gameObject.AddComponent<GameplayController>();
        gameplay.caseData = data;
        gameplay.currentLevelID = data.caseId;
        // Stays null when the canvas has no child of this name.
        gameplay.bgImage = canvas.transform.Find("Background")?.gameObject;

        // The arrays need one slot per story page and one for the question: three story pages need
        // a pageCount of 4, with the question in slot 3. One less and the question would overwrite
        // the last story page.
        int pages = data.pageCount;
        var pictures = UiKit.Place(screen, "Pictures", PicturePosition, new Vector2(ContentWidth, Composition.StageHeight));
        // A picture pinched to look for clues stays inside its frame.
        pictures.gameObject.AddComponent<RectMask>();
        var texts = UiKit.Fill(screen, "Pages");
        gameplay.riddleText = new GameObject[pages];
        gameplay.animator = new GameObject[pages];
        for (int i = 0; i < pages; i++)
        {
            // The pictures are stacked at one place, and picture i belongs to text i. The loop
            // runs over the question's index too, so PictureOf has to answer for it. Which page
            // shows is not decided here.
            var picture = Composition.Build(pictures, "Picture" + (i + 1), data.PictureOf(i), Vector2.Zero, ContentWidth,
                $"{source} page {i + 1}");
            picture.enabled = true;
            picture.gameObject.AddComponent<PinchAndZoomNew>();
            gameplay.animator[i] = picture.gameObject;
        }
        // Added after the loop, so the rim is a later child than the pictures it has to cover.
        PictureFrame(pictures);
        for (int i = 0; i < data.pages.Count; i++) gameplay.riddleText[i] = StoryPage(texts, data.pages[i], i, pages);
        gameplay.riddleText[pages - 1] = QuestionPage(texts, data.question, gameplay);

        var furniture = screen.gameObject.AddComponent<LoadScene>();
        furniture.header = HeaderScript.Template;
        furniture.movement = MovementScript.Template;
        furniture.textBorder = TextBorder;

        gameplay.levelComplete = CompletionPanel(screen, gameplay, data);
        // Null when the panel holds no object of this name, so users of the field have to allow
        // for that.
        gameplay.levelCompleteAnimator = gameplay.levelComplete.transform.FindDeep(GameplayController.LevelCompleteAnimatorName)?.gameObject;

        // Built only when the case asks for it; without it the pointing hand starts at the next
        // button.
        GameRules? rules = data.rulesPanel ? GameRules.Build(screen) : null;
        if (data.pointingHand) PointingHand(screen, rules, gameplay);
        return gameplay;
    }

    // ---- pages ----

    private static GameObject StoryPage(Transform parent, CasePage page, int index, int pageCount)
    {
        var panel = UiKit.Panel(parent, "Page" + (index + 1), PagePosition, PageSize);
        var text = UiKit.Fill(panel.transform, "Text", 56f).gameObject.AddComponent<Text>();
        text.fontSize = PageTextMax;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = PageTextMin;
        text.resizeTextMaxSize = PageTextMax;
        text.lineSpacing = 1.15f;
        text.color = UiPalette.Ink;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        // Raises the bottom margin from 56 to 70 to clear the dots: the text ends 298 units below
        // the page centre, and the dots begin at 316.
        text.rectTransform!.offsetMin = new Vector2(56f, 70f);
        // The label gets the whole CaseText and not one string, so the choice of language is left
        // to it.
        RiddleLabel.Add(text, page.text);
        text.gameObject.AddComponent<StoryMode.Typewriter>();
        PageDots(panel.transform, index, pageCount);
        return panel.gameObject;
    }

    /// <summary>A row of dots under the page, the current one amber: where the reader is in the case.</summary>
    private static void PageDots(Transform page, int index, int count)
    {
        const float step = 40f;
        // Centres the row on x 0: four pages give -60, -20, 20 and 60. The count includes the
        // question, whose page draws no dots.
        float x = -(count - 1) * step / 2f;
        for (int i = 0; i < count; i++)
        {
            var dot = UiKit.Place(page, "Dot" + (i + 1), new Vector2(x + i * step, -PageSize.Y / 2f + 42f), new Vector2(20, 20))
                .gameObject.AddComponent<Image>();
            // Half the dot's size of 20, which makes it round.
            dot.cornerRadius = 10f;
            dot.color = i == index ? UiPalette.Amber : UiPalette.PaperShade;
            dot.raycastTarget = false;
        }
    }

    private static GameObject QuestionPage(Transform parent, CaseQuestion question, GameplayController gameplay)
    {
        var page = UiKit.Fill(parent, "QuestionPage");
        var strip = UiKit.Panel(page, "Question", QuestionPosition, QuestionSize);
        var text = UiKit.Label(strip.transform, "Text", "", Vector2.Zero, QuestionSize - new Vector2(80, 30), 56f, UiPalette.Ink, FontStyle.Bold);
        text.resizeTextMinSize = PageTextMin;
        RiddleLabel.Add(text, question.text);

        // A transparent holder that takes no touches itself; it gives the controller one object
        // for the whole set of option buttons.
        var options = UiKit.Place(page, "Options", OptionsPosition, OptionsSize).gameObject.AddComponent<Image>();
        options.color = Color.clear;
        options.raycastTarget = false;
        gameplay.optionsPanel = options.gameObject;
        // The badges have their own parent, so what is done to optionsPanel alone does not reach
        // them.
        var keys = UiKit.Fill(page, "OptionKeys");

        int n = question.options.Count;
        float height = UiButtons.OptionHeight;
        // Fewer options are spaced further apart, so a short list does not huddle in the middle of
        // the area.
        float gap = n >= 4 ? 20f : n == 3 ? 36f : 48f;
        // Centre of the first button, with the whole block centred on the area. Three buttons of
        // height h give h + 36, 0 and -(h + 36); two give h / 2 + 24 above and below the middle.
        float top = (n * height + (n - 1) * gap) / 2f - height / 2f;
        for (int i = 0; i < n; i++)
        {
            // Measured from the page centre, as the badge needs it; the button lies inside
            // Options, so OptionsPosition.Y is taken off again for it.
            float y = OptionsPosition.Y + top - i * (height + gap);
            var option = UiButtons.Option(options.transform, "Option" + (i + 1), new Vector2(OptionX, y - OptionsPosition.Y), OptionWidth,
                gameplay.OnOptionPressed);
            var colors = option.colors;
            // White adds no dimming of its own while an option is disabled.
            colors.disabledColor = Color.white;
            option.colors = colors;
            RiddleLabel.Add(option.GetComponentInChildren<Text>()!, question.options[i]);
            // The answer counts from 1 and i from 0, so answer 2 marks the second button.
            // CaseReader refuses an answer outside the options; with such a value rightAnswer
            // would not be set here.
            if (i == question.answer - 1) gameplay.rightAnswer = option;
            OptionKey(keys, i + 1, new Vector2(OptionX - OptionWidth / 2f - 48f, y));
        }
        // One slot per option, null where the case gives no reason, so a slot must be tested
        // before its note is shown.
        gameplay.whyNotNotes = new GameObject?[n];
        for (int i = 0; i < n; i++)
            if (question.WhyNotOf(i) is { } reason) gameplay.whyNotNotes[i] = WhyNotNote(page, i + 1, reason);
        return page.gameObject;
    }

    /// <summary>The case's reason against one option, laid over the question strip after a wrong pick, until try again.</summary>
    private static GameObject WhyNotNote(Transform page, int option, CaseText reason)
    {
        // The notes for all options share this one place, so two active at once would cover each
        // other.
        var note = UiKit.Panel(page, "WhyNot" + option, WhyNotPosition, WhyNotSize);
        note.outlineWidth = 6f;
        note.outlineColor = UiPalette.Wrong;
        note.raycastTarget = false;
        var text = UiKit.Label(note.transform, "Text", "", Vector2.Zero, WhyNotSize - new Vector2(80, 36), 52f, UiPalette.Ink);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = PageTextMin;
        text.resizeTextMaxSize = 52f;
        RiddleLabel.Add(text, reason);
        note.gameObject.AddComponent<CanvasGroup>();
        // Built hidden, so a case starts with the question strip in view.
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    /// <summary>The number of an option beside it: the key that chooses it.</summary>
    private static void OptionKey(Transform parent, int number, Vector2 position)
    {
        var badge = UiKit.Panel(parent, "Key" + number, position, new Vector2(64, 64), UiPalette.Dusk);
        badge.cornerRadius = 32f;
        badge.shadowSize = 0f;
        badge.outlineWidth = 3f;
        badge.outlineColor = UiPalette.Amber;
        // The badge only shows the number and takes no touches; the handler sits on the button
        // beside it.
        badge.raycastTarget = false;
        UiKit.Label(badge.transform, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero,
            new Vector2(56, 56), 40f, UiPalette.Amber, FontStyle.Bold);
    }

    // ---- pictures ----

    /// <summary>A thin rim over the picture box, drawn above the stage.</summary>
    private static void PictureFrame(Transform pictures)
    {
        var frame = UiKit.Fill(pictures, "Frame").gameObject.AddComponent<Image>();
        // Clear inside, so only the outline is seen; ignoring touches leaves pinching to the
        // picture beneath.
        frame.color = Color.clear;
        frame.outlineWidth = 8f;
        frame.outlineColor = UiPalette.Dusk;
        frame.cornerRadius = 6f;
        frame.raycastTarget = false;
    }

    // ---- the text border of the level furniture ----

    /// <summary>A ruled line inside the page's edge, as on a case-file sheet; it shows on story pages.</summary>
    public static readonly Prefab TextBorder = new("TextBorder", _ =>
    {
        var root = new GameObject("TextBorder", ui: true);
        root.rectTransform!.Stretch();
        // 968 by 704 units, so the line runs 16 units inside the page's edge on every side, with a
        // corner radius reduced to suit the smaller box.
        var rule = UiKit.Place(root.transform, "Rule", PagePosition, PageSize - new Vector2(32, 32)).gameObject.AddComponent<Image>();
        rule.color = Color.clear;
        rule.outlineWidth = 3f;
        rule.outlineColor = UiPalette.AmberDeep.WithAlpha(0.55f);
        rule.cornerRadius = UiPalette.PanelRadius - 14f;
        rule.raycastTarget = false;
        return root;
    });

    // ---- completion ----

    private static GameObject CompletionPanel(RectTransform screen, GameplayController gameplay, CaseData data)
    {
        // Existence is asked first, and a null from Load also falls through to the plain panel, so
        // there is a completion panel either way.
        if (Resources.Exists(GameplayController.LevelCompleteTemplatePath) &&
            Resources.Load<Prefab>(GameplayController.LevelCompleteTemplatePath) is { } template)
        {
            var panel = template.Create(screen);
            // Hidden until the case is solved, like the fallback. The template receives neither
            // the case nor the controller here, while the fallback is wired to both.
            panel.SetActive(false);
            return panel;
        }
        return FallbackCompletion(screen, gameplay, data);
    }

    /// <summary>A plain solved-case panel for a game set up without the completion template.</summary>
    private static GameObject FallbackCompletion(RectTransform screen, GameplayController gameplay, CaseData data)
    {
        var root = UiKit.Fill(screen, "LevelComplete");
        // Sits on the root, so it spans the shade and the card together.
        root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(root, "Card", Vector2.Zero, new Vector2(940, 1100));
        RiddleLabel.Add(UiKit.Label(card.transform, "Solved", "", new Vector2(0, 400), new Vector2(840, 120), UiPalette.TitleSize,
            UiPalette.Right, FontStyle.Bold), "case_solved");
        // Labels start empty and take their words from RiddleLabel: this one from the case's own
        // text, the title and button from text keys.
        RiddleLabel.Add(UiKit.Label(card.transform, "Explanation", "", new Vector2(0, 40), new Vector2(820, 520), UiPalette.BodySize,
            UiPalette.Ink), data.explanation);
        var next = UiKit.PrimaryButton(card.transform, "ContinueButton", "", new Vector2(0, -410), gameplay.OnContinue, 700f);
        RiddleLabel.Add(next.GetComponentInChildren<Text>()!, "continue");
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    // ---- first-case helpers ----

    private static void PointingHand(RectTransform screen, GameRules? rules, GameplayController gameplay)
    {
        var helper = screen.gameObject.AddComponent<Helper>();
        // First over the rules panel's button, then over the next button; never over the answers.
        var rulesButton = new Vector3(120, -250, 0);
        // Just above the next button, so the hand points at it without covering it.
        var nextButton = new Vector3(410, -500, 0);
        // Starts over the rules button; the last line of this method moves it when no rules panel
        // was built.
        var hand = Helper.BuildHand(screen, new Vector2(rulesButton.X, rulesButton.Y));
        hand.transform.localRotation = 180f;
        helper.helper_Hand = hand;
        helper.planel1 = rules?.rulesPanel;
        // The last slot is the question page, so this must run after Build has filled riddleText.
        helper.planel3 = gameplay.riddleText[^1];
        helper.pos1 = nextButton;
        // Without a rules panel both positions are the next button, so the hand has no other place
        // to go.
        helper.pos2 = rules is null ? nextButton : rulesButton;
        if (rules is null) hand.transform.localPosition = nextButton;
    }

    // ---- a case that cannot be opened ----

    private static void BuildUnavailable()
    {
        // Makes its own canvas and no GameplayController, so it must run instead of the case build
        // and not after it.
        var canvas = UiKit.ScreenCanvas("Canvas");
        var screen = UiKit.Fill(canvas.transform, ScreenName);
        var card = UiKit.Panel(screen, "CaseFile", new Vector2(0, 120), new Vector2(920, 700));
        UiKit.Emblem(card.transform, "Emblem", new Vector2(0, 170), 240f);
        RiddleLabel.Add(UiKit.Label(card.transform, "Text", "", new Vector2(0, -150), new Vector2(800, 220), UiPalette.BodySize,
            UiPalette.Ink), "case_unavailable");
        // Created before the button, because the button's handler is a method of this component.
        var unavailable = screen.gameObject.AddComponent<CaseUnavailableCard>();
        unavailable.card = card.rectTransform;
        var back = UiKit.PrimaryButton(screen, CaseUnavailableCard.BackButtonName, "", new Vector2(0, -560), unavailable.BackToCases, 700f);
        RiddleLabel.Add(back.GetComponentInChildren<Text>()!, "back_to_cases");
    }
}
