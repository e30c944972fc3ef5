/*
 * Runs the random player against tiny screens whose outcome is known: a button that throws, a
 * screen with nothing to tap, and a working button. Each test passes a fixed seed and then reads
 * the player's counters and fault list after a set amount of play.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.Hosting;

/// <summary>The random player notices the faults it is there to find: a failing button, and a screen with no way on.</summary>
public class RandomPlayerTests
{
    /// <summary>
    /// Builds the whole screen as one button of 1080 by 1920, a target large enough for random taps
    /// to hit.
    /// </summary>
    private static void OneButton(Action onClick)
    {
        var canvas = Canvas.Create("Canvas");
        var go = new GameObject("Button", ui: true, parent: canvas.transform);
        go.rectTransform!.sizeDelta = new Vector2(1080, 1920);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(onClick);
    }

    [Fact]
    public void A_button_that_throws_is_reported_as_a_fault()
    {
        using var host = new TestHost(_ => OneButton(() => throw new InvalidOperationException("broken button")));
        using var player = new RandomPlayer(host, seed: 3);

        player.Play(200);

        Assert.True(player.taps > 0);
        Assert.True(player.errorLines > 0);
        // The exception's message must reach the fault list, and the throw must not escape from
        // Play.
        Assert.Contains(player.faults, f => f.Contains("broken button", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_with_nothing_to_tap_is_reported_as_stuck_once()
    {
        using var host = new TestHost();
        // A limit of 30 fits into the 100 played more than once, so a count of one shows that the
        // same screen isn't reported again.
        using var player = new RandomPlayer(host, seed: 3) { stuckLimit = 30 };

        player.Play(100);

        Assert.Equal(1, player.stuckScreens);
        Assert.Contains(player.faults, f => f.Contains("stuck on 'Test'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_screen_meets_no_fault_and_the_same_seed_plays_the_same_game()
    {
        int clicks = 0;
        using (var host = new TestHost(_ => OneButton(() => clicks++)))
        using (var player = new RandomPlayer(host, seed: 9))
        {
            player.Play(300);
            Assert.Empty(player.faults);
        }
        // Both runs count into the same variable, so the first result is saved and the counter
        // reset. Host and player are new for the second run, which leaves the seed to make the
        // games match.
        int first = clicks;
        clicks = 0;
        using (var host = new TestHost(_ => OneButton(() => clicks++)))
        using (var player = new RandomPlayer(host, seed: 9))
            player.Play(300);
        Assert.Equal(first, clicks);
        // Without this, two runs that never hit the button would also count as equal.
        Assert.True(first > 0);
    }
}
