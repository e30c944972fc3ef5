namespace DovororezVorlan;

/// <summary>One clip being made: the notes and noise bursts put into it, mixed into samples, and the finishing touches.</summary>
/// <remarks>Notes are gathered first and mixed when a finishing step needs the samples. A long clip is mixed in a fixed number
/// of windows side by side on the machine's cores; every note and burst is worked out from its own start (bursts with noise
/// of their own), so the samples never depend on which core made which window, or when.</remarks>
internal sealed class SynthTrack
{
    public const int Rate = 44100;
    private const int MaxPartials = 8;

    public readonly float[] data;
    private readonly bool loops;
    private readonly int windows;
    private readonly uint seed;
    private SynthNoise noise;
    private readonly List<(SynthNote note, float[] partials)> tones = new();
    private readonly List<(SynthHiss hiss, uint seed)> hisses = new();

    /// <summary>A silent clip of <paramref name="seconds"/>; in a loop, sound that runs past the end comes round to the start.</summary>
    /// <param name="windows">How many parts of the clip may be made at the same time (the music uses one per bar).</param>
    public SynthTrack(string name, double seconds, bool loops = false, int windows = 1)
    {
        data = new float[Math.Max(2, (int)Math.Round(seconds * Rate))];
        this.loops = loops;
        this.windows = Math.Clamp(windows, 1, 64);
        noise = SynthNoise.For(name);
        seed = noise.Seed();
    }

    /// <summary>The clip's own noise, for the small variations that make a hit sound played rather than copied.</summary>
    public ref SynthNoise Noise => ref noise;

    private static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a pitched note made of partials: (ratio to the pitch, loudness, how much faster it fades) triples; the array must stay as it is.</summary>
    public void Tone(in SynthNote note, float[] partials)
    {
        if (note.duration > 0 && note.hz > 0) tones.Add((note, partials));
    }

    /// <summary>Adds a burst of filtered noise.</summary>
    public void Hiss(in SynthHiss hiss)
    {
        if (hiss.duration > 0) hisses.Add((hiss, seed ^ ((uint)(hisses.Count + 1) * 0x9E3779B9u)));
    }

    /// <summary>Mixes every note and burst gathered so far into the samples.</summary>
    private void Flush()
    {
        if (tones.Count == 0 && hisses.Count == 0) return;
        ForWindows((from, to) =>
        {
            for (int e = 0; e < tones.Count; e++)
            {
                var (note, partials) = tones[e];
                ForPieces(Samples(note.start), Samples(note.duration), from, to, (i0, i1, at) => RenderTone(note, partials, i0, i1, at));
            }
            for (int e = 0; e < hisses.Count; e++)
            {
                var (hiss, own) = hisses[e];
                ForPieces(Samples(hiss.start), Samples(hiss.duration), from, to, (i0, i1, at) => RenderHiss(hiss, own, i0, i1, at));
            }
        });
        tones.Clear();
        hisses.Clear();
    }

    private void ForWindows(Action<int, int> body)
    {
        int n = data.Length;
        if (windows == 1)
        {
            body(0, n);
            return;
        }
        Parallel.For(0, windows, w => body((int)((long)n * w / windows), (int)((long)n * (w + 1) / windows)));
    }

    /// <summary>Calls <paramref name="piece"/> with each run of an event's own samples [i0, i1) that falls in the window, and the index its sample 0 maps to.</summary>
    private void ForPieces(int start, int count, int from, int to, Action<int, int, int> piece)
    {
        int n = data.Length;
        if (loops) start = ((start % n) + n) % n;
        for (int k = 0; ; k++)
        {
            long lo = (long)from - start + (long)k * n;
            if (lo >= count) break;
            long hi = lo + (to - from);
            if (lo < 0) lo = 0;
            if (hi > count) hi = count;
            if (hi > lo) piece((int)lo, (int)hi, start - k * n);
            if (!loops) break;
        }
    }

