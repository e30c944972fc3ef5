/*
 * Tests the points header, the screen fader and the completion popup on a small stage with one
 * correct option. Stage seeds the stored points before play, and each test then works on the live
 * component and advances the host. The option serves as a probe for the fader: a tap that gets
 * through completes the level.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

public class HeaderAndFaderTests
{
    /// <summary>
    /// The single option is correct, so levelComplete tells whether a tap reached it.
    /// </summary>
    private const string OneOption =
        "{ \"name\": \"Right\", \"color\": \"#2EAD5B\", \"w\": 200, \"h\": 200, \"components\": [ { \"type\": \"ClickOption\", \"IsCorrectAns\": true, \"OnSubmit\": \"LevelController.OnOptionClick\" } ] }";

    private static MiniGameStage Stage(int points) => new(MiniGameStage.Level(OneOption), () =>
    {
        Prefs.SetInt(PrefKeys.Points, points);
        Prefs.Save();
    });

    /// <summary>A change shows at once and is stored one real second later, paused game or not, never below 0.</summary>
    [Theory]
    [InlineData(2, new[] { 3 }, new[] { 0 })]
    [InlineData(5, new[] { 1, 1 }, new[] { 4, 3 })]
    public void Removed_points_are_stored_after_a_real_second_even_while_paused(int balance, int[] removals, int[] stored)
    {
        using var stage = Stage(balance);
        var header = Header.instance!;
        // With the time scale at 0 only real time moves on, so the delay cannot depend on game
        // time. The scale is static and is put back in the finally block.
        Time.timeScale = 0f;
        try
        {
            foreach (int n in removals)
            {
                header.RemovePoints(n);
                stage.run.host.Advance(0.1f);
            }
            // Only 0.1 s per removal has passed, so the stored balance must still be the old one.
            Assert.Equal(balance, Prefs.GetInt(PrefKeys.Points, -1));
            // The first change lands a second after it began, each later one 0.1 s after the one before.
            var seen = new List<int>();
            for (int i = 0; i < removals.Length; i++)
            {
                // With two removals 0.2 s are already gone, so the first step is 0.85 s: the first
                // change is then 1.05 s old and stored, the second only 0.95 s. The next 0.1 s
                // takes the second over the mark as well.
                stage.run.host.Advance(i == 0 ? Header.ChangeDelay - 0.1f * removals.Length + 0.05f : 0.1f);
                seen.Add(Prefs.GetInt(PrefKeys.Points, -1));
            }
            Assert.Equal(stored, seen);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void The_fader_blocks_every_tap_from_its_first_frame_until_it_has_faded_out()
    {
        using var stage = Stage(5);
        var fader = Fader.Instance!;
        bool faded = false;

        fader.doFade(() => faded = true);
        stage.run.host.Frame();
        stage.Tap("Right");
        Assert.False(MiniGameStage.Controller.levelComplete);
        stage.run.host.Advance(fader.fadeInTime + 0.1f);
        Assert.True(faded);

        bool gone = false;
        fader.doFadeOut(() => gone = true);
        // Halfway through the fade-out taps must still be blocked. The full fadeOutTime added
        // afterwards passes its end with room to spare.
        stage.run.host.Advance(fader.fadeOutTime / 2);
        stage.Tap("Right");
        Assert.False(MiniGameStage.Controller.levelComplete);
        stage.run.host.Advance(fader.fadeOutTime);
        Assert.True(gone);
        stage.Tap("Right");
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    [Fact]
    public void The_completion_popup_shows_one_character_chosen_anew_each_time()
    {
        using var stage = Stage(5);
        var popup = MiniGameStage.Part<CompletePopUp>(CompletePopUp.Id_);
        Assert.Equal(4, popup.characters.Length);
        var chosen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // Each call draws again. Forty draws all landing on one of four equally likely
            // characters is too rare to make the check below unsteady.
            popup.OnShowing(null);
            int visible = 0;
            for (int c = 0; c < popup.characters.Length; c++)
                if (popup.characters[c].activeSelf) visible++;
            Assert.Equal(1, visible);
            chosen.Add(popup.shownCharacter);
        }
        Assert.True(chosen.Count > 1, "the same character every time");
    }
}
