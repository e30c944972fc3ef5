/*
 * Gives case files as text to CaseReader.Parse and checks which are refused and what is logged. A
 * refusal is a null result together with an "[Error] Case Episode7" line that names the reason,
 * while a missing language is only logged. The Case helper builds a small playable file, and each
 * test swaps in one bad part so that nothing else can cause the refusal. The last test reads the
 * real practice cases. A UtilHost has to exist before parsing, since the log lines are read from
 * it.
 */
using DovororezVorlan.Tests.Util;

namespace DovororezVorlan.Tests.Riddle;

public class CaseReaderTests
{
    /// <summary>
    /// Has English text only, which the missing-language test relies on.
    /// </summary>
    private const string Page = """{ "text": { "en": "A page." }, "picture": { "background": "Backgrounds/office.svg" } }""";
    /// <summary>
    /// Three options, so the valid answers are 1 to 3.
    /// </summary>
    private const string Options = """[ { "en": "A" }, { "en": "B" }, { "en": "C" } ]""";

    /// <summary>
    /// The parts are pasted in as raw JSON, so a test can pass text that no serializer would write.
    /// The answer is a string for the same reason and lands in the file as a bare number. The scene
    /// and case numbers are 7 to match the arguments given to Parse.
    /// </summary>
    private static string Case(string pages = "[" + Page + "]", string options = Options, string answer = "2") =>
        "{ \"scene\": 7, \"caseId\": 7, \"category\": \"PRACTICE\", \"pages\": " + pages +
        ", \"question\": { \"text\": { \"en\": \"Who?\" }, \"options\": " + options + ", \"answer\": " + answer + " }" +
        ", \"explanation\": { \"en\": \"Because.\" } }";

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but a list where an object is
    /// needed. Both are reported as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "damaged")]
    [InlineData("[]", "damaged")]
    public void ADamagedFile_IsRefusedWithAClearError(string json, string reason)
    {
        using var host = new UtilHost();

        Assert.Null(CaseReader.Parse(json, "Episode7", 7));
        Assert.Contains(host.Lines, l => l.StartsWith("[Error] Case Episode7", StringComparison.Ordinal) && l.Contains(reason));
    }

    /// <summary>
    /// Each row breaks one rule: at least one page, at least two options, and an answer counted
    /// from 1. With three options, 4 lies past the end and 0 before the first.
    /// </summary>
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

    public static TheoryData<string, string, string> FilesNoCaseResembles() => new()
    {
        { "a broken character in a page", Case("[{ \"text\": { \"en\": \"A \\ud800 page.\" } }]"), "page 1 'en': the text has a broken character" },
        { "a broken character in an option", Case(options: "[ { \"en\": \"A\" }, { \"en\": \"\\udc00\" } ]"), "option 2 'en': the text has a broken character" },
        { "a broken language key", Case(options: "[ { \"en\": \"A\" }, { \"e\\ud800\": \"B\" } ]"), "option 2: a language key has a broken character" },
        { "a broken background name", Case("[{ \"text\": { \"en\": \"A\" }, \"picture\": { \"background\": \"\\ud800.svg\" } }]"), "page 1 background" },
        { "a broken category", Case().Replace("\"PRACTICE\"", "\"\\ud800\"", StringComparison.Ordinal), "category: the text has a broken character" },
        { "five thousand pages", Case("[" + string.Join(",", Enumerable.Repeat(Page, 5000)) + "]"), "\"pages\" holds 5000 pages, more than the 12" },
        { "a hundred props", Case("[{ \"text\": { \"en\": \"A\" }, \"picture\": { \"background\": \"b.svg\", \"props\": [" +
            string.Join(",", Enumerable.Repeat("{ \"sprite\": \"Props/lamp.svg\" }", 100)) + "] } }]"), "holds 100 props, more than the 40" },
        { "a text longer than any case", Case("[{ \"text\": { \"en\": \"" + new string('a', 5000) + "\" } }]"), "the text has 5000 characters" },
    };

    [Theory]
    [MemberData(nameof(FilesNoCaseResembles))]
    public void AFileNoCaseResembles_IsRefusedAtOnce_NamingTheField(string situation, string json, string reason)
    {
        using var host = new UtilHost();

        // Tests for null through Assert.True so that the label can be given as the message and a
        // failure tells which row it was.
        Assert.True(CaseReader.Parse(json, "Episode7", 7) is null, situation);
        // The reason must match too; a file refused for some other field would otherwise pass.
        Assert.Contains(host.Lines, l => l.StartsWith("[Error] Case Episode7", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingLanguage_ShowsEnglish_AndIsLogged()
    {
        using var host = new UtilHost();
        var data = CaseReader.Parse(Case(), "Episode7", 7)!;

        // The page has no 'ba' text, so Get answers with the English one and the case stays
        // playable.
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
        // Collects the page texts, the question, its options and the explanation, so that one loop
        // can check them in every language.
        var texts = new List<CaseText>();
        foreach (var page in data.pages) texts.Add(page.text);
        texts.Add(data.question.text);
        texts.AddRange(data.question.options);
        texts.Add(data.explanation);
        // Get falls back to English for an absent language, so this loop finds blank texts, while
        // an absent language is told by the log.
        foreach (var text in texts)
            foreach (var key in CaseLanguage.Keys)
                Assert.False(string.IsNullOrWhiteSpace(text.Get(key)), $"{text.source} has no {key} text");
        Assert.DoesNotContain(host.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Warning]", StringComparison.Ordinal));
    }
}
