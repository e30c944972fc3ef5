/*
 * Checks how the answer panel shows a question, takes an answer and moves the timeline. Build
 * wires a director, a timeline controller and the panel together, Question supplies the data, and
 * the tests pass it to setOptions and let the entrance run before they tap or press a key. The
 * tests then read the slots, the canvas group and the director's time, which shows where the
 * answer jumped to. A StoryUiHost is created first in each test because the frames and input run
 * through it.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.StoryUi;

namespace DovororezVorlan.Tests.Story;

public class OptionsControllerTests
{
    private sealed class Panel
    {
        public OptionsController options = null!;
        public TimeLineController timeline = null!;
        public PlayableDirector director = null!;
    }

    /// <summary>The answer panel of an episode scene over a 60 s timeline with nothing on it.</summary>
    private static Panel Build()
    {
        var canvas = Canvas.Create("UI");
        var go = new GameObject("Timeline");
        var director = go.AddComponent<PlayableDirector>();
        // The length has to exceed the jump targets used here, which run from 10 s to 13 s, plus
        // the play time that follows a jump.
        director.playableAsset = new TimelineAsset { fixedDuration = 60 };
        var timeline = go.AddComponent<TimeLineController>();
        timeline.director = director;
        var panel = new Panel { director = director, timeline = timeline };
        panel.options = StoryPanels.Options(canvas.transform, timeline);
        return panel;
    }

    /// <summary>
    /// Option i jumps to frame 300 + i * 30, so at 30 frames per second the targets are 10, 11, 12
    /// and 13 s, and the director's time alone tells which option was taken. Option 0 is the
    /// correct one.
    /// </summary>
    private static QuestionData Question(int options, QuestionData.Type type = QuestionData.Type.Text)
    {
        var q = new QuestionData { type = type, questionId = "q", options = new QuestionData.Option[options] };
        for (int i = 0; i < options; i++) q.options[i] = new QuestionData.Option { optionId = "o" + i, jumpToFrame = 300 + i * 30, isCorrectAns = i == 0 };
        return q;
    }

    /// <summary>
    /// Press and release are fed on separate frames so that the input code sees both changes; the
    /// slot's centre is read at the moment of the tap, so the slot should have finished moving in.
    /// </summary>
    private static void Tap(HeadlessHost host, Button slot)
    {
        var at = slot.rectTransform!.WorldRect().center;
        Input.FeedPointer(0, at, true);
        host.Frame();
        Input.FeedPointer(0, at, false);
        host.Frame();
    }

    [Fact]
    public void A_question_marker_firing_again_while_its_question_is_open_changes_nothing()
    {
        using var host = new StoryUiHost();
        var p = Build();
        var q = Question(3);
        // The same QuestionData instance is passed both times, and the 1.5 s between the calls
        // lets the slots reach their places. A restarted entrance would then show as a changed
        // position, and a second entry in questionStack would break the Single check.
        p.options.setOptions(q);
        host.Advance(1.5f);
        var placed = p.options.textOptions[0].rectTransform!.anchoredPosition;

        p.options.setOptions(q);
        host.Frame();

        Assert.Single(p.options.questionStack);
        Assert.Equal(placed, p.options.textOptions[0].rectTransform!.anchoredPosition);
    }

    [Fact]
    public void Two_options_on_four_slots_show_two_and_the_exit_still_walks_all_four()
    {
        using var host = new StoryUiHost();
        var p = Build();
        p.options.setOptions(Question(2));
        host.Advance(1.5f);

        Assert.True(p.options.textOptions[0].gameObject.activeSelf);
        Assert.True(p.options.textOptions[1].gameObject.activeSelf);
        Assert.False(p.options.textOptions[2].gameObject.activeSelf);
        Assert.False(p.options.textOptions[3].gameObject.activeSelf);

        Tap(host, p.options.textOptions[1]);
        // The exit is still running 0.6 s after the tap and over by 1.0 s, although two of the
        // four slots are off. An exit that skipped the unused slots would finish too early for the
        // first check.
        host.Advance(0.6f);
        Assert.True(p.options.optionShowing);
        host.Advance(0.4f);
        Assert.False(p.options.optionShowing);
        Assert.Equal(0f, p.options.group!.alpha);
        // Option 1 jumps to frame 330, which is 11 s, and the timeline plays on for about a second
        // while the panel leaves.
        Assert.InRange(p.director.time, 11.0, 12.2);
    }

    [Fact]
    public void Three_picture_options_grow_from_nothing_and_the_fourth_slot_stays_off()
    {
        using var host = new StoryUiHost();
        var p = Build();
        p.options.setOptions(Question(3, QuestionData.Type.Image));
        host.Frame();

        // One frame after the question opens the scale may have grown a little, so a range is
        // checked rather than exactly zero; 0.4 s later it must be 1 to three decimals.
        for (int i = 0; i < 3; i++) Assert.InRange(p.options.imageOptions[i].transform.localScale.X, 0f, 0.3f);
        Assert.False(p.options.imageOptions[3].gameObject.activeSelf);
        Assert.False(p.options.textOptionsHolder!.gameObject.activeSelf);
        host.Advance(0.4f);
        for (int i = 0; i < 3; i++) Assert.Equal(1f, p.options.imageOptions[i].transform.localScale.X, 3);
    }

    /// <summary>
    /// Row 0 taps the correct option and row 2 a wrong one, as Question marks index 0 alone as
    /// correct.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Only_the_tapped_slot_is_tinted_right_or_wrong_and_later_taps_pass_through(int tapped, bool right)
    {
        using var host = new StoryUiHost();
        var p = Build();
        var behind = UiKit.PrimaryButton(Canvas.Create("Behind", -10).transform, "Behind", "", new System.Numerics.Vector2(0, -690), () => { });
        int behindTaps = 0;
        behind.onClick.AddListener(() => behindTaps++);
        p.options.setOptions(Question(4));
        host.Advance(1.5f);

        Tap(host, p.options.textOptions[tapped]);
        host.Advance(0.25f);

        for (int i = 0; i < 4; i++)
        {
            var face = (Image)p.options.textOptions[i].targetGraphic!;
            var expected = i != tapped ? Color.white : right ? UiPalette.Right : UiPalette.Wrong;
            Assert.Equal(expected, face.color);
        }
        // The panel is still fully visible at this point but no longer catches pointers, so the
        // next tap reaches the button on the canvas behind it.
        Assert.False(p.options.group!.blocksRaycasts);
        Assert.Equal(1f, p.options.group.alpha);
        double at = p.director.time;
        Tap(host, behind);
        Assert.Equal(1, behindTaps);
        // The tap lasts two frames, so the time may creep by less than 0.1 s. A second accepted
        // answer would restart from a jump target and fall outside this range.
        Assert.InRange(p.director.time - at, 0.0, 0.1);
    }

    [Fact]
    public void Keys_one_to_four_choose_the_option_of_that_number()
    {
        using var host = new StoryUiHost();
        var p = Build();
        p.options.setOptions(Question(3));
        host.Advance(1.5f);

        host.PressKey(KeyCode.Alpha3);
        Assert.InRange(p.director.time, 12.0, 12.1);
        // The question is already answered, so this key must do nothing; taking it would send the
        // director back to option 0 at 10 s.
        host.PressKey(KeyCode.Alpha1);
        Assert.InRange(p.director.time, 12.0, 12.2);
    }
}
