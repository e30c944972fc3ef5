/*
 * Checks the promotion laid over an episode screen, which tells its owner through
 * quorvel2AdEnabled whether it still stands in the way. One test presses it with game time
 * stopped, the other creates it with ads switched off. Both change static settings and restore
 * them in a finally block.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Community;

public class Quorvel2AdTests
{
    private sealed class EpisodeScreen : IQuorvel2AdOwner
    {
        /// <summary>
        /// Starts as true, so a later false must have been written by the promotion.
        /// </summary>
        public bool quorvel2AdEnabled { get; set; } = true;
    }

    [Fact]
    public void PressingThePromotion_TakesItAwayHalfASecondLaterOnRealTime_AndLetsTheScreenOpenEpisodes()
    {
        using var run = new GameRun();
        var screen = new EpisodeScreen();
        var ad = Quorvel2Ad.Create(Canvas.Create("EpisodeCanvas", 100).transform, Vector2.Zero, screen);
        run.host.Frame();
        // With game time frozen, a delay counted in scaled time would never end.
        Time.timeScale = 0f;
        try
        {
            run.Tap(Quorvel2Ad.CloseName);
            // The checks at about 0.4 and 0.6 seconds enclose the half-second delay from both
            // sides.
            run.host.Advance(0.4f);
            Assert.True(screen.quorvel2AdEnabled);
            Assert.True(ad.quorvel2!.activeSelf);

            run.host.Advance(0.2f);
            Assert.False(screen.quorvel2AdEnabled);
            Assert.False(ad.quorvel2.activeSelf);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void WithAdsSwitchedOff_ThePromotionNeverShows_AndNeverBlocksAnEpisode()
    {
        // Set before the game boots, so that boot and the promotion's creation both run under it.
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun();
            var screen = new EpisodeScreen();
            var ad = Quorvel2Ad.Create(Canvas.Create("EpisodeCanvas", 100).transform, Vector2.Zero, screen);
            run.host.Frame();

            Assert.False(screen.quorvel2AdEnabled);
            Assert.False(ad.quorvel2!.activeSelf);
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }
}
