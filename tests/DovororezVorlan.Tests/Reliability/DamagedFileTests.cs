using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Every kind of file the game reads, damaged every way a file gets damaged: the game starts, shows something to
/// tap, plays on for a while and never throws, hangs or strands the player.</summary>
public class DamagedFileTests
{
    private const double WallSecondsPerRun = 20;

    /// <summary>Every damage for the saves and the case in play; a rotating share of them for each other file.</summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        var kinds = FileDamage.Kinds;
        var everyDamage = new[] { "prefs.json", "Cases/Episode3.json" };
        int turn = 0;
        foreach (var file in DamagedFileRun.DataFiles.Concat(DamagedFileRun.ContentFiles))
        {
            if (everyDamage.Contains(file))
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
        var outcome = DamagedFileRun.Run(file, damage, seed: (ulong)(file.Length * 31 + damage.Length));

        Assert.True(outcome.problem is null, $"{file}, {damage}: {outcome.problem}");
        Assert.True(outcome.seconds < WallSecondsPerRun, $"{file}, {damage}: took {outcome.seconds:0.0} s");
    }

    [Fact]
    public void A_damaged_case_file_opens_on_its_card()
    {
        var outcome = DamagedFileRun.Run("Cases/Episode3.json", "broken character", seed: 5, events: 0);

        Assert.Null(outcome.problem);
        Assert.Equal("Episode3", outcome.scene);
    }
}
