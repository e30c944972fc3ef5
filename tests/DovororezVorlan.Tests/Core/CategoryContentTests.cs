/*
 * Checks how category files become the game's level list: the shipped order, thresholds and scene
 * numbers, the treatment of damaged or missing files, and the names and icons shown for
 * categories. Tests of shipped content create GameRun with boot off, which sets up the host and
 * content root without opening a scene. The damage tests write a small content root of their own
 * in the temporary folder, pass it to GameRun and delete it at the end.
 */
namespace DovororezVorlan.Tests.Core;

public class CategoryContentTests
{
    [Fact]
    public void ShippedOrder_OpensCategoriesOneAfterAnother()
    {
        using var run = new GameRun(boot: false);

        var list = CategoryContent.LoadLevels();

        Assert.Equal(12, list.Length);
        Assert.Equal(CategoryID.PRACTICE, list[0].ID);
        Assert.Equal(CategoryID.DAILY_CHALLENGE, list[^1].ID);
        // Starts by comparing the third entry with the second and stops before the last one. The
        // daily challenge at the end has threshold 0 and would break the rising order.
        for (int i = 2; i < list.Length - 1; i++)
            Assert.True(list[i].levelsToUnlock > list[i - 1].levelsToUnlock, $"{list[i].ID} should open after {list[i - 1].ID}");
    }

    [Theory]
    [InlineData(CategoryID.PRACTICE, 0, 1, 25)]
    [InlineData(CategoryID.MYSTERIOUS, 2, 26, 28)]
    [InlineData(CategoryID.MATHS, 4, 29, 31)]
    [InlineData(CategoryID.SUCIDE_OR_MURDER, 14, 32, 34)]
    [InlineData(CategoryID.DOORS, 6, 35, 37)]
    [InlineData(CategoryID.DOVOROREZ_SKILLS, 8, 38, 40)]
    [InlineData(CategoryID.CRIMINAL_CASES, 12, 41, 43)]
    [InlineData(CategoryID.THEIF, 10, 44, 46)]
    [InlineData(CategoryID.MURDER, 16, 47, 49, 171, 180)]
    [InlineData(CategoryID.CID, 18, 50, 52, 181, 190)]
    [InlineData(CategoryID.KIDNAPPING, 20, 53, 55, 191, 200)]
    public void ShippedCategory_ListsItsScenesInOrder(CategoryID id, int threshold, int firstScene, int lastScene, int laterFirst = 0, int laterLast = -1)
    {
        using var run = new GameRun(boot: false);

        var levels = CategoryContent.LoadFile("Categories/" + id)!;

        // The first edition's scenes come first; a later edition's run of scenes follows them.
        var expected = new List<int>();
        for (int scene = firstScene; scene <= lastScene; scene++) expected.Add(scene);
        // With the defaults 0 and -1 this loop adds nothing. For MURDER it appends 171 to 180
        // after 47 to 49, which makes 13 levels, with level 4 playing scene 171.
        for (int scene = laterFirst; scene <= laterLast; scene++) expected.Add(scene);
        Assert.Equal(id, levels.ID);
        Assert.Equal(threshold, levels.levelsToUnlock);
        Assert.Equal(expected.Count, levels.levelCount);
        // Level numbers start at 1 and list positions at 0, hence the shift by one.
        for (int level = 1; level <= levels.levelCount; level++) Assert.Equal(expected[level - 1], levels.GetLevelID(level));
    }

    [Fact]
    public void TheDailyChallenge_PlaysItsFirstWeekThenTheCasesFromScene63_InOrder()
    {
        using var run = new GameRun(boot: false);

        var levels = CategoryContent.LoadFile("Categories/" + CategoryID.DAILY_CHALLENGE)!;

        Assert.Equal(0, levels.levelsToUnlock);
        Assert.True(levels.levelCount >= 7);
        // Day 1 plays scene 56, day 7 scene 62 and day 8 scene 63. The count has only a lower
        // bound, so days can be added without touching this test as long as their scenes run on
        // without a gap.
        for (int day = 1; day <= levels.levelCount; day++)
            Assert.Equal(55 + day, levels.GetLevelID(day));
    }

