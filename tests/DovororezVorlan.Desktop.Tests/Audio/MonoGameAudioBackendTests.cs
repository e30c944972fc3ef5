/*
 * Checks the audio backend without needing a sound device. The first test makes the backend's
 * device factory throw, then plays clips on a headless host whose clock is moved by hand; the
 * other two check the sample and pitch conversions as plain functions.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using Microsoft.Xna.Framework.Audio;

namespace DovororezVorlan.Desktop.Tests.Audio;

public class MonoGameAudioBackendTests
{
    /// <summary>
    /// The data root gets a fresh GUID, so no two hosts share saved files. The host is returned
    /// booted, and the caller disposes it.
    /// </summary>
    private static HeadlessHost Host(IAudioBackend audio)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Empty", _ => { });
        var host = new HeadlessHost(catalog, new EngineServices
        {
            audio = audio,
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
        });
        host.Boot();
        return host;
    }

    [Theory]
    [InlineData("no hardware")]
    [InlineData("no library")]
    public void Without_a_device_it_says_so_once_and_every_sound_keeps_time_silently(string failure)
    {
        var lines = new List<(LogLevel level, string message)>();
        void OnLine(LogLevel level, string message) => lines.Add((level, message));
        Log.LineWritten += OnLine;
        MonoGameAudioBackend backend;
        try
        {
            backend = new MonoGameAudioBackend(() =>
            {
                if (failure == "no hardware") throw new NoAudioHardwareException("OpenAL device could not be initialized");
                throw new DllNotFoundException("libopenal.so");
            });
        }
        finally
        {
            // Detaching in the finally block keeps this handler off the static event even if
            // construction throws, and limits the captured lines to those logged while
            // constructing.
            Log.LineWritten -= OnLine;
        }
        Assert.False(backend.available);
        Assert.Equal(new[] { (LogLevel.Warning, "No audio device found: the game runs silent.") }, lines);

        using var host = Host(backend);
        // 22050 samples at 44100 per second last 0.5 s: the voice must still play at 0.4 s and
        // have ended at 0.6 s.
        var clip = new AudioClip("half second", new float[22050], 44100);
        var first = backend.Play(clip, 1f, 1f, false);
        var second = backend.Play(clip, 1f, 1f, false);
        Assert.True(first.isPlaying && second.isPlaying);
        host.Advance(0.4f);
        Assert.True(first.isPlaying);
        host.Advance(0.2f);
        Assert.False(first.isPlaying);
        backend.Dispose();
    }

    /// <summary>
    /// The expected values fit a scale of 32767 with rounding: 0.5 gives 16383.5, so 16384, while
    /// 2.5 is clamped to 1 first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Float_samples_become_clamped_16_bit_little_endian_steps(float sample, short expected)
    {
        var bytes = Pcm16.FromSamples(new[] { 0.25f, sample }, 2);
        Assert.Equal(4, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 2));
        Assert.Equal((short)8192, BitConverter.ToInt16(bytes, 0));
    }

    /// <summary>
    /// Octaves are log2 of the rate, held to -1..1: 1.5 gives 0.585, while 3 would give 1.585 and
    /// stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(3f, 1f)]
    [InlineData(0.1f, -1f)]
    public void Pitch_as_a_rate_becomes_the_device_s_octaves_within_its_range(float rate, float octaves)
    {
        Assert.Equal(octaves, MonoGameVoice.DevicePitch(rate), 3);
    }
}
