namespace DovororezVorlan;

/// <summary>The small sounds of buttons, letters and answer options: short, soft and never tiring.</summary>
internal static class UiSounds
{
    public static float[] ButtonClick()
    {
        var t = new SynthTrack("button click", 0.09);
        t.Tone(new SynthNote { duration = 0.09, hz = 1320, amp = 0.5f, attack = 0.002f, release = 0.03f, decay = 0.018f }, SynthTimbres.Sine);
        t.Tone(new SynthNote { duration = 0.09, hz = 660, toHz = 620, amp = 0.6f, attack = 0.002f, release = 0.03f, decay = 0.03f }, SynthTimbres.Marimba);
        t.Hiss(new SynthHiss { duration = 0.012, amp = 0.25f, attack = 0.001f, release = 0.006f, decay = 0.004f, hz = 4200, q = 1.2f });
        return t.FinishOneShot(0.5f);
    }

    /// <summary>A letter typed: a light wooden tap.</summary>
    public static float[] Input()
    {
        var t = new SynthTrack("input", 0.08);
        t.Tone(new SynthNote { duration = 0.08, hz = 880, amp = 0.7f, attack = 0.002f, release = 0.03f, decay = 0.016f }, SynthTimbres.Marimba);
        t.Hiss(new SynthHiss { duration = 0.01, amp = 0.2f, attack = 0.001f, release = 0.005f, decay = 0.003f, hz = 3000, q = 1f });
        return t.FinishOneShot(0.45f);
    }

    /// <summary>A typed letter taken back: the tap, sliding down.</summary>
    public static float[] InputRevert()
    {
        var t = new SynthTrack("input revert", 0.14);
        t.Tone(new SynthNote { duration = 0.14, hz = 740, toHz = 440, amp = 0.7f, attack = 0.003f, release = 0.05f, decay = 0.05f }, SynthTimbres.Marimba);
        return t.FinishOneShot(0.45f);
    }

    /// <summary>A letter removed from the answer: a soft falling puff.</summary>
    public static float[] RemoveLetter()
    {
        var t = new SynthTrack("remove letter", 0.16);
        t.Hiss(new SynthHiss { duration = 0.16, amp = 0.55f, attack = 0.01f, release = 0.06f, decay = 0.05f, hz = 3000, toHz = 800, q = 1.4f });
        t.Tone(new SynthNote { duration = 0.12, hz = 330, toHz = 220, amp = 0.45f, attack = 0.004f, release = 0.05f, decay = 0.04f }, SynthTimbres.Sine);
        return t.FinishOneShot(0.45f);
    }

    /// <summary>An answer option picked: a mellow knock.</summary>
    public static float[] OptionClick()
    {
        var t = new SynthTrack("option click", 0.12);
        t.Tone(new SynthNote { duration = 0.12, hz = 523.25, amp = 0.8f, attack = 0.002f, release = 0.04f, decay = 0.045f }, SynthTimbres.Marimba);
        t.Tone(new SynthNote { duration = 0.05, hz = 1046.5, amp = 0.2f, attack = 0.002f, release = 0.02f, decay = 0.012f }, SynthTimbres.Sine);
        return t.FinishOneShot(0.5f);
    }

    /// <summary>An option that is not the answer: a short low buzz that sags.</summary>
    public static float[] OptionWrong()
    {
        var t = new SynthTrack("option wrong", 0.3);
        t.Tone(new SynthNote { duration = 0.3, hz = 196, toHz = 165, amp = 0.7f, attack = 0.008f, release = 0.08f, decay = 0.25f, vibratoHz = 9, vibratoDepth = 0.012f }, SynthTimbres.Hollow);
        t.Darken(2400);
        return t.FinishOneShot(0.55f);
    }
}
