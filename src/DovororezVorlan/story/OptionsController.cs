/*
 * Runs one question at a time from its arrival to the exit of its slots. setOptions either queues
 * a question or fills the slots, binds a tap action to each and starts the entrance tweens. OnTap
 * accepts one answer, jumps the timeline and starts the exit for text or pictures; both exits
 * finish in checkAnyOptionToShow, which frees the panel and opens the next waiting question. Awake
 * must run first, since it records the resting positions and colours that later questions start
 * from.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>The answer panel of an episode: a question marker's question slides in with its text or picture options; a tap jumps the
/// timeline to that option's frame, tints the tapped slot right or wrong, and sends the panel away.</summary>
/// <remarks>While a question shows, the panel takes every tap; from the tap on, taps pass through it, though it stays drawn until its
/// slots have left. Keys 1 to 4 choose the option of that number.</remarks>
public partial class OptionsController : Behaviour
{
    private const float QuestionInTime = 0.4f;
    private const float QuestionOutTime = 0.3f;
    private const float TextInTime = 0.5f;
    private const float SlotStagger = 0.2f;
    private const float SlotOutTime = 0.3f;
    private const float PictureInTime = 0.3f;
    private const float TintTime = 0.2f;
    private const float ExitMargin = 50f;

    public TimeLineController? timeline;
    public RectTransform? questionPanel;
    public TranslatedText? questionText;
    public RectTransform? textOptionsHolder;
    public RectTransform? imageOptionsHolder;
    public Button[] textOptions = Array.Empty<Button>();
    public Button[] imageOptions = Array.Empty<Button>();
    /// <summary>
    /// Resting Y of each text slot, index for index with textOptions; the slots are moved away on
    /// exit, so this is what brings them back to their places.
    /// </summary>
    public float[] textOptionPoses = Array.Empty<float>();
    public float questionPos;
    public CanvasGroup? group;
    public Color correctColor = UiPalette.Right;
    public Color wrongColor = UiPalette.Wrong;
    public bool optionShowing;
    /// <summary>
    /// Holds the question on screen as well as those waiting, which is how a repeat of either is
    /// spotted. It is served from the front, so questions appear in the order they came.
    /// </summary>
    public List<QuestionData> questionStack = new();

    /// <summary>The question on screen, and whether it has been answered (its panel is leaving).</summary>
    private QuestionData? showing;
    private bool answered;
    private Color[] textSlotColors = Array.Empty<Color>();
    private Color[] imageSlotColors = Array.Empty<Color>();
    /// <summary>
    /// Picture slots whose shrink has not finished yet; the question closes when this reaches zero.
    /// </summary>
    private int picturesLeaving;

    protected override void Awake()
    {
        group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (questionPanel is not null)
        {
            questionPanel.gameObject.SetActive(true);
            // Read before any slide has moved the panel, so its position at this moment becomes
            // the place every question settles at.
            questionPos = questionPanel.anchoredPosition.Y;
        }
        textOptions = Slots(textOptionsHolder);
        imageOptions = Slots(imageOptionsHolder);
        textOptionPoses = new float[textOptions.Length];
        for (int i = 0; i < textOptions.Length; i++) textOptionPoses[i] = textOptions[i].rectTransform!.anchoredPosition.Y;
        textSlotColors = ColorsOf(textOptions);
        imageSlotColors = ColorsOf(imageOptions);
        questionStack = new List<QuestionData>();
        activate(false);
    }

    protected override void Update()
    {
        if (!optionShowing || answered || showing is null) return;
        var slots = showing.type == QuestionData.Type.Image ? imageOptions : textOptions;
        // Only slots that carry an option answer to keys: with three options, key 4 does nothing.
        int count = Math.Min(showing.options.Length, slots.Length);
        for (int i = 0; i < count && i < 4; i++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha1 + i)) continue;
            // Goes through the slot's own click listeners, so a key follows the same path as a
            // tap. A text slot that is still waiting for its turn to slide in is inactive, and its
            // key is ignored.
            if (slots[i].gameObject.activeInHierarchy) slots[i].onClick.Invoke();
            return;
        }
    }

    /// <summary>Shows a question, or keeps it for later while another is on screen; a question already waiting or showing changes nothing.</summary>
    public void setOptions(QuestionData data)
    {
        if (data is null) return;
        if (optionShowing)
        {
            if (!questionStack.Contains(data)) questionStack.Add(data);
            return;
        }
        // The shown question joins the list too and stays there until checkAnyOptionToShow removes
        // it.
        if (!questionStack.Contains(data)) questionStack.Add(data);
        optionShowing = true;
        showing = data;
        answered = false;
        if (questionText is not null) questionText.translationKey = data.questionId;
        if (questionPanel is not null)
        {
            Tweens.Kill(questionPanel);
            float height = questionPanel.sizeDelta.Y;
            // Starts the panel its own height plus 10 above its resting place. With a height of
            // 200 and a rest of -100 it starts at 110 and slides down to -100.
            questionPanel.anchoredPosition = new Vector2(0f, questionPos + height + 10f);
            questionPanel.TweenAnchorPosY(questionPos, QuestionInTime).SetEase(Ease.OutBack);
        }
        if (data.type == QuestionData.Type.Image) ShowImageOptions(data);
        else setTextOptionData(data);
        activate(true);
    }

    /// <summary>Opaque and taking taps, or transparent with taps passing through.</summary>
    public void activate(bool state)
    {
        if (group is null) return;
        group.alpha = state ? 1f : 0f;
        group.blocksRaycasts = state;
    }

    public void activate(bool state, float time) => StartCoroutine(ActivateLater(state, time));

    private IEnumerator ActivateLater(bool state, float time)
    {
        yield return new WaitForSeconds(time);
        activate(state);
    }

    // ---- slots ----

    private void AddListner(int index, Action action, QuestionData data)
    {
        var slots = data.type == QuestionData.Type.Image ? imageOptions : textOptions;
        var colors = data.type == QuestionData.Type.Image ? imageSlotColors : textSlotColors;
        var slot = slots[index];
        if (slot.targetGraphic is Graphic face)
        {
            // A tint still running from the last answer would overwrite the restored colour, so it
            // is stopped first.
            Tweens.Kill(face);
            face.color = colors[index];
        }
        // Slots are reused between questions; without this, a tap would also run the actions bound
        // for earlier ones.
        slot.onClick.RemoveAllListeners();
        slot.onClick.AddListener(action);
    }

    private void setTextOptionData(QuestionData data)
    {
        int count = Math.Min(data.options.Length, textOptions.Length);
        if (data.options.Length > textOptions.Length)
            Log.Warning($"{name}: the question '{data.questionId}' has {data.options.Length} options for {textOptions.Length} slots; the rest are left out");
        for (int i = 0; i < textOptions.Length; i++)
        {
            if (i < count)
            {
                var option = data.options[i];
                AddListner(i, TapAction(textOptions[i], option, data), data);
                AddText(textOptions[i], option.optionId);
            }
            // Every slot is hidden here, used or not; textOptionIn then shows the first count of
            // them one by one, so the surplus ones stay hidden.
            textOptions[i].gameObject.SetActive(false);
        }
        StartCoroutine(textOptionIn(count));
    }

    private static void AddText(Button slot, string key)
    {
        var label = slot.GetComponentInChildren<TranslatedText>(includeInactive: true);
        if (label is not null) label.translationKey = key;
    }

    private IEnumerator textOptionIn(int count)
    {
        if (imageOptionsHolder is not null) imageOptionsHolder.gameObject.SetActive(false);
        if (textOptionsHolder is not null) textOptionsHolder.gameObject.SetActive(true);
        int half = (int)DovororezVorlan.Engine.Screen.height / 2;
        for (int i = 0; i < count; i++)
        {
            var rt = textOptions[i].rectTransform!;
            // The last exit slide takes 0.3 s but the question closes 0.2 s after it starts, so a
            // queued question can find this slot still moving.
            Tweens.Kill(rt);
            // Starts half a screen below the resting place: on a height of 1920, a slot resting at
            // -100 starts at -1060.
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, textOptionPoses[i] - half);
            textOptions[i].gameObject.SetActive(true);
            rt.TweenAnchorPosY(textOptionPoses[i], TextInTime).SetEase(Ease.OutBack);
            // Slots start 0.2 s apart, so with three options the last one sets off after about 0.4
            // s and settles at about 0.9 s.
            yield return new WaitForSeconds(SlotStagger);
        }
    }

    private void ShowImageOptions(QuestionData data)
    {
        if (imageOptionsHolder is not null) imageOptionsHolder.gameObject.SetActive(true);
        if (textOptionsHolder is not null) textOptionsHolder.gameObject.SetActive(false);
        int count = Math.Min(data.options.Length, imageOptions.Length);
        if (data.options.Length > imageOptions.Length)
            Log.Warning($"{name}: the question '{data.questionId}' has {data.options.Length} picture options for {imageOptions.Length} slots; the rest are left out");
        for (int i = 0; i < imageOptions.Length; i++)
        {
            var slot = imageOptions[i];
            if (i >= count)
            {
                slot.gameObject.SetActive(false);
                continue;
            }
            Tweens.Kill(slot.transform);
            // The pop-in tween grows from the current scale, so the slot is set to zero before it
            // is shown; otherwise it would flash at its old size.
            slot.transform.localScale = new Vector3(0f, 0f, 1f);
            slot.gameObject.SetActive(true);
            ShowPicture(slot, data.options[i].picture);
            AddListner(i, TapAction(slot, data.options[i], data), data);
            slot.transform.TweenScale(1f, PictureInTime).SetEase(Ease.OutBack);
        }
    }

    // ---- answering ----

    private Action TapAction(Button slot, QuestionData.Option option, QuestionData data) =>
        () => OnTap(slot, option.jumpToFrame, option.isCorrectAns ? correctColor : wrongColor, data);

    private void OnTap(Button slot, int frame, Color tint, QuestionData data)
    {
        // Takes only the first answer, and only for the question on screen; a second tap or key
        // press during the exit changes nothing.
        if (answered || !ReferenceEquals(showing, data)) return;
        answered = true;
        if (timeline != null) timeline.JumpToFrame(frame);
        if (slot.targetGraphic is Graphic face)
        {
            Tweens.Kill(face);
            face.TweenColor(tint, TintTime);
        }
        if (group is not null) group.blocksRaycasts = false;
        if (questionPanel is not null)
        {
            Tweens.Kill(questionPanel);
            // Sends the panel up past its resting place. With a height of 200 and a rest of -100
            // the target is 200 + 200 = 400.
            questionPanel.TweenAnchorPosY(questionPanel.sizeDelta.Y - 2f * questionPos, QuestionOutTime).SetEase(Ease.InBack);
        }
        if (data.type == QuestionData.Type.Image) StartCoroutine(PicturesOutLater());
        else StartCoroutine(textOptionOut());
        SoundController.Instance?.PlaySound("option click");
    }

    private IEnumerator textOptionOut()
    {
        // Half the screen plus the margin, negated: a height of 1920 gives -1010.
        float below = -(DovororezVorlan.Engine.Screen.height / 2f + ExitMargin);
        // Runs from the last slot to the first and includes hidden ones, so the exit lasts 0.2 s
        // per slot however few options the question had.
        for (int i = textOptions.Length - 1; i >= 0; i--)
        {
            var rt = textOptions[i].rectTransform!;
            Tweens.Kill(rt);
            rt.TweenAnchorPosY(below, SlotOutTime).SetEase(Ease.InBack);
            yield return new WaitForSeconds(SlotStagger);
        }
        checkAnyOptionToShow();
    }

    private IEnumerator PicturesOutLater()
    {
        // This wait is as long as the tint, so the right or wrong colour is fully reached before
        // the pictures start to shrink.
        yield return new WaitForSeconds(SlotStagger);
        imageOptionOut();
    }

    private void imageOptionOut()
    {
        // Set before any tween starts, because each completion counts it down. It covers all
        // slots, including those the question left unused.
        picturesLeaving = imageOptions.Length;
        // With no slots no completion would ever arrive, so the question is closed directly.
        if (picturesLeaving == 0)
        {
            checkAnyOptionToShow();
            return;
        }
        for (int i = 0; i < imageOptions.Length; i++)
        {
            var t = imageOptions[i].transform;
            Tweens.Kill(t);
            t.TweenScale(0f, SlotOutTime).SetEase(Ease.InBack).OnComplete(OnePictureGone);
        }
    }

    private void OnePictureGone()
    {
        if (--picturesLeaving == 0) checkAnyOptionToShow();
    }

    /// <summary>The question is done: the panel goes transparent, and a question that came meanwhile is shown with its full entry.</summary>
    private void checkAnyOptionToShow()
    {
        // Must be cleared before setOptions is called below, which would otherwise only queue the
        // next question again. With A on screen and B and C waiting, A is removed, B is taken from
        // the front and shown, and C stays waiting.
        optionShowing = false;
        activate(false);
        if (showing is not null) questionStack.Remove(showing);
        showing = null;
        if (questionStack.Count == 0) return;
        var next = questionStack[0];
        questionStack.RemoveAt(0);
        setOptions(next);
    }
}
