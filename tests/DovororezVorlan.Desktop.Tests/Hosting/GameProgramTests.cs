/*
 * Launches the built game with different command lines and judges it from outside, by its exit
 * code, its output and the screenshots it saves. RunProgram does the launching for every test,
 * with a temporary folder as the working directory. Scripts written into that folder drive the
 * longer runs. Exit code 2 is expected for unusable arguments and 3 for a missing display.
 */
using System.Diagnostics;
using DovororezVorlan.Engine.Desktop;
using SkiaSharp;

namespace DovororezVorlan.Desktop.Tests.Hosting;

/// <summary>The real program in a child process: the window opens in portrait, the start scene draws, no display is a clear exit.</summary>
public class GameProgramTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dv-program-" + Guid.NewGuid().ToString("N"));

    public GameProgramTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The child gets 120 seconds; running over fails the test inside ChildProcess.Run, so no
    /// result comes back.
    /// </summary>
    private (int code, string output, string errors) RunProgram(string[] args, Action<ProcessStartInfo>? adjust = null)
    {
        var run = ChildProcess.Run("DovororezVorlan.Desktop.dll", args, folder, TimeSpan.FromSeconds(120), adjust);
        return (run.exitCode, run.output, run.errors);
    }

    [Fact]
    public void The_window_opens_in_portrait_and_draws_the_start_scene_and_the_first_case()
    {
        if (!DisplayCheck.displayVariableSet)
        {
            Console.WriteLine("skipped: no display (CI runs this under xvfb-run)");
            return;
        }
        var splash = Path.Combine(folder, "splash.png");
        var firstCase = Path.Combine(folder, "case.png");
        var script = Path.Combine(folder, "smoke.txt");
        // The script runs inside the game: one screenshot is taken while the Start scene is up,
        // the other after a scene whose name begins with Episode has appeared.
        File.WriteAllText(script, $"""
            expect-scene Start
            wait 0.8
            screenshot {splash}
            wait-scene Episode* 10
            wait 1.5
            screenshot {firstCase}
            """);
        var (code, output, errors) = RunProgram(new[] { "--script", script, "--data-dir", Path.Combine(folder, "data"), "--no-audio" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        foreach (var shot in new[] { splash, firstCase })
        {
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.True(bitmap.Height > bitmap.Width, $"{shot} is {bitmap.Width}x{bitmap.Height}, not portrait");
            Assert.True(DistinctColours(bitmap) > 20, $"{shot} looks blank");
        }
        // The splash's title is light text in the middle of a navy screen.
        using var start = SKBitmap.Decode(splash);
        // Looks only at the band from 45% to 60% of the height, about rows 432 to 575 in an image
        // 960 high.
        Assert.True(LightPixels(start, 0.45f, 0.6f) > 200, "the start scene's title is not drawn");
    }

    [Fact]
    public void Without_a_display_the_program_says_how_to_run_and_exits_three()
    {
        var (code, output, errors) = RunProgram(new[] { "--data-dir", Path.Combine(folder, "data"), "--no-audio" }, s =>
        {
            // Only the child's copy of the environment changes, so tests that need the display
            // still find it.
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
            s.Environment.Remove("SDL_VIDEODRIVER");
        });
        Assert.Equal(3, code);
        Assert.Contains("No display found", errors);
        Assert.Contains("--headless", errors);
        Assert.DoesNotContain("   at ", errors + output);   // no stack trace
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--lang")]
    [InlineData("--lang xx")]
    [InlineData("--seed soon")]
    public void A_bad_command_line_is_named_and_exits_two(string args)
    {
        // Splitting at the space turns "--lang xx" into an option and its value, while "--lang"
        // alone arrives with no value.
        var (code, _, errors) = RunProgram(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains("error:", errors);
        Assert.Contains("Usage:", errors);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under-a-file")]
    public void An_unusable_data_folder_is_refused_at_start_with_exit_two(string kind)
    {
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");
        // The second case asks for a folder beneath a regular file, a path that cannot be created.
        var dataDir = kind == "file" ? file : Path.Combine(file, "data");
        var (code, output, errors) = RunProgram(new[] { "--headless", "--data-dir", dataDir });
        Assert.Equal(2, code);
        Assert.Contains("cannot be used", errors);
        Assert.Contains(kind == "file" ? "it is a file, not a folder" : "cannot be written", errors);
        Assert.DoesNotContain("   at ", errors + output);
    }

    [Fact]
    public void A_folder_given_as_the_script_is_refused_plainly_with_exit_two()
    {
        var (code, output, errors) = RunProgram(new[] { "--headless", "--data-dir", Path.Combine(folder, "data"), "--script", folder });
        Assert.Equal(2, code);
        Assert.Contains("it is a folder, not a script file", errors);
        Assert.DoesNotContain("   at ", errors + output);
    }

    [Fact]
    public void A_time_the_clock_cannot_hold_is_refused_before_the_script_runs()
    {
        var script = Path.Combine(folder, "far.txt");
        File.WriteAllText(script, "log start\nadvance-clock 1e30\n");
        var (code, output, errors) = RunProgram(new[] { "--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script });
        Assert.Equal(2, code);
        Assert.Contains("line 2: advance-clock", errors);
        Assert.DoesNotContain("   at ", errors + output);
    }

    [Fact]
    public void A_clock_at_the_last_second_of_the_calendar_runs_a_script_to_its_end()
    {
        var script = Path.Combine(folder, "end-of-time.txt");
        // The clock starts in the last second a DateTime can represent, so time added by these
        // steps would run past the end of its range. The closing expect-scene checks that the game
        // is still in its first case afterwards.
        File.WriteAllText(script, "wait-scene Episode* 10\nwait 2\nadvance-clock 3600\nbackground 60\nwait 2\nexpect-scene Episode1\n");
        var (code, output, errors) = RunProgram(new[] { "--headless", "--data-dir", Path.Combine(folder, "data"), "--clock", "9999-12-31T23:59:59",
            "--script", script });
        Assert.True(code == 0, errors);
        Assert.DoesNotContain("   at ", errors + output);
    }

    /// <summary>
    /// Samples every fourth pixel each way and drops the low four bits of each channel, so slight
    /// shading in a blank picture adds few colours.
    /// </summary>
    private static int DistinctColours(SKBitmap b)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < b.Height; y += 4)
            for (int x = 0; x < b.Width; x += 4)
                seen.Add((uint)b.GetPixel(x, y) & 0xF0F0F0F0);
        return seen.Count;
    }

    /// <summary>
    /// All three channels must be high, with a lower floor for green and blue, so warm off-white
    /// counts as well as pure white and navy does not.
    /// </summary>
    private static int LightPixels(SKBitmap b, float fromY, float toY)
    {
        int n = 0;
        for (int y = (int)(b.Height * fromY); y < (int)(b.Height * toY); y++)
            for (int x = 0; x < b.Width; x++)
            {
                var c = b.GetPixel(x, y);
                if (c.Red > 200 && c.Green > 190 && c.Blue > 170) n++;
            }
        return n;
    }
}
