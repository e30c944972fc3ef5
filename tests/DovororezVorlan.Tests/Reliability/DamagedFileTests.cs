using System.Diagnostics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Every kind of file the game reads, damaged every way a file gets damaged: the game starts, shows something to
/// tap, plays on for a while and never throws, hangs or strands the player.</summary>
public class DamagedFileTests
{
    /// <summary>Random events played after the start on each damaged file.</summary>
    private const int Events = 40;
    private const double WallSecondsPerRun = 20;

    private static readonly string[] ContentFiles =
    {
        "Cases/Episode3.json", "Categories/PRACTICE.json", "Categories/CategoryImageData.json", "Categories/order.json",
        "Phrases/en.json", "Localization/RiddleScreen.json", "Localization/languages.json", "Settings/ads.json",
        "Case Details/Case_Details_en.json", "Case Details/Panel_Texts.json",
    };

    private static readonly string[] DataFiles = { "prefs.json", "prefs.json.bak", "Mini_Games/Problem_Solving_Category.dat" };

    /// <summary>Each file with every damage for the saves and the case in play; the other files with a share of them.</summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        var kinds = FileDamage.Kinds;
        var all = new[] { "prefs.json", "Cases/Episode3.json" };
        int turn = 0;
        foreach (var file in DataFiles.Concat(ContentFiles))
        {
            if (all.Contains(file))
            {
                foreach (var kind in kinds) data.Add(file, kind);
                continue;
            }
            for (int i = 0; i < 4; i++) data.Add(file, kinds[turn++ % kinds.Count]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_never_crashes_hangs_or_strands_the_player(string file, string damage)
    {
        var clock = Stopwatch.StartNew();
        var outcome = Run(file, damage, seed: (ulong)(file.Length * 31 + damage.Length));
        Assert.True(outcome.problem is null, $"{file}, {damage}: {outcome.problem}");
        Assert.True(clock.Elapsed.TotalSeconds < WallSecondsPerRun, $"{file}, {damage}: took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    internal sealed record Outcome(string? problem, string scene, int events);

    /// <summary>Starts the game on a mid-game save with one file damaged, plays a little, and says what went wrong, if anything.</summary>
    internal static Outcome Run(string file, string damage, ulong seed, int events = Events)
    {
        var data = RecordingHost.FreshDataRoot();
        ContentMirror? content = null;
        try
        {
            SavedGame.WriteMidGame(data);
            string? keyed = null;
            if (Array.IndexOf(ContentFiles, file) >= 0)
                content = new ContentMirror(file, FileDamage.Apply(damage, ContentMirror.Original(file), seed));
            else if (file.EndsWith(".dat", StringComparison.Ordinal))
                keyed = file;
            else
            {
                var path = Path.Combine(data, file);
                if (file.EndsWith(".bak", StringComparison.Ordinal))
                    File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName), FileDamage.Apply("random bytes", File.ReadAllBytes(path), seed));
                File.WriteAllBytes(path, FileDamage.Apply(damage, File.ReadAllBytes(path), seed));
            }

            using var run = new GameRun(contentRoot: content?.root, dataRoot: data, boot: false);
            if (keyed is not null) DamageKeyedFile(keyed, damage, seed);
            run.host.Boot();
            run.host.Frame();
            if (!run.host.RunUntil(() => GameRun.SceneName != SceneNames.Start, 10f)) return new("the start scene never handed over", GameRun.SceneName, 0);
            using var player = new RandomPlayer(run.host, seed) { expectedError = _ => true };
            if (!run.host.RunUntil(() => player.CountTappable() > 0, 5f)) return new($"nothing to tap on '{GameRun.SceneName}'", GameRun.SceneName, 0);
            player.Play(events);
            if (player.exceptions > 0 || player.stuckScreens > 0) return new(string.Join("\n", player.faults), GameRun.SceneName, player.events);
            if (keyed is not null && !KeyedFileStillWorks(keyed)) return new("the keyed file could not be saved and read again", GameRun.SceneName, player.events);
            return new(null, GameRun.SceneName, player.events);
        }
        catch (Exception e)
        {
            return new($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", "", 0);
        }
        finally
        {
            content?.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void DamageKeyedFile(string file, string damage, ulong seed)
    {
        var name = file[..^DataFile.Extension.Length];
        var path = SavedGame.WriteKeyedFile(name);
        File.WriteAllBytes(path, FileDamage.Apply(damage, File.ReadAllBytes(path), seed));
        new DataFile(name).Load();   // false or true, but never a throw
    }

    private static bool KeyedFileStillWorks(string file)
    {
        var name = file[..^DataFile.Extension.Length];
        var again = new DataFile(name);
        again.Load();
        again.Add("Category_Key", "mended");
        if (!again.Save()) return false;
        var reread = new DataFile(name);
        return reread.Load() && reread.GetString("Category_Key") == "mended";
    }
}
