/*
 * Checks the keyboard shortcuts for the text size and that the chosen size is kept between runs.
 * Two hosts are started one after the other on the same temporary data directory: the first
 * changes the scale with key presses, and the second must start with the value the first one left.
 */
namespace DovororezVorlan.Engine.Tests.UI;

public class TextScaleKeysTests
{
    private static void Press(HeadlessHost host, KeyCode key)
    {
        Input.FeedKey(KeyCode.LeftControl, true);
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        // Both keys are released and a frame is run, so that the next call is seen as a fresh
        // press.
        Input.FeedKey(KeyCode.LeftControl, false);
        host.Frame();
    }

    [Fact]
    public void Ctrl_plus_and_minus_change_the_text_size_within_bounds_and_the_choice_survives_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dv-textscale-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new TestHost(services: new EngineServices { dataRoot = dir }))
            {
                Canvas.Create("Canvas");
                host.Frame();
                Press(host, KeyCode.Equals);
                Press(host, KeyCode.Plus);
                Assert.Equal(1.2f, TextScale.scale, 3);
                // Each press adds 0.1, so eight more from 1.2 would reach 2.0; the scale must stop
                // at Max instead.
                for (int i = 0; i < 8; i++) Press(host, KeyCode.Equals);
                Assert.Equal(TextScale.Max, TextScale.scale);
                Press(host, KeyCode.Minus);
                Assert.Equal(1.4f, TextScale.scale, 3);
                Input.FeedKey(KeyCode.Equals, true);   // without Ctrl the key is the game's own
                host.Frames(2);
                Input.FeedKey(KeyCode.Equals, false);
                Assert.Equal(1.4f, TextScale.scale, 3);
            }
            // The static scale would carry over within the process, so it is reset here; 1.4 in
            // the second host can then only come from the data directory.
            TextScale.scale = 1f;
            using (var host = new TestHost(services: new EngineServices { dataRoot = dir }))
            {
                Canvas.Create("Canvas");
                Assert.Equal(1.4f, TextScale.scale, 3);
                Press(host, KeyCode.Alpha0);
                Assert.Equal(1f, TextScale.scale);
            }
        }
        finally
        {
            TextScale.scale = 1f;
            // A directory that was never created also ends up here, since
            // DirectoryNotFoundException is an IOException.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
