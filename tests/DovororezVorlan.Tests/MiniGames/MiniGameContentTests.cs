/*
 * Checks that the content validator names a fault by writing one into a temporary copy of the
 * library. A test copies the content folders, changes one file and looks for the expected words in
 * the list that Check returns. The fault cases also run Check before the edit and demand an empty
 * list, so what is found afterwards comes from the edit. The library itself is just read; writes
 * go to the copy, which Dispose deletes.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The mini-game content check on a copy of the library with one fault written into it.</summary>
public class MiniGameContentTests : IDisposable
{
    private static readonly string library = DataPaths.FindContentRoot();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets a folder of
    /// its own and cannot see another case's edit.
    /// </summary>
    private readonly string fixture = Path.Combine(Path.GetTempPath(), "dv-minigame-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up does not fail the test in that case either.
        try { Directory.Delete(fixture, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy without the overwrite flag throws if the target exists, so a folder can be
        // copied into the fixture once.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private List<string> Check()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Check", _ => { });
        // The host's content root is the copy, not the library, and the host stays up while
        // Validate runs. A new one is booted for each check.
        using var host = new HeadlessHost(catalog, new EngineServices { dataRoot = Path.Combine(fixture, "data"), contentRoot = fixture });
        host.Boot();
        return MiniGameContent.Validate(fixture);
    }

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(fixture, "MiniGames", file);
        var text = File.ReadAllText(path);
        // Without this guard, a library text that has since changed would turn the edit into a
        // no-op, and the test would fail later with a misleading message. Replace changes every
        // occurrence in the file, not just the first.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Each case gives the file, the text to find, its replacement and a part of the expected
    /// message. Taking 9 out of the list in LevelData.json, for example, leaves Level_9.json
    /// without a kind, and turning a hyphen into a comma in hints.csv splits one cell in two, so a
    /// row of 10 cells has 11.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level_1.json", "LevelController.OnOptionClick", "LevelController.OnOptionClik", "OnOptionClik")]
    [InlineData("Levels/Level_6.json", "Zzz.Hide", "Snore.Hide", "'Snore', which is not an object")]
    [InlineData("Levels/Level_2.json", "Props/sofa.svg", "Props/couch.svg", "no picture Pictures/Props/couch.svg")]
    [InlineData("Levels/Level_4.json", "minigame_check", "minigame_chek", "the phrase 'minigame_chek'")]
    [InlineData("Levels/Level_5.json", "\"vertical\": true", "\"upright\": true", "no field \"upright\"")]
    [InlineData("LevelData.json", "[1, 2, 9, 12", "[1, 2, 12", "Level_9.json: no kind")]
    [InlineData("Texts/hints.csv", "Level_36,Nobody said each coin can be used only once.", "Level_36,TODO", "row 36 (level 36) has no English text yet, only \"TODO\"")]
    [InlineData("Levels/Level_36.json", "\"counterTexts\"", "\"counterText\"", "Level51 has no settable field \"counterText\"")]
    [InlineData("Levels/Level_40.json", "\"object\": \"Bookshelf\"", "\"object\": \"Bookcase\"", "'Bookcase' is not an object of the level")]
    [InlineData("LevelData.json", "[3, 5, 10", "[3, 5, 10, 499", "lists level 499, which has no sound level file")]
    [InlineData("Texts/hints.csv", "Level_2,Cats hide behind things -", "Level_2,Cats hide behind things,", "row 2 has 11 cells")]
    [InlineData("Texts/messages.csv", ",চারটে বিড়াল! একটাও তোমার চোখ এড়ায়নি।", ", ", "row 2 has no Bangla text")]
    [InlineData("Texts/questions.csv", "Level,English", "Level,Englisch", "the first row must be")]
    public void A_fault_in_the_mini_game_content_is_named(string file, string from, string to, string fault)
    {
        foreach (var folder in new[] { "Pictures", "Phrases", "MiniGames" }) Copy(Path.Combine(library, folder), Path.Combine(fixture, folder));
        Assert.Empty(Check());

        Edit(file, from, to);
        var faults = Check();

        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void Tables_of_different_length_are_named()
    {
        foreach (var folder in new[] { "Pictures", "Phrases", "MiniGames" }) Copy(Path.Combine(library, folder), Path.Combine(fixture, folder));
        var questions = Path.Combine(fixture, "MiniGames", "Texts", "questions.csv");
        // The header is not a level, hence the minus one. The new row has the usual 10 cells, so
        // the length is what differs. The file must end with a line break, or the added row would
        // run on from the last one.
        int levels = File.ReadAllLines(questions).Length - 1;
        File.AppendAllText(questions, $"Level_{levels + 1},a,b,c,d,e,f,g,h,i\n");

        Assert.Contains(Check(), f => f.Contains($"hints.csv: has {levels} levels, questions.csv has {levels + 1}", StringComparison.Ordinal));
    }
}