    private void RenderTone(in SynthNote note, float[] partials, int i0, int i1, int at)
    {
        int count = Samples(note.duration);
        var parts = new Partial[Math.Min(partials.Length / 3, MaxPartials)];
        double highest = Math.Max(note.hz, note.toHz) * (1 + note.vibratoDepth);
        for (int p = 0; p < parts.Length; p++)
        {
            ref var part = ref parts[p];
            part.ratio = partials[3 * p];
            // A partial above what the rate can carry would fold back as a stray whistle.
            part.amp = highest * part.ratio < Rate * 0.45 ? partials[3 * p + 1] : 0f;
            part.env = 1f;
            part.fade = note.decay > 0 ? MathF.Exp(-partials[3 * p + 2] / (note.decay * Rate)) : 1f;
            part.step = SineTable.Step(note.hz * part.ratio);
        }

        double hz = note.hz;
        double glide = note.toHz > 0 && note.toHz != note.hz ? Math.Pow(note.toHz / note.hz, 1.0 / count) : 1.0;
        bool bends = glide != 1.0 || note.vibratoDepth != 0;
        float vibratoDepth = note.vibratoDepth, tremoloDepth = note.tremoloDepth, amp = note.amp;
        uint vib = 0, vibStep = SineTable.Step(note.vibratoHz);
        uint trem = 0, tremStep = SineTable.Step(note.tremoloHz);
        int first = 0;
        if (!bends && i0 > 0)
        {
            // A steady pitch lets the note start mid-way: a fixed-point phase after i steps is step * i, wrapped the same way.
            first = i0;
            for (int p = 0; p < parts.Length; p++)
            {
                parts[p].phase = parts[p].step * (uint)i0;
                parts[p].env = MathF.Pow(parts[p].fade, i0);
            }
            trem = tremStep * (uint)i0;
        }
        int attack = Samples(note.attack), release = Samples(note.release);
        float[] d = data;
        for (int i = first; i < i1; i++)
        {
            if (bends)
            {
                double now = hz;
                if (vibratoDepth != 0) now *= 1 + vibratoDepth * SineTable.Fixed(vib);
                for (int p = 0; p < parts.Length; p++) parts[p].step = SineTable.Step(now * parts[p].ratio);
                hz *= glide;
                vib += vibStep;
            }
            float v = 0;
            for (int p = 0; p < parts.Length; p++)
            {
                ref var part = ref parts[p];
                part.phase += part.step;
                v += part.amp * part.env * SineTable.Fixed(part.phase);
                part.env *= part.fade;
            }
            float level = amp;
            if (i < attack) level *= SineTable.Ease(i / (float)attack);
            int left = count - 1 - i;
            if (left < release) level *= SineTable.Ease(left / (float)release);
            if (tremoloDepth != 0)
            {
                level *= 1f - tremoloDepth * (0.5f + 0.5f * SineTable.Fixed(trem));
                trem += tremStep;
            }
            if (i >= i0) d[at + i] += level * v;
        }
    }

    /// <summary>One partial of a note as it sounds: its phase and step (fixed-point fractions of a cycle, wrapping for free) and its fading level.</summary>
    private struct Partial
    {
        public uint phase, step;
        public float ratio, amp, env, fade;
    }

    private void RenderHiss(in SynthHiss hiss, uint own, int i0, int i1, int at)
    {
        int count = Samples(hiss.duration);
        float q = hiss.q > 0 ? hiss.q : 0.7f;
        var white = new SynthNoise(own);
        var filter = new SynthFilter();
        // A hiss that fills a whole loop is filtered round the loop, so its end runs smoothly into its start.
        if (loops && count >= data.Length && hiss.toHz <= 0)
        {
            filter.Tune(hiss.hz, q);
            var around = new SynthNoise(own);
            for (int i = 0; i < count - Samples(0.1); i++) around.Next();
            for (int i = count - Samples(0.1); i < count; i++) filter.Process(around.Next());
        }
        float hz = hiss.hz;
        float glide = hiss.toHz > 0 && hiss.toHz != hiss.hz ? MathF.Pow(hiss.toHz / hiss.hz, 1f / count) : 1f;
        float fade = hiss.decay > 0 ? MathF.Exp(-1f / (hiss.decay * Rate)) : 1f;
        float env = 1f;
        int attack = Samples(hiss.attack), release = Samples(hiss.release);
        // The band output grows with the resonance; scaling it back keeps a burst's loudness the same whatever its q.
        float bandGain = 1f / q;
        float[] d = data;
        for (int i = 0; i < i1; i++)
        {
            if ((i & 7) == 0) filter.Tune(hz, q);
            filter.Process(white.Next());
            hz *= glide;
            float level = hiss.amp * env;
            env *= fade;
            if (i < i0) continue;
            float y = hiss.pass switch
            {
                SynthPass.Low => filter.low,
                SynthPass.High => filter.high,
                _ => filter.band * bandGain,
            };
            if (i < attack) level *= SineTable.Ease(i / (float)attack);
            int left = count - 1 - i;
            if (left < release) level *= SineTable.Ease(left / (float)release);
            d[at + i] += level * y;
        }
    }

    /// <summary>Mixes in a resonant band of the clip itself, like a mouth or a body shaping a raw tone.</summary>
    public void Emphasise(float hz, float q, float gain) => Filter(hz, q, 1f, gain / q, 0f);

    /// <summary>Softens the top end: the sound through a gentle low pass.</summary>
    public void Darken(float hz) => Filter(hz, 0.7f, 0f, 0f, 1f);

