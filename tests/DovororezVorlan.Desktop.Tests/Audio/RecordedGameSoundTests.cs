namespace DovororezVorlan.Desktop.Tests.Audio;

/// <summary>Plays the real game into OpenAL Soft's wave writer and listens for its button click and its music.</summary>
public sealed class RecordedGameSoundTests : IDisposable
{
    private const double Silence = 0.001;
    private const double Sound = 0.01;
    // The recording and the probe's clock start a moment apart, and the mixer works a little ahead: either way a few
    // hundredths of a second, so every stretch checked keeps this much clear of the moments around it.
    private const double Slack = 0.12;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dv-audio-test", Guid.NewGuid().ToString("N"));

    public RecordedGameSoundTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void AButtonClickAndTheSceneMusic_AreHeard_AndNothingPlaysWithTheSwitchesOff()
    {
        var wav = Path.Combine(folder, "game.wav");
        var run = AudioProbeRun.Start(folder, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n", "game");

        Assert.True(run.Flag("available"), $"OpenAL couldn't open even its wave-file device\n{run.output}\n{run.errors}");
        Assert.True(run.exitCode == 0, $"a probe step failed\n{run.output}\n{run.errors}");
        Assert.True(run.Flag("closed"), $"the probe did not close the device\n{run.output}\n{run.errors}");
        var heard = WaveFile.Read(wav);

        double click = run.Seconds("click-1"), clickLength = run.Seconds("click-length");
        double musicOn = run.Seconds("music-on"), musicOff = run.Seconds("music-off");
        double secondClick = run.Seconds("click-2"), end = run.Seconds("end");
        Assert.True(heard.seconds > end - 2 * Slack, $"the recording lasts {heard.seconds:F2} s, the probe ran {end:F2} s");

        Assert.True(heard.Rms(0, click - Slack) < Silence, "sound while booting into the first case with music off");
        Assert.True(Loudest(heard, click - Slack, click + clickLength + Slack) > Sound, "the button click was not heard");
        Assert.True(heard.Rms(click + clickLength + Slack, musicOn - Slack) < Silence, "sound after the click, before music was switched on");
        Assert.True(heard.Rms(musicOn + Slack, musicOff - Slack) > Sound, "the scene's music was not heard once switched on");
        Assert.InRange(secondClick, musicOff + 0.3, end - 0.5);
        Assert.True(heard.Rms(musicOff + Slack, end - Slack) < Silence, "sound with music and sound switched off (a click was pressed)");
    }

    /// <summary>The loudest 20 ms window between two moments: a short click stands out in it.</summary>
    private static double Loudest(WaveFile wave, double from, double to)
    {
        double loudest = 0;
        for (double t = from; t + 0.02 <= to; t += 0.01) loudest = Math.Max(loudest, wave.Rms(t, t + 0.02));
        return loudest;
    }
}
