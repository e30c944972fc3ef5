/*
 * Writes two short runs to the same log file and reads it back, checking the header of each run,
 * the time stamp on each line and the removal of colour tags.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Tests.Storage;

namespace DovororezVorlan.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Each_run_starts_with_its_wall_clock_time_and_every_line_carries_the_milliseconds_since_start()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.path, "game.log");
        for (int run = 0; run < 2; run++)
        {
            using var sink = new FileLogSink(path, new DateTime(2026, 3, 1, 9, 30, 5 + run));
            sink.Write(LogLevel.Info, "booted");
            sink.Write(LogLevel.Warning, "<color=red>slow</color> disk");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(6, lines.Length);
        Assert.EndsWith("---- run started 2026-03-01 09:30:05.000 (local time) ----", lines[0]);
        Assert.EndsWith("---- run started 2026-03-01 09:30:06.000 (local time) ----", lines[3]);
        // Not reset at the second header, so the stamps may not fall back when a new sink opens.
        // Starting at -1 lets a first stamp of 0 pass.
        long previous = -1;
        foreach (var line in lines)
        {
            Assert.True(FileLogSink.TryReadStamp(line, out var ms, out _), line);
            Assert.True(ms >= previous, $"the stamps run backwards at: {line}");
            previous = ms;
        }
        Assert.True(FileLogSink.TryReadStamp(lines[2], out _, out var message));
        Assert.Equal("[warning] slow disk", message);
        Assert.False(FileLogSink.TryReadStamp("a line from an older run", out _, out _));
    }
}
