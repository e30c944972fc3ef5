/*
 * Checks a PlayableDirector together with the ControllSlider that scrubs it. Moving the slider
 * puts the director at that time, evaluates it and leaves it paused until Space is pressed; the
 * second test leaves the slider alone and covers time scale and the end of the timeline. Build
 * gives both an 8 s timeline.
 */
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.Tests.StoryUi;

public class ControllSliderTests
{
    [Fact]
    public void Moving_the_slider_holds_the_timeline_at_that_moment_until_Space_plays_on()
    {
        using var host = new StoryUiHost();
        var (director, slider, scrubber) = Build();
        var shown = new List<double>();
        director.evaluated += d => shown.Add(d.time);
        director.Play();
        host.Advance(1f);

        slider.value = 5f;

        // No frame has run since the slider moved, so the evaluation must happen within the value
        // change itself.
        Assert.Equal(5.0, shown[^1], 3);
        host.Advance(1f);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.Equal(5.0, director.time, 3);
        Assert.Equal(5.0, shown[^1], 3);
        Assert.Equal(5f, scrubber.prevTime);

        host.PressKey(KeyCode.Space);
        host.Advance(1f);

        Assert.Equal(PlayState.Playing, director.state);
        Assert.InRange(director.time, 5.9, 6.1);
    }

    [Fact]
    public void A_playing_timeline_moves_on_game_time_and_holds_its_last_frame()
    {
        using var host = new StoryUiHost();
        var (director, _, _) = Build();
        int stops = 0;
        director.stopped += _ => stops++;

        director.Play();
        host.Advance(1f);
        Time.timeScale = 0f;
        host.Advance(1f);

        Assert.InRange(director.time, 0.95, 1.05);
        // A time scale of zero stops the clock but does not pause the director, so its state stays
        // Playing.
        Assert.Equal(PlayState.Playing, director.state);

        Time.timeScale = 1f;
        // About 7 s remain, so 10 s runs well past the end; the time must rest exactly on the
        // duration and stopped must fire once.
        host.Advance(10f);

        Assert.Equal(director.duration, director.time);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.Equal(1, stops);
    }

    private static (PlayableDirector director, Slider slider, ControllSlider scrubber) Build()
    {
        var canvas = Canvas.Create("UI");
        var director = new GameObject("Timeline").AddComponent<PlayableDirector>();
        director.duration = 8.0;
        var slider = UiKit.Fill(canvas.transform, "Scrubber").gameObject.AddComponent<Slider>();
        // The slider's range equals the duration, so its value reads directly as seconds.
        slider.maxValue = (float)director.duration;
        var go = new GameObject("Scrub control");
        // The object stays inactive until director and slider are assigned, so the scrubber finds
        // both when it is enabled.
        go.SetActive(false);
        var scrubber = go.AddComponent<ControllSlider>();
        scrubber.director = director;
        scrubber.slider = slider;
        go.SetActive(true);
        return (director, slider, scrubber);
    }
}
