/*
 * Records what the audio backend plays and measures how loud the recording is. Each test writes
 * OpenAL Soft settings that pick the wave writer as the output, and AudioProbeRun.Start runs the
 * probe with them and hands back its flags, named times, exit code and log. The first test reads
 * the recording and compares the level in each stretch between those times with the two
 * thresholds. The second gives the writer a path it cannot open and checks the log instead.
 */
namespace DovororezVorlan.Desktop.Tests.Audio;

/// <summary>Plays sounds through the real backend into OpenAL Soft's wave writer and listens to the recording.</summary>
public sealed class RecordedOutputTests : IDisposable
{
    // A silent stretch reads exactly 0 from the mixer; sound reads above 0.01 here.
    private const double Silence = 0.001;
    private const double Sound = 0.01;
    // The recording starts when the device opens, a moment before the probe takes its time zero.
    private const double Slack = 0.12;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dv-audio-test", Guid.NewGuid().ToString("N"));

    public RecordedOutputTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Sounds_are_heard_when_played_and_silence_holds_before_between_and_after()
    {
        var wav = Path.Combine(folder, "out.wav");
        var run = AudioProbeRun.Start(folder, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");

        Assert.True(run.Flag("available"), $"OpenAL couldn't open even its wave-file device\n{run.output}\n{run.errors}");
        Assert.True(run.exitCode == 0, $"a probe step failed\n{run.output}\n{run.errors}");
        Assert.True(run.Flag("closed"), $"the probe did not close the device\n{run.output}\n{run.errors}");
        Assert.True(File.Exists(wav), "the wave writer left no file");
        var heard = WaveFile.Read(wav);

        double jingle = run.Seconds("jingle-start"), jingleLength = run.Seconds("jingle-length");
        double jingleEnd = run.Seconds("jingle-end");
        double loop = run.Seconds("loop-start"), loopStop = run.Seconds("loop-stop"), end = run.Seconds("end");
        // The recording may fall up to 0.24 s short of the probe's end time before it counts as
        // cut off.
        Assert.True(heard.seconds > end - 2 * Slack, $"the recording lasts {heard.seconds:F2} s, the probe ran {end:F2} s");

        Assert.True(heard.Rms(0, jingle - Slack) < Silence, "sound before anything played");
        // Only the first half of the clip is measured, so a quieter second half cannot pull the
        // average down.
        Assert.True(heard.Rms(jingle + Slack, jingle + jingleLength / 2) > Sound, "the jingle was not heard");
        Assert.True(heard.Rms(jingleEnd + Slack, loop - Slack) < Silence, "sound between the jingle and the loop");
        // The engine clip is one second long: sound all the way to the stop proves it looped.
        Assert.True(loopStop - loop > 1.5, "the loop was stopped too early to show it loops");
        // One silent 50 ms window fails this, where an average over the whole stretch could hide a
        // gap at the loop point.
        Assert.True(heard.QuietestWindow(loop + Slack, loopStop - Slack) > Sound, "the loop stopped sounding before it was stopped");
        Assert.True(heard.Rms(loopStop + Slack, end - Slack) < Silence, "sound after the loop was stopped");
    }

    [Fact]
    public void A_device_that_cannot_open_leaves_the_game_silent_with_one_line_in_the_log()
    {
        // This subfolder is never created, so the writer has nowhere to open its file.
        var unwritable = Path.Combine(folder, "no such folder", "out.wav");
        var run = AudioProbeRun.Start(folder, $"[general]\ndrivers=wave\n[wave]\nfile={unwritable}\n");

        Assert.False(run.Flag("available"), run.output);
        Assert.True(run.exitCode == 0, $"the probe failed without a device\n{run.output}\n{run.errors}");
        Assert.True(run.Flag("silent-voice-keeps-time"), run.output);
        int lines = run.errors.Split('\n').Count(l => l.Contains(DovororezVorlan.Engine.Desktop.MonoGameAudioBackend.NoDeviceMessage, StringComparison.Ordinal));
        Assert.Equal(1, lines);
    }
}
