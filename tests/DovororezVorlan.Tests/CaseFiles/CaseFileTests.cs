/*
 * Checks the row of case cards on a booted headless game, without opening a level. Each test
 * starts a CaseRun, builds a CreateCaseFiles component through Row, and calls CreateTable before
 * it reads listUnit. The tests then drive single cards directly: numbering and placement, the lock
 * and open sides, and the scaling when a marker object touches or leaves the card.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Completion;

namespace DovororezVorlan.Tests.CaseFiles;

public class CaseFileTests
{
    private static CreateCaseFiles Row(int episodes)
    {
        var canvas = UiKit.ScreenCanvas("Office");
        var row = UiKit.Place(canvas.transform, "Row", new Vector2(0, 200), new Vector2(1000, 420)).gameObject.AddComponent<CreateCaseFiles>();
        // The episode count has to be in place before CreateTable runs, as the tests expect one
        // card per episode.
        row.totalEpisodes = episodes;
        return row;
    }

    [Fact]
    public void CreateTable_NumbersTheCardsFromOne_AtTheRowsPlace()
    {
        using var game = new CaseRun();
        var row = Row(3);

        row.CreateTable();
        game.host.Frame();

        Assert.Equal(3, row.count);
        Assert.Equal(new[] { "1", "2", "3" }, row.listUnit.Select(c => c.gameObject.name));
        Assert.Equal(new[] { 1, 2, 3 }, row.listUnit.Select(c => c.index));
        // The list counts from zero and the cards from one, so position 1 holds "Case 2".
        Assert.Equal("Case 2", row.listUnit[1].numberText!.text);
        Assert.All(row.listUnit, c => Assert.Equal(row.transform.position.X, c.transform.position.X, 3));
        Assert.All(row.listUnit, c => Assert.Equal(Vector3.One, c.transform.localScale));
    }

    [Theory]
    [InlineData(4, false, "Case 4")]
    [InlineData(4, true, "Case 4")]
    [InlineData(-1, true, "Coming Soon")]
    public void LockAndOpen_ShowTheirSide_AndTheCardsName(int index, bool open, string text)
    {
        using var game = new CaseRun();
        var row = Row(1);
        row.CreateTable();
        var card = row.listUnit[0];
        // The index is replaced after the card was built, so the caption must follow the value
        // found when SetOpen or SetLock runs: -1 gives "Coming Soon".
        card.index = index;

        if (open) card.SetOpen(10);
        else card.SetLock();

        Assert.Equal(open, card.openObj!.activeSelf);
        Assert.Equal(!open, card.lockObj!.activeSelf);
        Assert.Equal(text, card.numberText!.text);
    }

    [Theory]
    [InlineData("centre", 1.2f, 0.8f)]
    [InlineData("right", 0.8f, 1.2f)]
    [InlineData("left", 0.8f, 0.8f)]
    public void CentreOfTheRow_MagnifiesTheCard(string other, float onTouch, float onLeave)
    {
        using var game = new CaseRun();
        var row = Row(1);
        row.CreateTable();
        var card = row.listUnit[0];
        var marker = new GameObject(other);

        card.OnCollisionEnter2D(marker);
        var touched = card.transform.localScale;
        card.OnTriggerExit2D(marker);

        Assert.Equal(new Vector3(onTouch, onTouch, 1f), touched);
        Assert.Equal(new Vector3(onLeave, onLeave, 1f), card.transform.localScale);
    }
}
