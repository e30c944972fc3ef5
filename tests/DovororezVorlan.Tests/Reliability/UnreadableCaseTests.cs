/*
 * Boots the game on a content folder in which a single file is damaged or missing, and checks that
 * the player can still get on. ContentMirror supplies the folder, BootInto starts the game
 * directly in the case, and the tests look for the card, the logged error and the way back to the
 * case list. The last test damages the category display data instead, where the list itself must
 * still open.
 */
using System.Text;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>A case or category file the game cannot read is refused clearly: a card with a way back, never an empty scene.</summary>
public class UnreadableCaseTests
{
    private const string Case5 = "Cases/Episode5.json";

    /// <summary>
    /// Puts a lone high surrogate at the start of the first English text. It is written as the six
    /// characters of a JSON escape, because encoding the bare character to UTF-8 would replace it.
    /// The JSON stays well formed and only the text inside it is bad.
    /// </summary>
    private static byte[] WithBrokenCharacter(string relative)
    {
        var text = Encoding.UTF8.GetString(ContentMirror.Original(relative));
        int at = text.IndexOf("\"en\": \"", StringComparison.Ordinal) + "\"en\": \"".Length;
        return Encoding.UTF8.GetBytes(text[..at] + "\\ud800" + text[at..]);
    }

    /// <summary>
    /// The level is made current and unlocked before the boot, so the first scene is the case
    /// itself and no menu has to be passed.
    /// </summary>
    private static GameRun BootInto(ContentMirror content, int level) => new(() =>
    {
        DataManager.SetCurrentLevel(CategoryID.PRACTICE, level);
        Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), level);
    }, contentRoot: content.root);

    [Theory]
    [InlineData("a broken character")]
    [InlineData("not JSON")]
    [InlineData("no file")]
    public void A_case_that_cannot_be_read_shows_its_card_and_the_back_key_returns_to_the_case_list(string damage)
    {
        // Null bytes serve the "no file" situation; the other two give a file that exists but
        // cannot be used.
        var bytes = damage switch
        {
            "a broken character" => WithBrokenCharacter(Case5),
            "not JSON" => Encoding.UTF8.GetBytes("{ \"scene\": 5, \"pages\": [ {"),
            _ => null,
        };
        using var content = new ContentMirror(Case5, bytes);
        using var run = BootInto(content, 5);
        run.BootToFirstScene();

        Assert.Equal("Episode5", GameRun.SceneName);
        Assert.NotNull(GameObject.Find(CaseUnavailableCard.BackButtonName));
        Assert.Contains(run.Lines, l => l.StartsWith("[Error] Case", StringComparison.Ordinal) && l.Contains("Episode5", StringComparison.Ordinal));
        // Without a controller there is no half-built riddle behind the card that could also react
        // to the back key.
        Assert.Null(GameplayController.instance);

        // The key is released after one frame so that it is not still held when the case list
        // opens.
        Input.FeedKey(KeyCode.Escape, true);
        run.host.Frame();
        Input.FeedKey(KeyCode.Escape, false);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the back key did not leave the card");
    }

    [Fact]
    public void The_cards_button_returns_to_the_case_list()
    {
        using var content = new ContentMirror(Case5, WithBrokenCharacter(Case5));
        using var run = BootInto(content, 5);
        run.BootToFirstScene();

        run.Tap(CaseUnavailableCard.BackButtonName);

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the button did not leave the card");
    }

    [Fact]
    public void Category_display_data_with_a_broken_character_still_opens_the_case_list()
    {
        const string display = "Categories/CategoryImageData.json";
        var text = Encoding.UTF8.GetString(ContentMirror.Original(display));
        int at = text.IndexOf("\"name\"", StringComparison.Ordinal);
        at = text.IndexOf('"', text.IndexOf(':', at)) + 1;
        using var content = new ContentMirror(display, Encoding.UTF8.GetBytes(text[..at] + "\\ud800" + text[at..]));
        using var run = new GameRun(contentRoot: content.root);
        run.BootToFirstScene();
        GameRun.Fader.LoadAsync(SceneNames.Levels);

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f));
        run.host.Advance(1f);
        // The log line has to name the exact field. The play button then shows that the list was
        // built in spite of the damaged file.
        Assert.Contains(run.Lines, l => l.Contains("CategoryImageData.json is damaged ($.imageData[0].name: the text has a broken character", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("PlayButton_PRACTICE"));
    }
}
