/*
 * Assembles the answer panel, the popups and the sub-scene slots of an episode from UiKit parts
 * and returns the controller component of each, already wired. StorySceneBuilder.Build calls these
 * methods after it has made the timeline controller, because the answer panel and the wrong-answer
 * popup hold a reference to it. The answer panel and the popups share one order: build the
 * visuals, switch the root off, add the controller, fill its fields, switch the root on. A slot
 * differs, as it is returned switched off. Nothing is remembered between calls; the shared fields
 * only fix sizes and positions.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>Builds the panels of an episode scene: the answer panel, the three popups and the sub-scene slots.</summary>
internal static class StoryPanels
{
    /// <summary>
    /// Both position arrays need an entry for each index below this number, because Options runs
    /// its two loops up to it.
    /// </summary>
    public const int Slots = 4;
    public static readonly Vector2 QuestionSize = new(1000, 300);
    public const float TextSlotWidth = 900f;
    /// <summary>
    /// Indexed by option, each row 145 below the one before; an option button taller than that
    /// would overlap its neighbour.
    /// </summary>
    public static readonly float[] TextSlotY = { -400f, -545f, -690f, -835f };
    public static readonly Vector2 PictureSlotSize = new(430, 300);
    /// <summary>
    /// Filled row by row: index 0 is top left, 1 top right, 2 bottom left and 3 bottom right, so
    /// the badges read 1 to 4 in that order. Centres lie 460 apart across and 330 apart down, which
    /// leaves a gap of 30 between slots of 430 x 300.
    /// </summary>
    public static readonly Vector2[] PictureSlotAt = { new(-230, -445), new(230, -445), new(-230, -775), new(230, -775) };
    private static readonly Vector2 CardSize = new(900, 1000);

    // ---- the answer panel ----

    public static OptionsController Options(Transform parent, TimeLineController timeline)
    {
        var panel = UiKit.Fill(parent, "OptionsPanel");
        panel.gameObject.AddComponent<CanvasGroup>();
        var bar = UiKit.Panel(panel, "QuestionBar", StorySceneBuilder.CaptionPosition, QuestionSize, UiPalette.Dusk);
        bar.outlineWidth = 4f;
        bar.outlineColor = UiPalette.Amber;
        var question = UiKit.Label(bar.transform, "Question", "", Vector2.Zero, QuestionSize - new Vector2(70, 40), 52f, UiPalette.Chalk, FontStyle.Bold);
        question.resizeTextMinSize = 44f;

        var texts = UiKit.Fill(panel, "TextOptions");
        for (int i = 0; i < Slots; i++)
        {
            // The button gets no click action here; the controller is given the holder of these
            // slots instead.
            var slot = UiButtons.Option(texts, "Option" + (i + 1), new Vector2(0, TextSlotY[i]), TextSlotWidth, null!);
            // Falls back to the first Text below the slot when UiKit finds no label. One of the
            // two must exist, since the next line uses the result unchecked.
            var label = UiKit.LabelOf(slot) ?? slot.GetComponentInChildren<Text>()!;
            label.gameObject.AddComponent<TranslatedText>();
        }
        var pictures = UiKit.Fill(panel, "PictureOptions");
        for (int i = 0; i < Slots; i++) PictureSlot(pictures, i);

        var go = panel.gameObject;
        // The object stays off while the controller is added and its fields are set, so it becomes
        // active only when they are complete. Keep new field assignments between the two SetActive
        // calls.
        go.SetActive(false);
        var options = go.AddComponent<OptionsController>();
        options.timeline = timeline;
        options.questionPanel = bar.rectTransform;
        options.questionText = question.gameObject.AddComponent<TranslatedText>();
        options.textOptionsHolder = texts;
        options.imageOptionsHolder = pictures;
        options.correctColor = UiPalette.Right;
        options.wrongColor = UiPalette.Wrong;
        go.SetActive(true);
        return options;
    }

    private static void PictureSlot(Transform parent, int index)
    {
        var frame = UiKit.Panel(parent, "PictureOption" + (index + 1), PictureSlotAt[index], PictureSlotSize, Color.white);
        frame.shadowSize = 16f;
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        // The picture is 36 smaller than its frame each way, 394 x 264, which leaves a border of
        // 18 all round.
        var picture = UiKit.Place(frame.transform, "Picture", Vector2.Zero, PictureSlotSize - new Vector2(36, 36)).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        // The frame is the button's target graphic. The picture and the badge lie on top of it, so
        // they must not take the taps meant for it.
        picture.raycastTarget = false;
        // The badge's centre is 40 in from the top left corner: (-430 / 2 + 40, 300 / 2 - 40) =
        // (-175, 110). A corner radius of 32 on a 64 square makes it a circle.
        var badge = UiKit.Panel(frame.transform, "Number", new Vector2(-PictureSlotSize.X / 2 + 40, PictureSlotSize.Y / 2 - 40), new Vector2(64, 64),
            UiPalette.Amber);
        badge.cornerRadius = 32f;
        badge.shadowSize = 0f;
        badge.raycastTarget = false;
        UiKit.Label(badge.transform, "Digit", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero,
            new Vector2(60, 60), 40f, UiPalette.Ink, FontStyle.Bold);
    }

    // ---- popups ----

    public static WrongAnsPanel WrongAnswer(Transform parent, TimeLineController timeline)
    {
        var (root, card) = PopupShell(parent, "WrongAnswerPopup");
        Heading(card, "story_wrong_title", UiPalette.Wrong, 360f);
        Body(card, "story_wrong_message", 190f);
        var go = root.gameObject;
        go.SetActive(false);
        // The popup must exist before its buttons, as they take its methods as their actions. The
        // root is off meanwhile, so it goes live with both its fields and its buttons in place.
        var popup = go.AddComponent<WrongAnsPanel>();
        popup.Id = EpisodeController.WrongAnswerPopup;
        popup.timeline = timeline;
        popup.child = card;
        popup.animData.type = PopUp.AnimType.DownToTop;
        Button(card, UiKit.PrimaryButton(card, "RetryButton", "", new Vector2(0, -20), popup.Retry), "story_retry");
        Button(card, UiKit.SecondaryButton(card, "RestartButton", "", new Vector2(0, -180), popup.Restart), "story_restart");
        Button(card, UiKit.SecondaryButton(card, "HomeButton", "", new Vector2(0, -340), popup.Home), "story_home");
        go.SetActive(true);
        return popup;
    }

    public static EpisodeComplete Complete(Transform parent, StoryData data)
    {
        var (root, card) = PopupShell(parent, "EpisodeCompletePopup");
        // First in the card, so the scraps fall behind its words.
        var confetti = UiKit.Place(card, "Confetti", new Vector2(0, 250), new Vector2(900, 500)).gameObject;
        confetti.AddComponent<Confetti>();
        Heading(card, "story_complete_title", UiPalette.Right, 360f);
        var title = UiKit.Label(card, "EpisodeTitle", "", new Vector2(0, 230), new Vector2(800, 100), UiPalette.HeadingSize * 0.8f, UiPalette.Ink,
            FontStyle.Bold);
        RiddleLabel.Add(title, data.title);
        Body(card, "story_complete_message", 90f);
        var go = root.gameObject;
        go.SetActive(false);
        var popup = go.AddComponent<EpisodeComplete>();
        popup.Id = EpisodeController.CompletePopup;
        popup.content = card;
        popup.animData.type = PopUp.AnimType.DownToTop;
        // Only the button's wording depends on this. If maxEpisodeCount were 10, story 9 would
        // read "story_next" and story 10 "story_all_stories", while both call OnNext.
        bool last = data.story >= EpisodeController.maxEpisodeCount;
        Button(card, UiKit.PrimaryButton(card, "NextButton", "", new Vector2(0, -150), popup.OnNext), last ? "story_all_stories" : "story_next");
        Button(card, UiKit.SecondaryButton(card, "CompleteHomeButton", "", new Vector2(0, -310), popup.OnHome), "story_home");
        popup.confetty = confetti;
        go.SetActive(true);
        return popup;
    }

    public static GameOverPopup GameOver(Transform parent)
    {
        var (root, card) = PopupShell(parent, "GameOverPopup");
        Heading(card, "story_game_over", UiPalette.Wrong, 240f);
        var go = root.gameObject;
        // Same order as in the other popups: off, add, fill, make the button, on.
        go.SetActive(false);
        var popup = go.AddComponent<GameOverPopup>();
        popup.Id = EpisodeController.GameOverPopupId;
        popup.child = card;
        popup.animData.type = PopUp.AnimType.DownToTop;
        Button(card, UiKit.PrimaryButton(card, "GameOverRestartButton", "", new Vector2(0, -150), popup.OnRestart), "story_restart");
        go.SetActive(true);
        return popup;
    }

    /// <summary>A full-size popup object whose first child is its card.</summary>
    private static (RectTransform root, RectTransform card) PopupShell(Transform parent, string name)
    {
        var root = UiKit.Fill(parent, name);
        // The card is returned apart from the root because callers use them differently: the root
        // carries the popup component and is switched on and off, while the card is handed to the
        // popup as the part that holds the content.
        var card = UiKit.Panel(root, "Card", Vector2.Zero, CardSize).rectTransform!;
        return (root, card);
    }

    private static void Heading(Transform card, string phrase, Color color, float y) =>
        PhraseText.Bind(UiKit.Label(card, "Heading", "", new Vector2(0, y), new Vector2(800, 130), UiPalette.TitleSize * 0.85f, color, FontStyle.Bold), phrase);

    private static void Body(Transform card, string phrase, float y) =>
        PhraseText.Bind(UiKit.Label(card, "Message", "", new Vector2(0, y), new Vector2(780, 160), UiPalette.BodySize, UiPalette.Ink), phrase);

    /// <summary>
    /// The button must have a label, as it is bound without a check. Callers create buttons with an
    /// empty caption because the phrase bound here supplies the words.
    /// </summary>
    private static void Button(Transform card, Button button, string phrase) => PhraseText.Bind(UiKit.LabelOf(button)!, phrase);

    // ---- sub-scene slots ----

    public static StorySlot Slot(Transform parent, StorySlotData data, int sceneIndex)
    {
        var root = UiKit.Fill(parent, data.name);
        var content = UiKit.Fill(root, "Content");
        var card = UiKit.Panel(root, "ContinueCard", new Vector2(0, 100), new Vector2(900, 700));
        var text = UiKit.Label(card.transform, "CardText", "", new Vector2(0, 90), new Vector2(800, 420), UiPalette.BodySize, UiPalette.Ink);
        // The card's key comes from the story file, so it goes through TranslatedText; the button
        // below uses a fixed phrase key through PhraseText.
        text.gameObject.AddComponent<TranslatedText>().translationKey = data.card;
        var slot = root.gameObject.AddComponent<StorySlot>();
        slot.game = data.game;
        // The slot's position in EpisodeController.scenes, so the caller must add the slot to that
        // list at the same index.
        slot.sceneIndex = sceneIndex;
        slot.resumeFrame = data.resumeFrame;
        slot.content = content;
        slot.placeholder = card.gameObject;
        Button(card.transform, UiKit.PrimaryButton(card.transform, "ContinueButton", "", new Vector2(0, -240), slot.Finish), "story_continue");
        // Card and slot are hidden separately: turning the slot on later does not by itself show
        // the card.
        card.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return slot;
    }
}
