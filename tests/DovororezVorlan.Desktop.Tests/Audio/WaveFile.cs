using System.Buffers.Binary;

namespace DovororezVorlan.Desktop.Tests.Audio;

/// <summary>A WAV recording read into mono float samples: 16-bit or 32-bit PCM or 32-bit float, plain or extensible.</summary>
internal sealed class WaveFile
{
    private WaveFile(float[] mono, int sampleRate)
    {
        this.mono = mono;
        this.sampleRate = sampleRate;
    }

    public readonly float[] mono;
    public readonly int sampleRate;
    public double seconds => mono.Length / (double)sampleRate;

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) is false || bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8) is false)
            throw new InvalidDataException($"{path} is not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // The extensible format names the real one in the first two bytes of its sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A recorder stopped before it could finish its header leaves the size unset; the data then runs to the end.
                int length = size <= 0 || body + size > bytes.Length ? bytes.Length - body : size;
                return new WaveFile(Decode(bytes.AsSpan(body, length), format, channels, bits), rate);
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        if (channels < 1) throw new InvalidDataException("the WAV file names no channels");
        int width = bits / 8;
        int frames = data.Length / (width * channels);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
            {
                var s = data.Slice((f * channels + c) * width, width);
                sum += (format, bits) switch
                {
                    (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    (1, 8) => (s[0] - 128) / 128f,
                    _ => throw new InvalidDataException($"WAV format {format} with {bits} bits is not read here"),
                };
            }
            mono[f] = sum / channels;
        }
        return mono;
    }

    /// <summary>The root-mean-square level between two moments, in seconds.</summary>
    public double Rms(double from, double to)
    {
        int a = Math.Clamp((int)(from * sampleRate), 0, mono.Length);
        int b = Math.Clamp((int)(to * sampleRate), a, mono.Length);
        if (b == a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++) sum += mono[i] * mono[i];
        return Math.Sqrt(sum / (b - a));
    }

    /// <summary>The quietest 50 ms window between two moments: sound that holds all the way through keeps this high.</summary>
    public double QuietestWindow(double from, double to)
    {
        double quietest = double.MaxValue;
        for (double t = from; t + 0.05 <= to; t += 0.05) quietest = Math.Min(quietest, Rms(t, t + 0.05));
        return quietest == double.MaxValue ? 0 : quietest;
    }
}
