namespace DovororezVorlan;

/// <summary>The sounds of the arcade games: cartoon shots, falls, dashes, the rooster and the car.</summary>
internal static class ArcadeSounds
{
    /// <summary>A toy-like shot: a crack, a falling burst of noise and a low thump.</summary>
    public static float[] Gun()
    {
        var t = new SynthTrack("gun", 0.45);
        t.Hiss(new SynthHiss { duration = 0.02, amp = 0.5f, attack = 0.0008f, release = 0.01f, decay = 0.006f, hz = 5000, pass = SynthPass.High, q = 0.7f });
        t.Hiss(new SynthHiss { duration = 0.45, amp = 1f, attack = 0.001f, release = 0.1f, decay = 0.07f, hz = 1800, toHz = 350, q = 0.8f });
        t.Tone(new SynthNote { duration = 0.4, hz = 140, toHz = 45, amp = 0.9f, attack = 0.001f, release = 0.1f, decay = 0.09f }, SynthTimbres.Sine);
        return t.FinishOneShot(0.8f, fadeIn: 0.001f, fadeOut: 0.03f);
    }

    /// <summary>A cartoon fall: a hollow tone sliding all the way down, wobbling more as it goes.</summary>
    public static float[] Die()
    {
        var t = new SynthTrack("die", 0.9);
        t.Tone(new SynthNote { duration = 0.9, hz = 520, toHz = 110, amp = 0.7f, attack = 0.01f, release = 0.25f, decay = 0.9f, vibratoHz = 7, vibratoDepth = 0.03f }, SynthTimbres.Hollow);
        t.Tone(new SynthNote { start = 0.05, duration = 0.85, hz = 260, toHz = 55, amp = 0.3f, attack = 0.02f, release = 0.25f, decay = 0.9f, vibratoHz = 7, vibratoDepth = 0.03f }, SynthTimbres.Sine);
        t.Darken(3000);
        return t.FinishOneShot(0.65f);
    }

    /// <summary>A dash: air swept up and back down.</summary>
    public static float[] Dash()
    {
        var t = new SynthTrack("dash", 0.35);
        t.Hiss(new SynthHiss { duration = 0.16, amp = 0.8f, attack = 0.1f, release = 0.02f, hz = 600, toHz = 3500, q = 1.6f });
        t.Hiss(new SynthHiss { start = 0.15, duration = 0.2, amp = 0.8f, attack = 0.01f, release = 0.15f, hz = 3500, toHz = 1200, q = 1.6f });
        return t.FinishOneShot(0.6f);
    }

    /// <summary>A playful rooster: four gliding calls, the last one long, from a buzzy tone shaped by a formant.</summary>
    public static float[] Rooster()
    {
        var t = new SynthTrack("rooster", 1.3);
        t.Tone(new SynthNote { start = 0.00, duration = 0.12, hz = 600, toHz = 760, amp = 0.5f, attack = 0.01f, release = 0.03f }, SynthTimbres.Reed);
        t.Tone(new SynthNote { start = 0.16, duration = 0.12, hz = 740, toHz = 860, amp = 0.5f, attack = 0.01f, release = 0.03f }, SynthTimbres.Reed);
        t.Tone(new SynthNote { start = 0.32, duration = 0.1, hz = 850, toHz = 1000, amp = 0.55f, attack = 0.01f, release = 0.02f }, SynthTimbres.Reed);
        t.Tone(new SynthNote { start = 0.41, duration = 0.08, hz = 1000, toHz = 900, amp = 0.55f, attack = 0.01f, release = 0.02f }, SynthTimbres.Reed);
        t.Tone(new SynthNote { start = 0.54, duration = 0.28, hz = 900, toHz = 1180, amp = 0.6f, attack = 0.015f, release = 0.0f, vibratoHz = 9, vibratoDepth = 0.015f }, SynthTimbres.Reed);
        t.Tone(new SynthNote { start = 0.82, duration = 0.44, hz = 1180, toHz = 680, amp = 0.6f, attack = 0.0f, release = 0.2f, decay = 0.6f, vibratoHz = 9, vibratoDepth = 0.025f }, SynthTimbres.Reed);
        t.Emphasise(1400, 1.6f, 2.5f);
        t.Darken(5000);
        return t.FinishOneShot(0.65f);
    }

    /// <summary>A low engine rumble one second long that loops without a seam: every part repeats a whole number of times a second.</summary>
    public static float[] CarEngine()
    {
        var t = new SynthTrack("car engine", 1.0, loops: true);
        var firing = new SynthNote { duration = 1.0, hz = 44, amp = 0.8f, tremoloHz = 11, tremoloDepth = 0.35f };
        t.Tone(firing, SynthTimbres.Bass);
        t.Tone(new SynthNote { duration = 1.0, hz = 88, amp = 0.3f, tremoloHz = 22, tremoloDepth = 0.5f }, SynthTimbres.Hollow);
        t.Tone(new SynthNote { duration = 1.0, hz = 22, amp = 0.35f, tremoloHz = 3, tremoloDepth = 0.2f }, SynthTimbres.Sine);
        t.Hiss(new SynthHiss { duration = 1.0, amp = 0.25f, hz = 180, q = 0.7f, pass = SynthPass.Low });
        t.Darken(900);
        return t.FinishLoop(0.6f);
    }

    /// <summary>Tyres squealing in a drift: a narrow band of noise and a whistle, both wavering.</summary>
    public static float[] Drift()
    {
        var t = new SynthTrack("drift", 1.0);
        ref var noise = ref t.Noise;
        double at = 0;
        while (at < 0.95)
        {
            float hz = 2200 + 500 * noise.Unit();
            t.Hiss(new SynthHiss { start = at, duration = 0.12, amp = 0.6f, attack = 0.04f, release = 0.04f, hz = hz, toHz = hz * 1.08f, q = 9f });
            at += 0.06;
        }
        t.Tone(new SynthNote { start = 0.03, duration = 0.95, hz = 2350, toHz = 2150, amp = 0.18f, attack = 0.08f, release = 0.25f, vibratoHz = 6, vibratoDepth = 0.02f, tremoloHz = 13, tremoloDepth = 0.4f }, SynthTimbres.Sine);
        return t.FinishOneShot(0.55f, fadeIn: 0.04f, fadeOut: 0.15f);
    }
}
