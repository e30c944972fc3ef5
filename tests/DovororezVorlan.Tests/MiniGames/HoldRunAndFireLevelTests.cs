using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The two-finger board, the runners, the campfire, the sleepy guard and the cat on hold, played on their
/// real level files as a player would.</summary>
public class HoldRunAndFireLevelTests
{
    private const int BoardLevel = 15;

    // The board's two open corners, in stage units; each is the other mirrored through the canvas centre.
    private const float CornerX = -220, CornerY = 280, OtherX = 220, OtherY = -160;

    private static void Finger(int id, float x, float y, bool down, MiniGameStage stage)
    {
        Input.FeedPointer(id, MiniGameStage.Canvas(x, y), down);
        stage.run.host.Frame();
    }

    private static bool Shown(string objectName) =>
        LevelStage.Find(GameObject.Find("Level_" + BoardLevel)!.transform, objectName)!.gameObject.activeSelf;

    [Fact]
    public void One_held_corner_is_answered_by_X_after_a_fifth_of_a_second_and_the_board_clears_a_second_later()
    {
        using var stage = MiniGameStage.OfLevel(BoardLevel);
        stage.Press(CornerX, CornerY);
        stage.run.host.Advance(0.1f);
        Assert.Equal(0, stage.WrongAttempts);

        stage.run.host.Advance(0.15f);
        Assert.Equal(1, stage.WrongAttempts);
        Assert.True(Shown("MarkX0"));
        stage.Release(CornerX, CornerY);

        stage.run.host.Advance(0.9f);
        Assert.True(Shown("MarkX0"));
        stage.run.host.Advance(0.2f);
        Assert.False(Shown("MarkX0"));
        Assert.False(MiniGameStage.Controller.levelComplete);

        // The cleared board takes a fresh try.
        Finger(0, CornerX, CornerY, true, stage);
        Finger(1, OtherX, OtherY, true, stage);
        stage.run.host.Advance(0.3f);
        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.True(Shown("MarkO0") && Shown("MarkO1"));
    }

    [Fact]
    public void A_tapped_corner_takes_an_O_and_X_wins_the_other_corner()
    {
        using var stage = MiniGameStage.OfLevel(BoardLevel);
        stage.Tap("CellTL");
        stage.run.host.Advance(0.3f);

        Assert.True(Shown("MarkO0"));
        Assert.True(Shown("MarkX1"));
        Assert.Equal(1, stage.WrongAttempts);
    }

    /// <summary>Two fingers solve wherever the O piece was left: beside the board, snapped onto a corner, or dropped
    /// too far from every square (then it goes back).</summary>
    [Theory]
    [InlineData(false, 0f, 0f, -1)]
    [InlineData(true, CornerX + 30, CornerY - 30, 0)]
    [InlineData(true, OtherX, OtherY + 40, 1)]
    [InlineData(true, 0, -300, -1)]
    public void Two_fingers_solve_wherever_the_O_is(bool drag, float dropX, float dropY, int snappedOnto)
    {
        using var stage = MiniGameStage.OfLevel(BoardLevel);
        var script = GameObject.Find("Level_" + BoardLevel)!.GetComponent<Level19>()!;
        var home = MiniGameStage.At("PieceO");
        if (drag)
        {
            stage.Drag(home.X, home.Y, dropX, dropY);
            stage.run.host.Advance(0.5f);
        }
        Assert.Equal(snappedOnto, script.indexOtext);
        if (snappedOnto < 0) Assert.Equal(home, MiniGameStage.At("PieceO"));
        else Assert.Equal(MiniGameStage.At(snappedOnto == 0 ? "CellTL" : "CellBR"), MiniGameStage.At("PieceO"));
        if (drag) Assert.Equal(1, stage.run.CountLines("minNode " + snappedOnto));

        Finger(0, CornerX, CornerY, true, stage);
        Finger(1, OtherX, OtherY, true, stage);
        stage.run.host.Advance(0.3f);

        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.WrongAttempts);
    }

    [Fact]
    public void The_space_key_is_the_second_finger()
    {
        using var stage = MiniGameStage.OfLevel(BoardLevel);
        stage.Press(CornerX, CornerY);
        Input.FeedKey(KeyCode.Space, true);
        stage.run.host.Frame();
        stage.run.host.Advance(0.3f);

        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.WrongAttempts);
        Input.FeedKey(KeyCode.Space, false);
        stage.Release(CornerX, CornerY);
    }
}
