using DovororezVorlan.Tests.Util;

namespace DovororezVorlan.Tests.Riddle;

public class CaseReaderTests
{
    private const string Page = """{ "text": { "en": "A page." }, "picture": { "background": "Backgrounds/office.svg" } }""";
    private const string Options = """[ { "en": "A" }, { "en": "B" }, { "en": "C" } ]""";

    private static string Case(string pages = "[" + Page + "]", string options = Options, string answer = "2") =>
        "{ \"scene\": 7, \"caseId\": 7, \"category\": \"PRACTICE\", \"pages\": " + pages +
        ", \"question\": { \"text\": { \"en\": \"Who?\" }, \"options\": " + options + ", \"answer\": " + answer + " }" +
        ", \"explanation\": { \"en\": \"Because.\" } }";

    [Theory]
    [InlineData("{ not json", "damaged")]
    [InlineData("[]", "damaged")]
    public void ADamagedFile_IsRefusedWithAClearError(string json, string reason)
    {
        using var host = new UtilHost();

        Assert.Null(CaseReader.Parse(json, "Episode7", 7));
        Assert.Contains(host.Lines, l => l.StartsWith("[Error] Case Episode7", StringComparison.Ordinal) && l.Contains(reason));
    }

    [Theory]
    [InlineData("[]", Options, "1", "no story pages")]
    [InlineData("[" + Page + "]", """[ { "en": "A" } ]""", "1", "needs 2 to 4 options")]
    [InlineData("[" + Page + "]", Options, "4", "\"answer\" must name one of the 3 options")]
    [InlineData("[" + Page + "]", Options, "0", "\"answer\" must name one of the 3 options")]
    public void ACaseThatCannotBePlayedFairly_IsRefused(string pages, string options, string answer, string reason)
    {
        using var host = new UtilHost();

        Assert.Null(CaseReader.Parse(Case(pages, options, answer), "Episode7", 7));
        Assert.Contains(host.Lines, l => l.StartsWith("[Error] Case Episode7", StringComparison.Ordinal) && l.Contains(reason));
    }

    [Fact]
    public void AMissingLanguage_ShowsEnglish_AndIsLogged()
    {
        using var host = new UtilHost();
        var data = CaseReader.Parse(Case(), "Episode7", 7)!;

        Assert.Equal("A page.", data.pages[0].text.Get("ba"));
        Assert.Equal(2, data.question.answer);
        Assert.Contains(host.Lines, l => l.Contains("Case Episode7 page 1: no 'ba' text"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryPracticeCaseOfTheRoad_ReadsCompleteInNineLanguages(int scene)
    {
        using var host = new UtilHost();

        var data = CaseData.Load(scene)!;

        Assert.Equal(scene, data.caseId);
        Assert.Equal(CategoryID.PRACTICE, data.category);
        var texts = new List<CaseText>();
        foreach (var page in data.pages) texts.Add(page.text);
        texts.Add(data.question.text);
        texts.AddRange(data.question.options);
        texts.Add(data.explanation);
        foreach (var text in texts)
            foreach (var key in CaseLanguage.Keys)
                Assert.False(string.IsNullOrWhiteSpace(text.Get(key)), $"{text.source} has no {key} text");
        Assert.DoesNotContain(host.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Warning]", StringComparison.Ordinal));
    }
}