    /// <summary>
    /// A null file text means MATHS.json is never written although the order still names it. The
    /// row with "3" matters because .NET's enum parsing accepts digits in a string, so a plain
    /// parse would let the file through as a category.
    /// </summary>
    [Theory]
    [InlineData("missing", null)]
    [InlineData("not JSON", "{ \"ID\": \"MATHS\", ")]
    [InlineData("unknown category", "{ \"ID\": \"SPIES\", \"levelsToUnlock\": 4, \"lsLevel\": [] }")]
    [InlineData("category given as a number", "{ \"ID\": \"3\", \"levelsToUnlock\": 4, \"lsLevel\": [] }")]
    [InlineData("threshold not a number", "{ \"ID\": \"MATHS\", \"levelsToUnlock\": \"four\", \"lsLevel\": [] }")]
    [InlineData("level without a scene", "{ \"ID\": \"MATHS\", \"levelsToUnlock\": 4, \"lsLevel\": [ { \"ID\": 1 } ] }")]
    public void DamagedOrMissingFile_IsNamedAndLeftOut_AndTheGameStillStarts(string fault, string? mathsFile)
    {
        var content = Path.Combine(Path.GetTempPath(), "dv-tests", "content-" + Guid.NewGuid().ToString("N"));
        var folder = Directory.CreateDirectory(Path.Combine(content, "Categories")).FullName;
        File.WriteAllText(Path.Combine(folder, "order.json"), "{ \"categoriesLevelData\": [ \"PRACTICE\", \"MATHS\", \"DOORS\" ] }");
        File.WriteAllText(Path.Combine(folder, "PRACTICE.json"),
            "{ \"ID\": \"PRACTICE\", \"levelsToUnlock\": 0, \"lsLevel\": [ { \"ID\": 1, \"LEVEL_NUM\": 1 }, { \"ID\": 2, \"LEVEL_NUM\": 2 } ] }");
        File.WriteAllText(Path.Combine(folder, "DOORS.json"),
            "{ \"ID\": \"DOORS\", \"levelsToUnlock\": 6, \"lsLevel\": [ { \"ID\": 1, \"LEVEL_NUM\": 35 } ] }");
        if (mathsFile is not null) File.WriteAllText(Path.Combine(folder, "MATHS.json"), mathsFile);
        try
        {
            // Declared inside the try so that the run is disposed before the finally block deletes
            // the folder it reads from.
            using var run = new GameRun(contentRoot: content);
            run.BootToFirstScene();

            // MATHS stands between the two in the order file, so this shows that a bad entry is
            // skipped while the ones before and after it load and keep their order.
            Assert.Equal(new[] { CategoryID.PRACTICE, CategoryID.DOORS }, GameRun.Categories.categoriesLevelData.Select(l => l.ID));
            Assert.True(run.Lines.Any(l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("Categories/MATHS.json")),
                $"{fault}: no error names Categories/MATHS.json");
            Assert.Equal("Episode1", GameRun.SceneName);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Without order.json the list has to be built from the files present. The expected order is
    /// not alphabetical: PRACTICE moves to the front, ahead of DAILY_CHALLENGE and MATHS, and the
    /// daily challenge goes last. The missing file must still be logged as an error.
    /// </summary>
    [Fact]
    public void MissingOrder_LoadsEveryCategoryPracticeFirst()
    {
        var content = Path.Combine(Path.GetTempPath(), "dv-tests", "content-" + Guid.NewGuid().ToString("N"));
        var folder = Directory.CreateDirectory(Path.Combine(content, "Categories")).FullName;
        foreach (var name in new[] { "DAILY_CHALLENGE", "MATHS", "PRACTICE" })
            File.WriteAllText(Path.Combine(folder, name + ".json"),
                $"{{ \"ID\": \"{name}\", \"levelsToUnlock\": 0, \"lsLevel\": [ {{ \"ID\": 1, \"LEVEL_NUM\": 1 }} ] }}");
        try
        {
            using var run = new GameRun(contentRoot: content, boot: false);

            var list = CategoryContent.LoadLevels();

            Assert.Equal(new[] { CategoryID.PRACTICE, CategoryID.MATHS, CategoryID.DAILY_CHALLENGE }, list.Select(l => l.ID));
            Assert.Contains(run.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("Categories/order.json"));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void DisplayData_NamesEveryCategory_AndFindsItsIcon()
    {
        using var run = new GameRun(boot: false);

        var data = CategoryImageDataSO.Load();

        foreach (var id in Enum.GetValues<CategoryID>())
        {
            // NONE is no real category; asking for it gives a record with an empty name, as the
            // last assertion checks.
            if (id == CategoryID.NONE) continue;
            var record = data.GetData(id);
            Assert.Equal("Category_" + id, record.Name);
            // Name is the key built from the category, so a display name that merely repeats the
            // key fails here.
            Assert.NotEqual(record.Name, record.DisplayName);
            Assert.NotEmpty(record.DisplayName);
            Assert.True(record.Icon is not null, $"{id}: no picture at {record.iconPath}");
        }
        Assert.Equal("", data.GetData(CategoryID.NONE).Name);
    }
}
