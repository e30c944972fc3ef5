/*
 * Checks how the level library is kept between starts of the game. Each test opens its own
 * MiniGameRun, starts it with an authored library and then reads the stored level numbers back.
 * Every kind of level has a main list, which loses a level when it is solved, and a backup list,
 * which keeps it. Later starts of the same run work on what earlier ones left, so the number of
 * starts before a check matters.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;
using static DovororezVorlan.MiniGame.Category.LevelType;

namespace DovororezVorlan.Tests.MiniGames;

public class SaveManagerTests
{
    [Fact]
    public void FirstStart_WritesSixFilesAndTheFirstStartMark_TheSecondStartStoresTheVersionAndChangesNothing()
    {
        using var run = new MiniGameRun();
        var authored = MiniGameRun.Authored((Logical_Reasoning, new[] { 1, 2 }), (Observation_Skills, new[] { 3 }), (Problem_Solving, new[] { 4, 5, 6 }));

        run.Start(authored);

        // Three kinds with two files each, main and backup, make six.
        Assert.Equal(6, Directory.GetFiles(Path.Combine(run.dataRoot, "Mini_Games"), "*.dat").Length);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MiniGamesLoadedFirstTime));
        // The version is still missing here because the second start stores it. Tests that need a
        // stored version therefore start twice.
        Assert.False(Prefs.HasKey(PrefKeys.LastPlayedVersion));
        Assert.Equal(new[] { 4, 5, 6 }, MiniGameRun.Stored(Problem_Solving, backup: false));

        var second = run.Start(authored);

        Assert.Equal("1.0.0", Prefs.GetString(PrefKeys.LastPlayedVersion));
        Assert.Equal(new[] { 4, 5, 6 }, MiniGameRun.Stored(Problem_Solving, backup: true));
        Assert.Equal(3, second.SaveLevelsData.Count);
    }

    [Fact]
    public void ASolvedLevelStaysSolved_WhenANewVersionAddsALevelAndANewKind()
    {
        using var run = new MiniGameRun();
        var v1 = MiniGameRun.Authored((Problem_Solving, new[] { 3, 4, 5 }));
        var save = run.Start(v1);
        // This second start stores the version, so that 1.1.0 below counts as a change from a
        // known one.
        run.Start(v1);
        save = SaveManager.Instance!;
        // Pick until level 4 comes up, then solve it.
        for (int guard = 0; guard < 50; guard++)
        {
            // A pick removes nothing, so the same level can come up again. The index is the level
            // number less one, so level 4 arrives as index 3.
            Assert.True(save.getRemainingLevelData(out int index, out _));
            if (index == 3) break;
        }
        // The removal takes the level picked last, which is why the loop must stop exactly on
        // level 4.
        save.RemoveLevelFromData();
        Assert.DoesNotContain(4, MiniGameRun.Stored(Problem_Solving, backup: false)!);
        Assert.Contains(4, MiniGameRun.Stored(Problem_Solving, backup: true)!);

        var v2 = MiniGameRun.Authored((Problem_Solving, new[] { 3, 4, 5, 9 }), (Demo_Solving, new[] { 1, 2 }));
        run.Start(v2, version: "1.1.0");

        // Level 9 is new and joins both lists. Level 4 stays out of the main list although v2
        // still has it, while the backup goes on holding it.
        Assert.Equal(new[] { 3, 5, 9 }, MiniGameRun.Stored(Problem_Solving, backup: false));
        Assert.Equal(new[] { 3, 4, 5, 9 }, MiniGameRun.Stored(Problem_Solving, backup: true));
        Assert.Equal(new[] { 1, 2 }, MiniGameRun.Stored(Demo_Solving, backup: false));
        Assert.Equal(new[] { 1, 2 }, MiniGameRun.Stored(Demo_Solving, backup: true));
    }

    [Fact]
    public void EachKindWithLevelsLeftIsEquallyLikely_WhateverItsNumberOfLevels_AndAnEmptyLibraryPicksNothing()
    {
        using var run = new MiniGameRun();
        var many = new int[50];
        for (int i = 0; i < many.Length; i++) many[i] = i + 1;
        // With 1 level against 50, a draw over levels would pick the lone one about 1000 / 51, or
        // 20 times. A draw over kinds gives about 500, and the range below allows 420 to 580.
        var save = run.Start(MiniGameRun.Authored((Logical_Reasoning, new[] { 1 }), (Observation_Skills, many)), seed: 12345);
        int lone = 0;
        const int picks = 1000;
        for (int i = 0; i < picks; i++)
        {
            Assert.True(save.getRemainingLevelData(out int index, out var type));
            if (type == Logical_Reasoning)
            {
                lone++;
                Assert.Equal(0, index);
            }
        }
        Assert.InRange(lone, picks * 0.42, picks * 0.58);

        using var fresh = new MiniGameRun();
        var empty = fresh.Start(MiniGameRun.Authored((Logical_Reasoning, Array.Empty<int>())));
        Assert.False(empty.getRemainingLevelData(out int none, out _));
        Assert.Equal(-1, none);
    }

    [Fact]
    public void ARemovalWithoutAPick_OrASecondRemovalOfOnePick_ChangesNothing()
    {
        using var run = new MiniGameRun();
        var save = run.Start(MiniGameRun.Authored((Logical_Reasoning, new[] { 1, 2, 3 })));

        save.RemoveLevelFromData();
        Assert.Equal(new[] { 1, 2, 3 }, MiniGameRun.Stored(Logical_Reasoning, backup: false));

        // The pick may be any of the three levels, so the check below counts what is left: 2 after
        // one removal, where a repeated one would leave 1.
        save.getRemainingLevelData(out _, out _);
        save.RemoveLevelFromData();
        save.RemoveLevelFromData();
        Assert.Equal(2, MiniGameRun.Stored(Logical_Reasoning, backup: false)!.Count);
    }

    [Fact]
    public void ADamagedMainFile_LeavesOnlyItsKindOut()
    {
        using var run = new MiniGameRun();
        var authored = MiniGameRun.Authored((Logical_Reasoning, new[] { 1 }), (Observation_Skills, new[] { 2 }));
        run.Start(authored);
        run.Start(authored);
        // The backup of this kind stays intact, yet the next start does not fill the kind from it.
        File.WriteAllText(run.FilePath(Logical_Reasoning, backup: false), "not a keyed file");

        var save = run.Start(authored);

        Assert.Single(save.SaveLevelsData);
        Assert.Equal(Observation_Skills, save.SaveLevelsData[0].type);
    }
}
