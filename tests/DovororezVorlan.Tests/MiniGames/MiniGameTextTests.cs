/*
 * Checks how LocalizationController picks a level's question, hint and message out of three CSV
 * tables for the current language. Make starts a host, fills a GameManager with the tables and
 * adds the controller; a test then sets the language on the manager and calls GetData with a level
 * index counted from zero. A lookup that cannot be served is expected to return null while the
 * game goes on.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

public class MiniGameTextTests
{
    private const string Questions = "Level,English,Hindi\n1,Which cup is hot?,Kaunsa cup garam hai?\n2,Find the key,Chaabi dhoondo\n";
    private const string Hints = "Level,English,Hindi\n1,Look for steam,Bhaap dekho\n2,Under the mat,Mat ke neeche\n";
    private const string Messages = "Level,English,Hindi\n1,Hot tea!,Garam chai!\n2,Found it,Mil gayi\n";

    /// <summary>
    /// The host comes first because game objects need a running engine. The manager's object stays
    /// inactive until its tables are set, so it becomes active with them in place. The caller owns
    /// the returned host and must dispose it.
    /// </summary>
    private static (LocalizationController texts, GameManager manager, UtilLikeHost host) Make(string q, string h, string m)
    {
        var host = new UtilLikeHost();
        var go = new GameObject("Manager");
        go.SetActive(false);
        var manager = go.AddComponent<GameManager>();
        manager.questions = q;
        manager.hints = h;
        manager.messages = m;
        go.SetActive(true);
        var texts = new GameObject("Texts").AddComponent<LocalizationController>();
        return (texts, manager, host);
    }

    [Theory]
    [InlineData("Hinglish", 0, "Kaunsa cup garam hai?", "Bhaap dekho", "Garam chai!")]
    [InlineData("English", 1, "Find the key", "Under the mat", "Found it")]
    public void TheColumnComesFromTheHeader_HinglishReadsTheHindiColumn(string language, int level, string question, string hint, string message)
    {
        var (texts, manager, host) = Make(Questions, Hints, Messages);
        using var _ = host;
        manager.setCurrentLanguage(language);

        var data = texts.GetData(level);

        Assert.NotNull(data);
        Assert.Equal(question, data!.question);
        Assert.Equal(hint, data.hint);
        Assert.Equal(message, data.message);
    }

    [Fact]
    public void TablesOfDifferentLength_FailEveryLookupWithTheirError_AndAnUnquotedCommaShiftsTheRow()
    {
        // Hints has three rows against two in the other tables, so even level 0, which has a row
        // in all three, yields null.
        var (texts, manager, host) = Make(Questions, Hints + "3,One more,Ek aur\n", Messages);
        using var _ = host;
        manager.setCurrentLanguage("English");

        Assert.Null(texts.GetData(0));
        Assert.Equal(1, host.CountLines("Please Check The Files Both Are of Different length"));

        // Both replacement tables have two rows again, so the length check passes. Unquoted, the
        // first row splits into \"1\", \"Look\", \" then sniff\" and \"Bhaap dekho\", and the
        // Hindi column, the third, reads \" then sniff\" with its leading space. Quoted, the comma
        // stays inside one cell and the third is \"Bhaap dekho\" again.
        texts.hints = "Level,English,Hindi\n1,Look, then sniff,Bhaap dekho\n2,Under the mat,Mat ke neeche\n";
        manager.setCurrentLanguage("Hinglish");
        Assert.Equal(" then sniff", texts.GetData(0)!.hint);
        texts.hints = "Level,English,Hindi\n1,\"Look, then sniff\",Bhaap dekho\n2,Under the mat,Mat ke neeche\n";
        Assert.Equal("Bhaap dekho", texts.GetData(0)!.hint);
    }

    [Fact]
    public void AMissingLanguageColumnOrRow_FailsTheLookupWithoutEndingTheGame()
    {
        var (texts, manager, host) = Make(Questions, Hints, Messages);
        using var _ = host;
        manager.setCurrentLanguage("Bangla");
        Assert.Null(texts.GetData(0));
        manager.setCurrentLanguage("English");
        Assert.Null(texts.GetData(7));
        // The language passed as an argument decides here, although the current one is English and
        // has a column.
        Assert.Null(texts.GetData(0, LocalizationController.Languages.Bengali));
    }
}

/// <summary>An empty scene on a fresh data folder, for components that need a running engine.</summary>
internal sealed class UtilLikeHost : RecordingHost
{
    public UtilLikeHost() : base(new EngineServices { dataRoot = FreshDataRoot() }, "Test") => Boot();
}
