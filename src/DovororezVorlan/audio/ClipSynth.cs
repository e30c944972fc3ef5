using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Every sound and the music of the game, made by code at 44100 Hz mono on first use and kept; the same samples every run.</summary>
public static class ClipSynth
{
    public const int SampleRate = SynthTrack.Rate;

    private static readonly string[] names =
    {
        "button click", "wrong answer", "clap", "level complete", "level up", "coin reward",
        "input", "input revert", "remove letter", "option click", "option wrong",
        "gun", "die", "dash", "rooster", "car engine", "drift", NoirMusic.Name,
        ArcadeMusic.Hit, ArcadeMusic.Name,
    };

    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>The names of every clip the synthesiser makes.</summary>
    public static IReadOnlyList<string> Names => names;

    private static volatile bool preparing;

    /// <summary>The mini-games' sounds, made when a mini-game first asks for them rather than at start.</summary>
    private static readonly HashSet<string> arcade = new(StringComparer.Ordinal) { "gun", "die", "dash", "rooster", "car engine", "drift" };

    /// <summary>Makes the music and the screens' clips on a worker thread, the music first, so no scene waits for a sound
    /// when it is built.</summary>
    /// <remarks>While it runs, <see cref="GetIfReady"/> answers null for a clip not made yet instead of making it there and
    /// then; <see cref="Get"/> still makes (or waits for) what it is asked for.</remarks>
    public static Task PrepareAllInBackground()
    {
        preparing = true;
        return Task.Run(() =>
        {
            try
            {
                Find(NoirMusic.Name);
                foreach (var name in names)
                    if (!arcade.Contains(name)) Find(name);
            }
            finally
            {
                preparing = false;
            }
        });
    }

    /// <summary>The clip if it can be had without waiting: made already, or made here when nothing prepares clips in the background.</summary>
    public static AudioClip? GetIfReady(string name)
    {
        if (!preparing) return Get(name);
        if (!Monitor.TryEnter(gate)) return null;
        try
        {
            return made.TryGetValue(name, out var clip) ? clip : null;
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    /// <summary>The clip of that name (made now if it is the first call), or null with a warning for a name it doesn't know.</summary>
    public static AudioClip? Get(string name)
    {
        var clip = Find(name);
        if (clip is null) Log.Warning($"ClipSynth: no sound is called '{name}'");
        return clip;
    }

    /// <summary>Lets <c>Resources.Load&lt;AudioClip&gt;</c> find the synthesised clips by name (a folder in front of the name is allowed).</summary>
    public static void RegisterWithResources() => Resources.RegisterProvider<AudioClip>(FromResourcePath);

    private static AudioClip? FromResourcePath(string path)
    {
        int slash = path.LastIndexOf('/');
        return Find(slash >= 0 ? path[(slash + 1)..] : path);
    }

    private static AudioClip? Find(string? name)
    {
        if (name is null) return null;
        lock (gate)
        {
            if (made.TryGetValue(name, out var known)) return known;
            var samples = Generate(name);
            if (samples is null) return null;
            var clip = new AudioClip(name, samples, SampleRate);
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>The samples of a named clip, made afresh (null for an unknown name).</summary>
    internal static float[]? Generate(string name) => name switch
    {
        "button click" => UiSounds.ButtonClick(),
        "input" => UiSounds.Input(),
        "input revert" => UiSounds.InputRevert(),
        "remove letter" => UiSounds.RemoveLetter(),
        "option click" => UiSounds.OptionClick(),
        "option wrong" => UiSounds.OptionWrong(),
        "wrong answer" => RewardSounds.WrongAnswer(),
        "clap" => RewardSounds.Clap(),
        "level complete" => RewardSounds.LevelComplete(),
        "level up" => RewardSounds.LevelUp(),
        "coin reward" => RewardSounds.CoinReward(),
        "gun" => ArcadeSounds.Gun(),
        "die" => ArcadeSounds.Die(),
        "dash" => ArcadeSounds.Dash(),
        "rooster" => ArcadeSounds.Rooster(),
        "car engine" => ArcadeSounds.CarEngine(),
        "drift" => ArcadeSounds.Drift(),
        NoirMusic.Name => NoirMusic.Render(),
        ArcadeMusic.Hit => ArcadeMusic.HitSound(),
        ArcadeMusic.Name => ArcadeMusic.Render(),
        _ => StoryMusic.Render(name),
    };

    /// <summary>Whether the clip is meant to loop (its end runs straight into its start).</summary>
    public static bool IsLoop(string name) => name is NoirMusic.Name or "car engine" or ArcadeMusic.Name || StoryMusic.IsStoryMusic(name);
}
