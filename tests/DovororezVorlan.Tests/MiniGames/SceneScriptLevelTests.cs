using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The scripted scene levels played on their real files: the matchstick sum, the seesaw, the frozen river, the
/// sunrise, the torn map, the big mouse, the clock, the hidden coins and the rooster's egg.</summary>
public class SceneScriptLevelTests
{
    private const int MatchLevel = 24, SeesawLevel = 26, RiverLevel = 27, SunLevel = 29, MapLevel = 30;
    private const int MouseLevel = 32, ClockLevel = 33, CoinLevel = 39, EggLevel = 42;

    private static bool Solved => MiniGameStage.Controller.levelComplete;

    private static T Script<T>(int level) where T : Component => GameObject.Find("Level_" + level)!.GetComponent<T>()!;

    private static GameObject Piece(int level, string name) =>
        LevelStage.Find(GameObject.Find("Level_" + level)!.transform, name)!.gameObject;

    private static readonly Vector2 Upright = new(-320, -300), Flat = new(320, -300);
    private static readonly Vector2 PlusSlot = new(-160, 170), AnswerSlot = new(300, 300), MiddleSlot = new(-40, 300);

    public static TheoryData<Vector2[], bool, int> MatchDrops() => new()
    {
        { new[] { Upright, PlusSlot, Flat, AnswerSlot }, true, 0 },
        { new[] { Flat, AnswerSlot, Upright, PlusSlot }, true, 0 },
        { new[] { Upright, PlusSlot }, false, 0 },                    // one match laid is not yet the sum
        { new[] { Flat, MiddleSlot }, false, 1 },                     // 6 + 7 = 1 is no better
        { new[] { Upright, AnswerSlot }, false, 1 },                  // an upright match does not lie flat on the seven
    };

    /// <summary>The second match laid on its marked place makes the sum true; a match dropped elsewhere is wrong.</summary>
    [Theory]
    [MemberData(nameof(MatchDrops))]
    public void The_second_match_on_its_mark_solves_the_sum(Vector2[] drops, bool solved, int wrong)
    {
        using var stage = MiniGameStage.OfLevel(MatchLevel);
        for (int i = 0; i < drops.Length; i += 2)
        {
            stage.Drag(drops[i].X, drops[i].Y, drops[i + 1].X, drops[i + 1].Y);
            stage.run.host.Advance(0.5f);
        }

        Assert.Equal(solved, Solved);
        Assert.Equal(wrong, stage.WrongAttempts);
        Assert.Equal(solved ? 2 : wrong == 0 ? 1 : 0, Script<Level32>(MatchLevel).countPlaced);
    }

    [Fact]
    public void A_match_dropped_off_its_mark_goes_back_and_the_matchbox_opens_the_hint_note()
    {
        using var stage = MiniGameStage.OfLevel(MatchLevel);
        stage.Drag(Flat.X, Flat.Y, MiddleSlot.X, MiddleSlot.Y);
        stage.run.host.Advance(1f);
        Assert.True(Vector2.Distance(Flat, MiniGameStage.At("SpareFlat")) < 2f);

        Assert.False(Piece(MatchLevel, "HintNote").activeSelf);
        stage.Tap("Matchbox");
        Assert.True(Piece(MatchLevel, "HintNote").activeSelf);
    }

    /// <summary>The plank turns by the slider's value in degrees; only 98 or more knocks the kite loose.</summary>
    [Theory]
    [InlineData(45f, false)]
    [InlineData(97.5f, false)]
    [InlineData(98f, true)]
    public void The_seesaw_plank_follows_its_slider_and_stands_up_at_98(float value, bool solved)
    {
        using var stage = MiniGameStage.OfLevel(SeesawLevel);
        MiniGameStage.Part<Slider>("Track").value = value;
        stage.run.host.Advance(0.2f);

        Assert.Equal(value, Piece(SeesawLevel, "Plank").transform.localRotation, 3);
        Assert.Equal(solved, Solved);
    }

    [Fact]
    public void The_cloud_freezes_the_river_then_the_car_drives_and_the_level_is_solved_three_seconds_later()
    {
        using var stage = MiniGameStage.OfLevel(RiverLevel);
        var car = Piece(RiverLevel, "Car").transform;
        float start = car.localPosition.X;
        stage.Drag(-300, 400, 0, 170);

        Assert.True(Piece(RiverLevel, "Ice").activeSelf);
        stage.run.host.Advance(1.4f);
        Assert.Equal(start, car.localPosition.X, 1);
        stage.run.host.Advance(0.3f);
        Assert.True(car.localPosition.X > start + 1f, "the car did not set off after the ice");
        SolvedOnlyAfter(stage, 1.1f, 0.3f);
        Assert.Equal(0, stage.WrongAttempts);
    }

    [Fact]
    public void The_sun_brings_morning_and_the_rooster_and_the_farmer_is_up_two_seconds_later()
    {
        using var stage = MiniGameStage.OfLevel(SunLevel);
        Assert.Equal("rooster", Script<Level39>(SunLevel).cockSound?.name);
        stage.Drag(300, -360, 250, 330);

        Assert.True(Piece(SunLevel, "Day").activeSelf);
        SolvedOnlyAfter(stage, 1.7f, 0.3f);
    }

