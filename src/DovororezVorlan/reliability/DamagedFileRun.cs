using System.Diagnostics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>One start of the game on a mid-game save with one file damaged: it must reach a screen with something to tap,
/// play on for a while and never throw, hang or strand the player.</summary>
public static class DamagedFileRun
{
    /// <summary>Every content file the game reads at the start and on the first screens.</summary>
    public static readonly string[] ContentFiles =
    {
        "Cases/Episode3.json", "Categories/PRACTICE.json", "Categories/CategoryImageData.json", "Categories/order.json",
        "Phrases/en.json", "Localization/RiddleScreen.json", "Localization/languages.json", "Settings/ads.json",
        "Case Details/Case_Details_en.json", "Case Details/Panel_Texts.json",
    };

    /// <summary>The files the game writes: the saves, their backup (read when the saves are unreadable too) and a keyed file.</summary>
    public static readonly string[] DataFiles = { "prefs.json", "prefs.json.bak", "Mini_Games/Problem_Solving_Category.dat" };

    public sealed record Outcome(string? problem, string scene, int events, double seconds);

    /// <summary>Damages <paramref name="file"/> the way <paramref name="damage"/> names, starts the game and plays
    /// <paramref name="events"/> random events; the outcome names what went wrong, if anything.</summary>
    public static Outcome Run(string file, string damage, ulong seed, int events = 40)
    {
        var clock = Stopwatch.StartNew();
        var data = Path.Combine(Path.GetTempPath(), "dv-damaged-data", Guid.NewGuid().ToString("N"));
        ContentMirror? content = null;
        HeadlessHost? host = null;
        string scene = "";
        try
        {
            SavedGame.WriteMidGame(data);
            bool keyed = file.EndsWith(DataFile.Extension, StringComparison.Ordinal);
            if (Array.IndexOf(ContentFiles, file) >= 0)
                content = new ContentMirror(file, FileDamage.Apply(damage, ContentMirror.Original(file), seed));
            else if (!keyed)
            {
                var path = Path.Combine(data, file);
                // The backup matters only when the main file cannot be read: damage that one beyond reading first.
                if (file.EndsWith(PreferenceStore.BackupSuffix, StringComparison.Ordinal))
                    File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName), FileDamage.Apply("random bytes", File.ReadAllBytes(path), seed));
                File.WriteAllBytes(path, FileDamage.Apply(damage, File.ReadAllBytes(path), seed));
            }

            host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices
            {
                dataRoot = data,
                contentRoot = content?.root ?? DataPaths.FindContentRoot(),
            });
            if (keyed) DamageKeyedFile(file, damage, seed);
            host.Boot();
            host.Frame();
            if (!host.RunUntil(() => SceneManager.GetActiveScene().name != SceneNames.Start, 10f))
                return new("the start scene never handed over", SceneNames.Start, 0, clock.Elapsed.TotalSeconds);
            using var player = new RandomPlayer(host, seed) { expectedError = _ => true };
            scene = SceneManager.GetActiveScene().name;
            if (!host.RunUntil(() => player.CountTappable() > 0, 5f))
                return new($"nothing to tap on '{SceneManager.GetActiveScene().name}'", scene, 0, clock.Elapsed.TotalSeconds);
            player.Play(events);
            string? problem = player.exceptions > 0 || player.stuckScreens > 0 ? string.Join("\n", player.faults) : null;
            if (problem is null && keyed && !KeyedFileStillWorks(file)) problem = "the keyed file could not be saved and read again";
            return new(problem, scene, player.events, clock.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            return new($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", scene, 0, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            host?.Dispose();
            content?.Dispose();
            RandomPlayRun.TryDelete(data);
        }
    }

    private static string NameOf(string file) => file[..^DataFile.Extension.Length];

    private static void DamageKeyedFile(string file, string damage, ulong seed)
    {
        var path = SavedGame.WriteKeyedFile(NameOf(file));
        File.WriteAllBytes(path, FileDamage.Apply(damage, File.ReadAllBytes(path), seed));
        new DataFile(NameOf(file)).Load();   // true or false, never a throw
    }

    private static bool KeyedFileStillWorks(string file)
    {
        var again = new DataFile(NameOf(file));
        again.Load();
        again.Add("Category_Key", "mended");
        if (!again.Save()) return false;
        var reread = new DataFile(NameOf(file));
        return reread.Load() && reread.GetString("Category_Key") == "mended";
    }
}
