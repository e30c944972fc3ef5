/*
 * Checks the timing of text that appears gradually: Typewriter, TypeLines, the riddle pages and a
 * translated caption on a timeline. The typing tests step the clock to just before and just after
 * the expected end, so both a slow and a fast reveal fail. The caption test never plays its
 * director; it sets a time and evaluates it.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.StoryUi;

namespace DovororezVorlan.Tests.Story;

public class TextRevealTests
{
    /// <summary>
    /// The length is part of the timing sums: 40 characters in 2 s is 0.05 s each, and in 2.8 s it
    /// is 0.07 s each.
    /// </summary>
    private const string Forty = "The lamp went dark at nine o'clock sharp";

    private static Text Label(string text)
    {
        var label = UiKit.Label(Canvas.Create("UI").transform, "Label", text, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(900, 300));
        return label;
    }

    [Fact]
    public void Forty_characters_take_about_two_seconds_with_the_typewriter()
    {
        Assert.Equal(40, Forty.Length);
        using var host = new StoryUiHost();
        var label = Label(Forty);
        // The component is added while the label is inactive, so its typing begins when the label
        // is switched on, with the full text already there to be revealed.
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<Typewriter>();
        label.gameObject.SetActive(true);

        host.Advance(1.0f);
        Assert.True(label.text.Length is >= 15 and <= 25, $"{label.text.Length} characters after a second; tw {host.CountLog(LogLevel.Info, "tw ")}");
        // The clock reaches 1.9 s here, just short of the end, and 2.15 s after the next step.
        host.Advance(0.9f);
        Assert.NotEqual(Forty, label.text);
        host.Advance(0.25f);
        Assert.Equal(Forty, label.text);
    }

    [Fact]
    public void Forty_characters_take_about_two_point_eight_seconds_with_type_lines()
    {
        using var host = new StoryUiHost();
        var label = Label("");
        var lines = label.gameObject.AddComponent<TypeLines>();
        lines.StartTyping(Forty);

        // At 2.6 s some text must still be missing; at 2.95 s it is complete, routineRunning has
        // dropped, and the finished text has been logged once.
        host.Advance(2.6f);
        Assert.NotEqual(Forty, label.text);
        Assert.True(lines.routineRunning);
        host.Advance(0.35f);
        Assert.Equal(Forty, label.text);
        Assert.False(lines.routineRunning);
        Assert.Equal(1, host.CountLog(LogLevel.Info, "story" + Forty));
    }

    [Fact]
    public void Stopping_type_lines_shows_the_story_and_the_next_start_types_again()
    {
        using var host = new StoryUiHost();
        var label = Label("");
        var lines = label.gameObject.AddComponent<TypeLines>();
        lines.StartTyping(Forty);
        host.Advance(0.5f);

        lines.StopTyping();
        // The extra second shows that no leftover typing step cuts the text short again after the
        // stop.
        host.Advance(1f);
        Assert.Equal(Forty, label.text);
        Assert.False(lines.routineRunning);

        lines.StartTyping("Again");
        host.Advance(0.1f);
        Assert.NotEqual("Again", label.text);
        host.Advance(0.5f);
        Assert.Equal("Again", label.text);
    }

    [Fact]
    public void A_riddle_page_types_in_once_and_shows_whole_when_paged_back_to()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        run.Tap("RulesOkButton");
        var gameplay = GameplayController.instance!;
        var first = gameplay.riddleText[0].GetComponentInChildren<Text>()!;
        var full = gameplay.caseData!.pages[0].text.Current;
        run.host.Advance(3f);
        run.Tap("NextButton");
        var second = gameplay.riddleText[1].GetComponentInChildren<Text>()!;
        run.host.Advance(0.3f);
        // The second page is caught 0.3 s into its typing, which proves that pages do type in and
        // gives the check on the first page its meaning.
        Assert.True(second.text.Length < gameplay.caseData.pages[1].text.Current.Length, "the new page types itself in");

        run.Tap("BackButton");

        Assert.True(gameplay.isBackButtonPressed);
        // No time is advanced after the tap, so a page that typed itself again would still be
        // incomplete here.
        Assert.Equal(full, first.text);
        Assert.True(run.CountLines("delay 0") >= 1);
    }

    [Fact]
    public void A_caption_with_half_a_second_of_ease_in_fades_in_over_it_whatever_its_colour_s_alpha()
    {
        using var host = new StoryUiHost();
        var caption = Label("").gameObject.AddComponent<TranslatedText>();
        var go = new GameObject("Timeline");
        var director = go.AddComponent<PlayableDirector>();
        var asset = new TimelineAsset { fixedDuration = 10 };
        var track = asset.AddTrack<TranslatedTextTrack>("captions");
        // The clip covers 1 s to 4 s and eases in until 1.5 s. Its colour has an alpha of 0.3,
        // which must not scale the fade.
        track.clips.Add(new TimelineClip
        {
            start = 1, duration = 3, easeInDuration = 0.5,
            asset = new TranslatedTextClip { transLationName = "story_paused", color = UiPalette.Amber.WithAlpha(0.3f) },
        });
        director.playableAsset = asset;
        director.SetGenericBinding(track, caption.gameObject);

        float AlphaAt(double t)
        {
            director.time = t;
            director.Evaluate();
            return caption.text!.color.a;
        }

        Assert.Equal(0f, AlphaAt(0.5));
        Assert.Equal("", caption.text!.text);
        // 1.25 s is 0.25 s into a 0.5 s ease-in, so the alpha is 0.5; were the colour's own alpha
        // multiplied in, it would be 0.15.
        Assert.Equal(0.5f, AlphaAt(1.25), 2);
        Assert.Equal("Paused", caption.text.text);
        Assert.Equal(UiPalette.Amber.r, caption.text.color.r, 3);
        Assert.Equal(1f, AlphaAt(1.5), 3);
        // Without an ease-out the caption stays at full alpha until the clip ends at 4 s, and it
        // is gone at 4.5 s.
        Assert.Equal(1f, AlphaAt(3.9), 3);
        Assert.Equal(0f, AlphaAt(4.5));
    }
}
