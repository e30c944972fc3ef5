using DovororezVorlan.Engine.Desktop;

namespace DovororezVorlan.Desktop.Tests.Hosting;

/// <summary>Frames drawn again only where they changed leave the window exactly as a frame drawn whole would.</summary>
public class PartialRedrawTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dv-redraw-" + Guid.NewGuid().ToString("N"));

    public PartialRedrawTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // Each check compares the stretch of frames since the one before: the check itself leaves a whole frame behind.
    // The first case has swaying props and the helper's pulsing hand; pages turn, the right answer opens its panels;
    // a wide window has the desk's bars beside the canvas.
    [Theory]
    [InlineData("portrait", null)]
    [InlineData("wide", """{"x":0,"y":0,"width":1100,"height":700,"fullScreen":false}""")]
    public void Frames_drawn_in_part_match_the_frame_drawn_whole(string what, string? placement)
    {
        if (!DisplayCheck.displayVariableSet)
        {
            Console.WriteLine("skipped: no display (CI runs this under xvfb-run)");
            return;
        }
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        if (placement is not null) File.WriteAllText(Path.Combine(data, WindowPlacement.FileName), placement);
        var script = Path.Combine(folder, "redraw.txt");
        File.WriteAllText(script, """
            wait-scene Episode1 20
            wait 1
            tap-if btn-English
            wait 1
            tap-if RulesOkButton
            wait 1.3
            check-redraw
            wait 0.9
            check-redraw
            tap NextButton
            wait 0.25
            check-redraw
            wait 0.5
            tap NextButton
            wait 0.6
            check-redraw
            tap Option2
            wait 0.4
            check-redraw
            wait 1
            check-redraw
            """);
        var run = ChildProcess.Run("DovororezVorlan.Desktop.dll", new[] { "--script", script, "--data-dir", data, "--no-audio" }, folder,
            TimeSpan.FromSeconds(120));
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.True(run.exitCode == 0, $"{what}: exit {run.exitCode}\n{run.output}\n{run.errors}");
        Assert.Equal(6, CountOf(log, "the frame on the screen matches the frame drawn whole"));
        // Most checks fall where the last frame went through the kept frame, not where a fade drew it whole.
        Assert.True(CountOf(log, "; 0 pixels differ") >= 3, $"{what}: too few checks compared a kept frame:\n{log}");
        // The stretch was really drawn in part, not whole frame after frame.
        var closing = log.Split('\n').Last(l => l.Contains("window closing", StringComparison.Ordinal));
        var inPart = int.Parse(closing.Split(", ")[2].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(inPart > 100, $"{what}: only {inPart} frames were drawn in part: {closing}");
    }

    private static int CountOf(string text, string what)
    {
        int n = 0;
        for (int at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
