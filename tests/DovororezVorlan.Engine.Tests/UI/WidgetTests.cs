/*
 * Exercises the canvas widgets (toggles, sliders, input fields, events and a mixed layout) by
 * running a headless host and feeding it taps, drags, characters and keys. A test creates its
 * TestHost first, builds a canvas with widgets on it, and then runs frames, because input is fed
 * in and handled when a frame runs. Listeners append to local lists, so the assertions check the
 * order and number of notifications as well as the final state. The last test measures the memory
 * that settled frames allocate.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Builds a 200 by 200 toggle whose check mark is a child panel, so a test can read the drawn
    /// state from graphic.enabled. The group is assigned before the first frame, which lets the
    /// group pick its initial toggle from a complete set of members.
    /// </summary>
    private static Toggle MakeToggle(Transform parent, string name, float x, ToggleGroup group)
    {
        var toggle = UIKit.Panel(parent, name, x, 100, 200, 200).gameObject.AddComponent<Toggle>();
        toggle.graphic = UIKit.Panel(toggle.transform, "Check", 50, 50, 100, 100);
        toggle.group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_toggle_on()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var easy = MakeToggle(canvas.transform, "Easy", 0, group);
        var hard = MakeToggle(canvas.transform, "Hard", 400, group);
        var seen = new List<string>();
        easy.onValueChanged.AddListener(on => seen.Add($"easy:{on}"));
        hard.onValueChanged.AddListener(on => seen.Add($"hard:{on}"));
        host.Frame();
        Assert.True(easy.isOn);                           // the group turned one on at start
        // Drops whatever was reported while the group chose its first toggle, so the list below
        // holds only what the tap caused.
        seen.Clear();

        UIKit.Tap(host, UIKit.Centre(hard));
        Assert.Equal((false, true), (easy.isOn, hard.isOn));
        // The order matters: the toggle that loses reports first, then the one that wins, and one
        // tap gives exactly one report from each of the two.
        Assert.Equal(new[] { "easy:False", "hard:True" }, seen);
        Assert.False(easy.graphic!.enabled);

        UIKit.Tap(host, UIKit.Centre(hard));              // the last one on stays on
        Assert.True(hard.isOn);
    }

    /// <summary>
    /// The track starts at x 50 and is 400 wide, so x 350 gives (350 - 50) / 400 = 0.75, or 0.25
    /// when the direction is reversed. In the last row the release at x 150 decides, (150 - 50) /
    /// 400 = 0.25, although the press was at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 350f, 350f, 0.75f)]
    [InlineData(Slider.Direction.RightToLeft, 350f, 350f, 0.25f)]
    [InlineData(Slider.Direction.LeftToRight, 100f, 1000f, 1f)]      // dragged past the end
    [InlineData(Slider.Direction.LeftToRight, 350f, 150f, 0.25f)]
    public void A_slider_takes_its_value_from_where_it_is_pressed_or_dragged(Slider.Direction direction, float pressX, float releaseX, float expected)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var track = UIKit.Panel(canvas.transform, "Track", 50, 100, 400, 60);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        var fill = new GameObject("Fill", ui: true, track.transform).rectTransform!;
        // With no size of its own, the fill's measured width comes from the slider alone, which
        // makes the 400 * expected check below exact.
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        // Starts outside the 0 to 1 range, so a listener that is not called fails the test instead
        // of matching a real value by chance.
        float reported = -1;
        slider.onValueChanged.AddListener(v => reported = v);
        host.Frame();

        // The track covers y 100 to 160, so y 130 keeps the pointer on its middle line while x
        // changes.
        UIKit.Drag(host, new Vector2(pressX, 130), new Vector2(releaseX, 130), steps: 3);

        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, reported, 4);
        float fillWidth = fill.WorldRect().width;
        Assert.Equal(400 * expected, fillWidth, 2);
    }

    [Fact]
    public void A_slider_with_whole_numbers_rounds_and_clamps()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var slider = UIKit.Panel(canvas.transform, "Volume", 0, 0, 400, 60).gameObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;

        // No frame runs in this test: rounding and clamping must happen in the setter itself. 3.6
        // rounds to 4, 42 is cut to the maximum of 10, and NaN ends as 0 instead of being stored.
        slider.value = 3.6f;
        Assert.Equal(4f, slider.value);
        slider.value = 42;
        Assert.Equal(10f, slider.value);
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
    }

    /// <summary>
    /// Creates its own canvas and an input field that shows its content through a child Text.
    /// Returning both lets a test compare the stored text with the displayed one.
    /// </summary>
    private static (InputField field, Text shown) MakeField(InputField.ContentType type, int limit)
    {
        var canvas = Canvas.Create("UI");
        var field = UIKit.Panel(canvas.transform, "Code", 100, 100, 600, 120).gameObject.AddComponent<InputField>();
        var shown = UIKit.Place(field.transform, "Text", 0, 0, 600, 120).gameObject.AddComponent<Text>();
        field.textComponent = shown;
        field.contentType = type;
        field.characterLimit = limit;
        return (field, shown);
    }

    /// <summary>
    /// Feeds the characters one by one but runs a single frame after them, so the field receives
    /// the whole string in one frame. The change list in the editing test depends on this.
    /// </summary>
    private static void Type(HeadlessHost host, string chars)
    {
        foreach (var c in chars) Input.FeedText(c);
        host.Frame();
    }

    /// <summary>
    /// A limit of 0 means no limit. The backspace character in the first row is dropped as
    /// unprintable and erases nothing, or the b would be gone. An integer accepts a minus only at
    /// the front, so "-12a-3" becomes "-123". In the last row the "!" and the space do not count
    /// towards the limit: a, b, c and d fill the four places and e is refused.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "a-1 b\u0008", "a-1 b")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputField.ContentType.Alphanumeric, 4, "ab!c de", "abcd")]
    public void An_input_field_keeps_only_what_its_content_type_and_limit_allow(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var host = new TestHost();
        var (field, shown) = MakeField(type, limit);
        host.Frame();
        UIKit.Tap(host, UIKit.Centre(field));

        Type(host, typed);

        Assert.Equal(expected, field.text);
        Assert.Equal(expected, shown.text);
    }

    [Fact]
    public void An_input_field_is_edited_after_a_click_and_Return_ends_the_edit()
    {
        using var host = new TestHost();
        var (field, _) = MakeField(InputField.ContentType.Standard, 0);
        var changes = new List<string>();
        string? ended = null;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(t => ended = t);
        host.Frame();
        // Text typed without focus is lost, not queued: the first change recorded after the tap is
        // "Holmz" alone.
        Type(host, "ignored");                            // not focused yet
        Assert.Equal("", field.text);

        UIKit.Tap(host, UIKit.Centre(field));
        Assert.True(field.isFocused);
        Type(host, "Holmz");
        UIKit.PressKey(host, KeyCode.Backspace);
        Type(host, "es");
        // Has to be checked before Return, while the field still has focus and draws its caret as
        // the last item.
        Assert.True(host.runtime.drawList[host.runtime.drawList.Count - 1].kind == DrawKind.Shape);   // the caret, after the text
        UIKit.PressKey(host, KeyCode.Return);

        Assert.False(field.isFocused);
        Assert.Equal("Holmes", field.text);
        Assert.Equal("Holmes", ended);
        // One entry per frame that changed the text, not per character: five letters fed together
        // give just "Holmz". Return ends the edit without adding a change.
        Assert.Equal(new[] { "Holmz", "Holm", "Holmes" }, changes);
    }

    [Fact]
    public void Listeners_may_change_the_list_while_it_runs_and_a_failing_one_does_not_stop_the_rest()
    {
        using var host = new TestHost();
        var e = new UIEvent();
        var calls = new List<string>();
        Action? second = null;
        // Changes the listener list from inside a call. The lambda captures the variable second,
        // which is still null here but is assigned before Invoke runs it.
        Action first = () => { calls.Add("first"); e.RemoveListener(second!); e.AddListener(() => calls.Add("late")); };
        second = () => calls.Add("second");
        e.AddListener(first);
        e.AddListener(() => throw new InvalidOperationException("broken listener"));
        e.AddListener(second);

        e.Invoke();
        // Invoke works through the listeners present when it began: second still runs although
        // first has just removed it, and the added one waits for the next Invoke. The exception in
        // between is logged and does not reach the caller.
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.True(Log.Contains("broken listener"));

        calls.Clear();
        e.RemoveListener(first);
        e.Invoke();
        // The throwing listener is still registered and fails again here, yet "late" is reached.
        // It appears once because first ran once and so added it once.
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void A_steady_frame_of_widgets_allocates_nothing()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var column = UIKit.Place(canvas.transform, "Column", 0, 0, 1080, 1920);
        column.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10;
        for (int i = 0; i < 5; i++)
        {
            var b = UIKit.Button(column, $"Button{i}", 0, 0);
            var label = UIKit.Place(b.transform, "Label", 0, 0, 300, 150).gameObject.AddComponent<Text>();
            label.text = $"Case {i}";
            label.resizeTextForBestFit = true;
        }
        var group = column.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.9f;
        var viewport = UIKit.Panel(canvas.transform, "View", 0, 0, 1080, 500);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = UIKit.Place(viewport.transform, "Content", 0, 0, 1080, 3000);
        // The pointer stays down through the measured frames, so the cost of a held press is part
        // of what must be free.
        Input.FeedPointer(0, new Vector2(150, 1800), true);   // a finger resting on the first button
        // Warm-up, so that one-time work such as filling caches and growing lists is done before
        // measuring. The key press gets its own warm-up for the same reason.
        host.Frames(120);
        UIKit.PressKey(host, KeyCode.Tab);
        host.Frames(120);

        // The counter covers the current thread only. Nothing but the measured frames may stand
        // between the two readings, since any allocation there would be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Lifted before the assertion, so the pointer does not stay down when the assertion fails.
        Input.FeedPointer(0, new Vector2(150, 1800), false);
        Assert.Equal(0, allocated);
    }
}
