/*
 * Checks how case title files become case detail assets, and how those assets are loaded. The
 * first tests stay in memory or compare with the files on disk: titles go through
 * GenerateCaseDetails with a small picture table, and the result is read directly or through
 * ToJson and Parse. The later ones open a GameRun without booting the game and call Load, which
 * picks the asset by language code and falls back to English when it is absent or damaged.
 */
using System.Text;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.CaseFiles;

public class CaseDetailsAssetTests
{
    /// <summary>
    /// PRACTICE has one picture, so its path can be predicted exactly. MATHS has three, so a test
    /// can tell whether the pick for a case changes.
    /// </summary>
    private static readonly CaseImages Images = new()
    {
        caseImages =
        {
            new CaseImageDetails { caseCategory = "PRACTICE", caseCategoryImage = new[] { "Pictures/Categories/practice.svg" } },
            new CaseImageDetails { caseCategory = "MATHS", caseCategoryImage = new[] { "a.svg", "b.svg", "c.svg" } },
        },
    };

    [Fact]
    public void CommittedAssets_MatchTheTitleFiles()
    {
        var content = DataPaths.FindContentRoot();

        var generated = CaseDetailsAuthoring.Generate(content);

        Assert.Equal(1 + CaseDetailScriptableObject.LanguageCodes.Length, generated.Count);
        foreach (var (path, text) in generated)
        {
            var name = Path.GetRelativePath(content, path);
            Assert.True(File.Exists(path), $"content/{name} is missing; run: dotnet run --project tools/CaseDetails");
            // Compares bytes, not text, so a different line ending or a byte order mark on disk
            // counts as a mismatch too.
            Assert.True(Encoding.UTF8.GetBytes(text).AsSpan().SequenceEqual(File.ReadAllBytes(path)),
                $"content/{name} does not match the title files; run: dotnet run --project tools/CaseDetails");
        }
    }

    [Fact]
    public void TitleFile_InAnyOrder_GivesCasesSortedByNumber_AndSkipsWhatItCannotRead()
    {
        const string titles = "\uFEFF3=Three=PRACTICE\r\n# a writer's note\r\n\r\n1=One = Two=PRACTICE\r\n"
            + "2=Second=NOWHERE\r\nnot a line\r\n1=Again=PRACTICE\r\n10=Ten=MATHS\n";

        using var log = new LogLines();

        var asset = CaseDetailScriptableObject.GenerateCaseDetails("FR", titles, Images);

        Assert.Equal("fr", asset.languageCode);
        // The order is by numeric value: as text, 10 would come before 2.
        Assert.Equal(new[] { 1, 2, 3, 10 }, asset.caseDetails.Select(c => c.caseNumber));
        Assert.Equal("One = Two", asset.caseDetails[0].caseName);          // a title may hold '='; the first line of a number wins
        Assert.Equal("", asset.caseDetails[1].caseCategoryPath);           // an unknown category has no picture
        Assert.Equal("Pictures/Categories/practice.svg", asset.caseDetails[2].caseCategoryPath);
        Assert.True(log.Any("line 6 is not \"number=title=category\""));
        Assert.True(log.Any("line 7 repeats case 1"));
    }

    [Fact]
    public void PicturePick_IsFixedPerCase_WhenOtherCasesAreAdded()
    {
        var before = CaseDetailScriptableObject.GenerateCaseDetails("en", "4=A=MATHS\n9=B=MATHS\n", Images);
        // Cases 1 and 5 are added around the old ones, so case 4 moves from first to second place
        // and case 9 from second to fourth. A pick based on position in the list could therefore
        // change.
        var after = CaseDetailScriptableObject.GenerateCaseDetails("en", "1=X=MATHS\n4=A=MATHS\n5=Y=MATHS\n9=B=MATHS\n", Images);

        Assert.Equal(before.ToJson(), CaseDetailScriptableObject.GenerateCaseDetails("en", "4=A=MATHS\n9=B=MATHS\n", Images).ToJson());
        Assert.Equal(before.GetCase(4)!.caseCategoryPath, after.GetCase(4)!.caseCategoryPath);
        Assert.Equal(before.GetCase(9)!.caseCategoryPath, after.GetCase(9)!.caseCategoryPath);
        Assert.Contains(before.GetCase(4)!.caseCategoryPath, Images.GetPictures("MATHS"));
    }

    [Fact]
    public void WrittenAsset_ReadsBackTheSame()
    {
        using var log = new LogLines();
        // Bengali script, quotation marks and an apostrophe are characters that a JSON writer has
        // to escape or may turn into codes, so they test the round trip.
        var asset = CaseDetailScriptableObject.GenerateCaseDetails("ba", "2=দিদার \"ফাঁকা\" প্লেট=PRACTICE\n5=Zoe's=MATHS\n", Images);

        var read = CaseDetailScriptableObject.Parse(asset.ToJson(), "test")!;

        Assert.Equal(asset.ToJson(), read.ToJson());
        Assert.Equal("দিদার \"ফাঁকা\" প্লেট", read.GetCase(2)!.caseName);
        Assert.Contains("Zoe's", asset.ToJson());                            // written as typed, not as \u escapes
        Assert.Null(read.GetCase(3));                                        // a gap is reported, never an index fault
        Assert.True(log.Any("list no case 3"));
    }

    /// <summary>
    /// The codes are given in upper and lower case, so the lookup must not depend on case.
    /// </summary>
    [Theory]
    [InlineData("EN", "The Broken Window")]
    [InlineData("HI", "Tooti Khidki")]
    [InlineData("ba", "ভাঙা জানালা")]
    [InlineData("FR", "La fenêtre cassée")]
    [InlineData("DE", "Das kaputte Fenster")]
    [InlineData("NL", "Het kapotte raam")]
    [InlineData("ES", "La ventana rota")]
    [InlineData("pt", "A janela quebrada")]
    [InlineData("IT", "La finestra rotta")]
    [InlineData("sv", "The Broken Window")]                                  // no Swedish titles: English ones
    public void ResourcePath_LoadsEachLanguage(string code, string firstTitle)
    {
        using var run = new GameRun(boot: false);

        var asset = CaseDetailScriptableObject.Load(code);

        Assert.NotNull(Engine.Resources.Load<TextAsset>("Case Details/Case_Details_en"));
        Assert.Equal(firstTitle, asset.GetCase(1)!.caseName);
        Assert.Equal("practice", asset.GetCase(1)!.caseCategory!.name);
    }

    [Fact]
    public void DamagedAsset_FallsBackToEnglish()
    {
        // A fresh folder name keeps runs apart, so neither leftovers nor a parallel run can supply
        // a file.
        var content = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));
        var source = DataPaths.FindContentRoot();
        Directory.CreateDirectory(Path.Combine(content, "Case Details"));
        File.Copy(Path.Combine(source, "Case Details", "Case_Details_en.json"), Path.Combine(content, "Case Details", "Case_Details_en.json"));
        // The German file stops in the middle of a property name, so it exists but cannot be
        // parsed. English is the only other language in this folder.
        File.WriteAllText(Path.Combine(content, "Case Details", "Case_Details_de.json"), "{ \"caseDetails\": [ { \"caseNu");
        try
        {
            // Declared inside the try block, so the run is disposed before the finally block
            // deletes the folder it reads from.
            using var run = new GameRun(contentRoot: content, boot: false);

            var asset = CaseDetailScriptableObject.Load("DE");

            Assert.Equal("The Broken Window", asset.GetCase(1)!.caseName);
            Assert.Equal(1, run.CountLines("Case_Details_de.json is damaged"));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
