/*
 * Plays several levels from their real level files through fingers, keys and on-screen buttons, on
 * a stage that each test opens and disposes of. The helpers turn a gesture into fed input and
 * frames, and the tests advance the host to just before or just after a moment that matters.
 * Results are read from the controller's levelComplete, the count of wrong attempts, the visible
 * objects and the lines logged by the run. The waits are tuned to the speeds and delays of the
 * levels, so a change to either can move a test past the moment it checks.
 */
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

    /// <summary>
    /// Takes stage units and converts them to the canvas point the input expects. Each call runs a
    /// frame, so two fingers land one frame apart.
    /// </summary>
    private static void Finger(int id, float x, float y, bool down, MiniGameStage stage)
    {
        Input.FeedPointer(id, MiniGameStage.Canvas(x, y), down);
        stage.run.host.Frame();
    }

    /// <summary>
    /// Searches below the level object, so a mark that is switched off is still found and reads as
    /// false. A name that does not exist throws instead.
    /// </summary>
    private static bool Shown(string objectName) =>
        LevelStage.Find(GameObject.Find("Level_" + BoardLevel)!.transform, objectName)!.gameObject.activeSelf;

    [Fact]
    public void One_held_corner_is_answered_by_X_after_a_fifth_of_a_second_and_the_board_clears_a_second_later()
    {
        using var stage = MiniGameStage.OfLevel(BoardLevel);
        stage.Press(CornerX, CornerY);
        stage.run.host.Advance(0.1f);
        Assert.Equal(0, stage.WrongAttempts);

        // The corner has now been held for about 0.25 s, just past the 0.2 s after which X
        // answers.
        stage.run.host.Advance(0.15f);
        Assert.Equal(1, stage.WrongAttempts);
        Assert.True(Shown("MarkX0"));
        stage.Release(CornerX, CornerY);

        // X appeared at about 0.2 s and stays for a second. Here about 1.15 s have passed, so it
        // still shows; the next 0.2 s goes beyond 1.2 s and clears it.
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
        // Each line must be logged exactly once, so a tap handled twice would fail here even if
        // the marks looked right.
        Assert.Equal((1, 1), (stage.run.CountLines("countClick 1"), stage.run.CountLines("setnode")));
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
        // The level number and the script number differ: level 15 runs Level19.
        var script = GameObject.Find("Level_" + BoardLevel)!.GetComponent<Level19>()!;
        var home = MiniGameStage.At("PieceO");
        if (drag)
        {
            stage.Drag(home.X, home.Y, dropX, dropY);
            stage.run.host.Advance(0.5f);
        }
        // Index 0 is CellTL, 1 is CellBR and -1 is no square, in which case the piece must be back
        // at its starting place. A drop 30 units off on both axes still snaps to 0.
        Assert.Equal(snappedOnto, script.indexOtext);
        if (snappedOnto < 0) Assert.Equal(home, MiniGameStage.At("PieceO"));
        else Assert.Equal(MiniGameStage.At(snappedOnto == 0 ? "CellTL" : "CellBR"), MiniGameStage.At("PieceO"));
        // The drop logs the square it chose, -1 included. Without a drag there is no drop, so
        // nothing is checked.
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
        // The key has to go down before the lone finger has been held for a fifth of a second, or
        // X would answer it as a single touch.
        Input.FeedKey(KeyCode.Space, true);
        stage.run.host.Frame();
        stage.run.host.Advance(0.3f);

        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.WrongAttempts);
        Input.FeedKey(KeyCode.Space, false);
        stage.Release(CornerX, CornerY);
    }

    private const int RooftopLevel = 28;

    private static void Key(KeyCode key, bool down, MiniGameStage stage)
    {
        Input.FeedKey(key, down);
        stage.run.host.Frame();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the key is seen down before it is seen
    /// up.
    /// </summary>
    private static void Jump(MiniGameStage stage)
    {
        Key(KeyCode.Space, true, stage);
        Key(KeyCode.Space, false, stage);
    }

    /// <summary>
    /// Looked up afresh on each read, because losing the last heart replaces the level. A test that
    /// needs the earlier instance must keep it in a variable.
    /// </summary>
    private static Level38 Rooftops => GameObject.Find("Level_" + RooftopLevel)!.GetComponent<Level38>()!;

    /// <summary>
    /// A lost heart is painted black, not hidden. Hearts go out from the highest index, so with two
    /// left index 2 is dark.
    /// </summary>
    private static bool HeartLit(int index) => Rooftops.hearts[index].color != Color.black;

    [Fact]
    public void Three_falls_take_the_three_hearts_and_start_the_run_again()
    {
        using var stage = MiniGameStage.OfLevel(RooftopLevel);
        var first = Rooftops;
        Key(KeyCode.RightArrow, true, stage);

        // Right stays held through all three falls, so the runner heads for the gap again after
        // each respawn without new input.
        stage.run.host.Advance(2.3f);                       // straight into the first gap
        Assert.Equal((2, true, false), (first.heartsLeft, HeartLit(1), HeartLit(2)));
        stage.run.host.Advance(4f);                         // back at the start, and into the gap again
        Assert.Equal((1, false), (first.heartsLeft, HeartLit(1)));
        stage.run.host.Advance(4f);
        Key(KeyCode.RightArrow, false, stage);
        stage.run.host.Advance(1f);

        // A different Level38 instance with three lit hearts shows that the level was rebuilt. The
        // stage's count of wrong attempts carries over and stays at 3.
        Assert.NotSame(first, Rooftops);
        Assert.Equal(3, Rooftops.heartsLeft);
        Assert.True(HeartLit(0) && HeartLit(1) && HeartLit(2));
        Assert.Equal(3, stage.WrongAttempts);
        Assert.False(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.run.CountLines("[Error]"));
        Assert.Equal(0, stage.run.CountLines("[Warning]"));
    }

    [Fact]
    public void A_crate_after_a_respawn_costs_a_heart_like_the_first_one()
    {
        using var stage = MiniGameStage.OfLevel(RooftopLevel);
        var level = Rooftops;
        var runner = level.player!;
        for (int run = 1; run <= 2; run++)
        {
            Key(KeyCode.RightArrow, true, stage);
            stage.run.host.Advance(1.5f);
            Jump(stage);                                    // over the first gap, then on into the crate
            stage.run.host.Advance(1.9f);
            Assert.True(runner.isDie, $"run {run}: the crate did not stop the runner");
            // Run 1 leaves two hearts with index 2 dark, run 2 leaves one with index 1 dark.
            Assert.Equal(3 - run, level.heartsLeft);
            Assert.False(HeartLit(3 - run));
            // Right is let go before the respawn, so the runner stands at the start point when its
            // position is compared. The next round presses it again.
            Key(KeyCode.RightArrow, false, stage);
            stage.run.host.Advance(2.1f);
            Assert.False(runner.isDie);
            Assert.Equal(MiniGameStage.At("StartPoint").X, MiniGameStage.At("Runner").X, 1);
        }
        Assert.Equal(2, stage.WrongAttempts);
    }

    [Fact]
    public void The_buttons_steer_like_the_arrows_and_one_direction_at_a_time()
    {
        using var stage = MiniGameStage.OfLevel(RooftopLevel);
        // Running right scrolls the world to the left, so the position of a roof measures the
        // movement.
        var world = MiniGameStage.At("Roof1");
        stage.Press(MiniGameStage.At("RightButton").X, MiniGameStage.At("RightButton").Y);
        Assert.False(Rooftops.isMoveLeft);
        Rooftops.OnLeftDown();                              // refused while right is held
        stage.run.host.Advance(0.5f);
        stage.Release(MiniGameStage.At("RightButton").X, MiniGameStage.At("RightButton").Y);

        Assert.False(Rooftops.isMoveLeft);
        // Half a second at ScrollSpeed, converted to canvas units, gives the distance. The margin
        // of 15 takes up the extra frames run by the press and the release.
        float expected = world.X - WorldScale.ToCanvas(Level38.ScrollSpeed) * 0.5f;
        Assert.InRange(MiniGameStage.At("Roof1").X, expected - 15, expected + 15);
    }

    private const int MazeLevel = 13;

    /// <summary>
    /// Finds the button by name, holds it for the given time and lets go, which makes one straight
    /// leg of a route.
    /// </summary>
    private static void Hold(MiniGameStage stage, string button, float seconds)
    {
        var at = MiniGameStage.At(button);
        stage.Press(at.X, at.Y);
        stage.run.host.Advance(seconds);
        stage.Release(at.X, at.Y);
    }

    [Fact]
    public void Bumping_a_hedge_is_wrong_and_puts_the_runner_back_at_the_gate_standing_still()
    {
        using var stage = MiniGameStage.OfLevel(MazeLevel);
        var gate = MiniGameStage.At("Runner");
        Hold(stage, "RightButton", 1f);
        // Shows that the runner really left the gate; otherwise the comparison with the gate below
        // would pass without any movement.
        Assert.True(MiniGameStage.At("Runner").X > gate.X + 200);

        Hold(stage, "UpButton", 1f);                        // the hedge above the first corridor

        Assert.Equal(1, stage.WrongAttempts);
        Assert.Equal(gate, MiniGameStage.At("Runner"));
        // Half a second more reveals any movement left over from the button that was held during
        // the bump.
        stage.run.host.Advance(0.5f);
        Assert.Equal(gate, MiniGameStage.At("Runner"));
    }

    [Fact]
    public void Reaching_the_thief_solves_and_the_buttons_then_do_nothing()
    {
        using var stage = MiniGameStage.OfLevel(MazeLevel);
        // The legs follow on from one another, so a changed hold time or running speed shifts each
        // later turn and can end in a hedge, which the check for no wrong attempts would catch.
        foreach (var (button, seconds) in new[] { ("RightButton", 2.5f), ("UpButton", 0.82f), ("LeftButton", 2.36f), ("UpButton", 0.82f),
                     ("RightButton", 2.36f), ("UpButton", 0.83f), ("LeftButton", 2.6f) })
            Hold(stage, button, seconds);
        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.WrongAttempts);

        var caught = MiniGameStage.At("Runner");
        // Trying to move after the solve must leave the runner exactly where it caught the thief.
        Hold(stage, "DownButton", 0.5f);
        Assert.Equal(caught, MiniGameStage.At("Runner"));
    }

    private const int CampfireLevel = 14;

    [Fact]
    public void A_bucket_carried_over_the_fire_is_noted_once_and_the_touch_alone_decides_nothing()
    {
        using var stage = MiniGameStage.OfLevel(CampfireLevel);
        var bucket = MiniGameStage.At("BucketFull");
        var fire = MiniGameStage.At("Campfire");
        // The finger stays down until the bucket is back at its own place, so it is never dropped
        // on the fire. Resting there for half a second must still log a single collision.
        stage.DragTo(bucket.X, bucket.Y, fire.X, fire.Y + 150, 0.5f);   // over the flames, still held
        stage.run.host.Advance(0.5f);
        stage.DragTo(fire.X, fire.Y + 150, bucket.X, bucket.Y, 0.5f);
        stage.run.host.Advance(0.5f);
        stage.Release(bucket.X, bucket.Y);

        Assert.Equal(1, stage.run.CountLines("Collision BucketFull"));
        Assert.False(MiniGameStage.Controller.levelComplete);
        Assert.Equal(0, stage.WrongAttempts);
    }

    [Theory]
    [InlineData("BucketEmpty", false, 1)]
    [InlineData("BucketFull", true, 0)]
    public void Only_the_bucket_with_water_puts_the_fire_out(string bucketName, bool solved, int wrong)
    {
        using var stage = MiniGameStage.OfLevel(CampfireLevel);
        var bucket = MiniGameStage.At(bucketName);
        var fire = MiniGameStage.At("Campfire");
        stage.Drag(bucket.X, bucket.Y, fire.X, fire.Y);
        stage.run.host.Advance(0.5f);

        // Both buckets log the collision, so the difference between the rows lies only in what the
        // drop leads to.
        Assert.Equal(1, stage.run.CountLines("Collision " + bucketName));
        Assert.Equal(solved, MiniGameStage.Controller.levelComplete);
        Assert.Equal(wrong, stage.WrongAttempts);
        // An object that is not showing is not found, so null here means the fire still burns.
        Assert.Equal(solved, GameObject.Find("FireOut") is not null);
    }

    private const int StoneLevel = 25;

    /// <summary>Fingers held on the stone at once: one does nothing, two or more roll it away and show the key.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Two_or_more_fingers_roll_the_stone_away(int fingers, bool rolled)
    {
        using var stage = MiniGameStage.OfLevel(StoneLevel);
        // The fingers land at x -100, 0 and 100, one frame apart, and are lifted in reverse order
        // after the wait.
        for (int f = 0; f < fingers; f++) Finger(f, -100 + 100 * f, 60, true, stage);
        stage.run.host.Advance(1.2f);
        for (int f = fingers - 1; f >= 0; f--) Finger(f, -100 + 100 * f, 60, false, stage);
        stage.run.host.Advance(0.2f);

        Assert.Equal(rolled, GameObject.Find("Key") is not null);
        Assert.Equal(!rolled, GameObject.Find("Rock") is not null);
        Assert.False(MiniGameStage.Controller.levelComplete);
        // With one finger the key stays hidden, so there is nothing left to tap.
        if (!rolled) return;
        Assert.Equal(0, stage.WrongAttempts);
        stage.Tap("Key");
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    private const int CatLevel = 49;

    [Fact]
    public void A_second_of_holding_turns_the_cat_and_letting_go_sooner_starts_the_second_again()
    {
        using var stage = MiniGameStage.OfLevel(CatLevel);
        var cat = MiniGameStage.At("Cat");
        stage.Press(cat.X, cat.Y);
        stage.run.host.Advance(0.7f);
        stage.Release(cat.X, cat.Y);
        // The second press has to start from zero. If the two holds were added up, the 1.4 s would
        // already have turned the cat.
        stage.Press(cat.X, cat.Y);
        stage.run.host.Advance(0.7f);                       // 1.4 s in all, but never a whole second at once
        Assert.NotNull(GameObject.Find("Cat"));
        Assert.False(MiniGameStage.Controller.levelComplete);

        // The second hold now reaches 1.1 s, past the full second it needs.
        stage.run.host.Advance(0.4f);
        Assert.Null(GameObject.Find("Cat"));
        Assert.Null(GameObject.Find("CatTail"));
        Assert.NotNull(GameObject.Find("CatBack"));
        Assert.True(MiniGameStage.Controller.levelComplete);
        // The level was solved with the finger still down, so lifting it afterwards must not count
        // as a wrong attempt.
        stage.Release(cat.X, cat.Y);
        Assert.Equal(0, stage.WrongAttempts);
    }
}