    /// <summary>The torn map: a press let go without a drag is a wrong answer; a piece of the right shape with the
    /// wrong river counts wrong and goes back; the right piece dragged in solves.</summary>
    [Fact]
    public void The_map_piece_must_be_dragged_and_only_the_matching_one_fits()
    {
        using var stage = MiniGameStage.OfLevel(MapLevel);
        Assert.False(MiniGameStage.Part<ReachTargetObjective>("PieceRight").enabled);

        stage.Press(0, -330);
        stage.Release(0, -330);
        Assert.Equal(1, stage.WrongAttempts);

        stage.Drag(-300, -330, 0, 190);
        stage.run.host.Advance(1f);
        Assert.Equal(2, stage.WrongAttempts);
        Assert.True(Vector2.Distance(new Vector2(-300, -330), MiniGameStage.At("PieceFlipped")) < 2f);
        Assert.False(Solved);

        stage.Drag(0, -330, 0, 190);
        Assert.True(Solved);
        Assert.Equal(2, stage.WrongAttempts);
    }

    [Fact]
    public void The_mouse_at_twice_its_size_sends_the_boy_running_and_solves_a_second_later()
    {
        using var stage = MiniGameStage.OfLevel(MouseLevel);
        var mouse = Piece(MouseLevel, "Mouse").transform;
        var boy = Piece(MouseLevel, "Boy").transform;
        float seat = boy.localPosition.X;

        mouse.localScale = new Vector3(1.99f, 1.99f, 1);
        stage.run.host.Advance(0.5f);
        Assert.Equal(seat, boy.localPosition.X, 1);

        mouse.localScale = new Vector3(2f, 2f, 1);
        stage.run.host.Advance(0.5f);
        Assert.True(boy.localPosition.X > seat + 50f, "the boy did not run");
        SolvedOnlyAfter(stage, 0f, 0.6f);
    }

    /// <summary>The clock: every step of the drag on the long hand moves the short hand back 1.3 degrees, a frame without
    /// a step moves nothing, the long hand faces the pointer; at six night falls, the policeman sleeps half a second
    /// later and the level is solved a second after that.</summary>
    [Fact]
    public void Winding_the_long_hand_brings_the_short_hand_to_six_and_night()
    {
        using var stage = MiniGameStage.OfLevel(ClockLevel);
        var shortHand = Piece(ClockLevel, "ShortHand").transform;
        var longHand = Piece(ClockLevel, "LongHand").transform;
        stage.Press(0, 420);
        stage.run.host.Frame();
        Assert.Equal(270f, shortHand.localRotation, 3);

        MoveTo(stage, 200, 250);
        Assert.Equal(270f - 1.3f, shortHand.localRotation, 3);
        Assert.Equal(90f, longHand.eulerAngles.Z, 1);      // the pointer right of the centre: the hand points at three

        int steps = 1;
        while (!Piece(ClockLevel, "Night").activeSelf && steps < 200) MoveTo(stage, 200 - steps, 250 - 2 * steps++);
        Assert.Equal(70, steps);                            // 270 - 70 x 1.3 is the first angle at or below 180
        Assert.False(Piece(ClockLevel, "Sleeper").activeSelf);

        stage.run.host.Advance(0.6f);
        Assert.True(Piece(ClockLevel, "Sleeper").activeSelf);
        SolvedOnlyAfter(stage, 0f, 1f);
    }

    /// <summary>Not yet solved after the first wait, solved once the second is over too.</summary>
    private static void SolvedOnlyAfter(MiniGameStage stage, float notYet, float then)
    {
        stage.run.host.Advance(notYet);
        Assert.False(Solved);
        stage.run.host.Advance(then);
        Assert.True(Solved);
    }

    private static void MoveTo(MiniGameStage stage, float x, float y)
    {
        Input.FeedPointerMove(0, MiniGameStage.Canvas(x, y));
        stage.run.host.Frame();
    }

    [Fact]
    public void Eight_different_coins_solve_a_found_coin_counts_once_and_a_button_is_wrong()
    {
        using var stage = MiniGameStage.OfLevel(CoinLevel);
        stage.Tap("Coin1");
        stage.Tap("Coin1");
        Assert.False(MiniGameStage.Part<Button>("Coin1").interactable);
        Assert.Equal(Color.black, MiniGameStage.Part<Image>("Found1").color);
        Assert.NotEqual(Color.black, MiniGameStage.Part<Image>("Found2").color);

        stage.Tap("Button1");
        Assert.Equal(1, stage.WrongAttempts);
        for (int i = 2; i <= 7; i++) stage.Tap("Coin" + i);
        Assert.Equal(7, Script<Level56>(CoinLevel).countFound);
        Assert.False(Solved);

        stage.Tap("Coin8");
        Assert.True(Solved);
    }

    /// <summary>The egg level hides its eggs and never drops them; its count goes up only when asked; the answer is none.</summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    public void The_rooster_lays_no_eggs(int plusTaps, bool solved, int wrong)
    {
        using var stage = MiniGameStage.OfLevel(EggLevel);
        var script = Script<Level60>(EggLevel);
        stage.run.host.Advance(5f);
        Assert.False(Piece(EggLevel, "EggLeft").activeSelf);
        Assert.False(Piece(EggLevel, "EggRight").activeSelf);
        script.incrementCounter();
        script.incrementCounter();
        Assert.Equal(2, script.counter);

        for (int i = 0; i < plusTaps; i++) stage.Tap("Plus");
        stage.Tap("Check");

        Assert.Equal(solved, Solved);
        Assert.Equal(wrong, stage.WrongAttempts);
    }
}