    /// <summary>Replaces each sample with dry·x + band·bandpass + low·lowpass of a filter run over the clip.</summary>
    private void Filter(float hz, float q, float dry, float band, float low)
    {
        Flush();
        var result = new float[data.Length];
        ForWindows((from, to) =>
        {
            var filter = new SynthFilter();
            filter.Tune(hz, q);
            // The filter hears a little of what comes before the window first (round the seam in a loop), so windows join.
            int warm = Samples(0.1);
            for (int k = from - warm; k < from; k++)
            {
                int i = Wrap(k);
                if (i >= 0) filter.Process(data[i]);
            }
            for (int i = from; i < to; i++)
            {
                filter.Process(data[i]);
                result[i] = dry * data[i] + band * filter.band + low * filter.low;
            }
        });
        Array.Copy(result, data, data.Length);
    }

    /// <summary>The index of a sample before the start: round the seam in a loop, none (-1) otherwise.</summary>
    private int Wrap(int k) => k >= 0 ? k : loops ? k + data.Length : -1;

    /// <summary>Adds a small room: four damped feedback echoes and two diffusers, blended in; each window hears what comes before it first, so the tail carries across (and round a loop's seam).</summary>
    public void Room(float wet, float feedback, float damping)
    {
        Flush();
        var result = new float[data.Length];
        ForWindows((from, to) =>
        {
            float[] c0 = new float[1499], c1 = new float[1693], c2 = new float[1871], c3 = new float[2053];
            float[] a0 = new float[389], a1 = new float[137];
            int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
            float l0 = 0, l1 = 0, l2 = 0, l3 = 0;
            float keep = 1 - damping;
            // The echoes have died out well within two seconds, so that much before the window is enough to warm them.
            int warm = Math.Min(data.Length, Samples(2.0));
            for (int k = from - warm; k < to; k++)
            {
                int i = Wrap(k);
                if (i < 0) continue;
                float x = data[i] * 0.25f;
                float o0 = c0[i0], o1 = c1[i1], o2 = c2[i2], o3 = c3[i3];
                l0 = o0 * keep + l0 * damping; c0[i0] = x + l0 * feedback; if (++i0 == c0.Length) i0 = 0;
                l1 = o1 * keep + l1 * damping; c1[i1] = x + l1 * feedback; if (++i1 == c1.Length) i1 = 0;
                l2 = o2 * keep + l2 * damping; c2[i2] = x + l2 * feedback; if (++i2 == c2.Length) i2 = 0;
                l3 = o3 * keep + l3 * damping; c3[i3] = x + l3 * feedback; if (++i3 == c3.Length) i3 = 0;
                float y = o0 + o1 + o2 + o3;
                float p0 = a0[j0]; a0[j0] = y + p0 * 0.5f; if (++j0 == a0.Length) j0 = 0; y = p0 - y;
                float p1 = a1[j1]; a1[j1] = y + p1 * 0.5f; if (++j1 == a1.Length) j1 = 0; y = p1 - y;
                if (k >= from) result[i] = data[i] + wet * y;
            }
        });
        Array.Copy(result, data, data.Length);
    }

    /// <summary>Finishes a one-shot: soft fades at both ends (so it starts and ends on silence) and the loudest sample at <paramref name="peak"/>.</summary>
    public float[] FinishOneShot(float peak, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        Flush();
        int n = data.Length;
        int fi = Math.Min(Samples(fadeIn), n / 2), fo = Math.Min(Samples(fadeOut), n / 2);
        for (int i = 0; i < fi; i++) data[i] *= SineTable.Ease(i / (float)fi);
        for (int j = 0; j < fo; j++) data[n - 1 - j] *= SineTable.Ease(j / (float)fo);
        Normalise(peak);
        return data;
    }

    /// <summary>Finishes a loop: turned round to start where the wave crosses zero (still seamless) and the loudest sample at <paramref name="peak"/>.</summary>
    public float[] FinishLoop(float peak)
    {
        Flush();
        int n = data.Length;
        int best = 0;
        float bestScore = float.MaxValue;
        int search = Math.Min(n, Samples(0.05));
        for (int i = 1; i < search; i++)
        {
            if (data[i - 1] > 0 || data[i] <= 0) continue;
            float score = data[i] - data[i - 1];
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best > 0)
        {
            var turned = new float[n];
            Array.Copy(data, best, turned, 0, n - best);
            Array.Copy(data, 0, turned, n - best, best);
            Array.Copy(turned, data, n);
        }
        Normalise(peak);
        return data;
    }

    private void Normalise(float peak)
    {
        float max = 0;
        for (int i = 0; i < data.Length; i++) max = Math.Max(max, Math.Abs(data[i]));
        if (max <= 0) return;
        float scale = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= scale;
    }
}
