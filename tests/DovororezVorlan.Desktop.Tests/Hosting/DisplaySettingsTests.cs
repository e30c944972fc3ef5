/*
 * Writes one settings text per case into a temporary content root, loads it and checks both values
 * and the errors logged on the way. Errors are collected by listening to the shared log only while
 * the file loads.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace DovororezVorlan.Desktop.Tests.Hosting;

public class DisplaySettingsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dv-display-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// WriteAllText does not create folders, so the one for the settings file has to exist
    /// beforehand.
    /// </summary>
    public DisplaySettingsTests() => Directory.CreateDirectory(Path.Combine(root, "Settings"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // A value out of range or of the wrong kind is named in the log and its default used; the other value still counts.
    [Theory]
    [InlineData("""{"frameRate": 30, "calmMotionRestSeconds": 0}""", 30, 0, null)]
    [InlineData("""{"frameRate": 144}""", 144, 4, null)]
    [InlineData("""{"frameRate": 5, "calmMotionRestSeconds": 10}""", 60, 10, "frameRate")]
    [InlineData("""{"frameRate": 60, "calmMotionRestSeconds": "soon"}""", 60, 4, "calmMotionRestSeconds")]
    [InlineData("""{"frameRate": 60, "calmMotionRestSeconds": -1}""", 60, 4, "calmMotionRestSeconds")]
    [InlineData("""{"frameRate": 60,""", 60, 4, "cannot be read")]
    public void Settings_are_read_and_bad_ones_fall_back_with_an_error(string json, double rate, double rest, string? error)
    {
        File.WriteAllText(Path.Combine(root, DisplaySettings.File), json);
        var errors = new List<string>();
        // The log is shared by the process, so lines may arrive from other threads; hence the
        // lock, and the checks below that look only at errors naming this file.
        void OnLine(LogLevel level, string message) { if (level == LogLevel.Error) lock (errors) errors.Add(message); }
        Log.LineWritten += OnLine;
        DisplaySettings settings;
        try { settings = DisplaySettings.Load(root); }
        finally { Log.LineWritten -= OnLine; }

        // For example, a frameRate of 5 gives 60, while the 10 seconds beside it are kept.
        Assert.Equal(rate, settings.frameRate);
        Assert.Equal(rest, settings.calmMotionRestSeconds);
        if (error is null) Assert.DoesNotContain(errors, e => e.Contains(DisplaySettings.File, StringComparison.Ordinal));
        else Assert.Contains(errors, e => e.Contains(DisplaySettings.File, StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }
}
