using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The tricks of the lamp, lock, counting, typing, clock, question, coconut, mole and scale levels, played on
/// their real level files.</summary>
public class ScriptedTrickLevelTests
{
    private const int LampLevel = 51;

    private static T Script<T>(int level) where T : Component => GameObject.Find("Level_" + level)!.GetComponent<T>()!;

    private static bool Solved => MiniGameStage.Controller.levelComplete;

    [Fact]
    public void Switching_on_all_three_lamps_never_solves_and_puts_them_all_out()
    {
        using var stage = MiniGameStage.OfLevel(LampLevel);
        var lamps = Script<Level73>(LampLevel);

        stage.Tap("Switch1");
        stage.Tap("Switch2");
        Assert.False(Solved);
        Assert.Equal(2, lamps.countLight);
        stage.Tap("Switch3");

        Assert.False(Solved);
        Assert.Equal(0, lamps.countLight);
        Assert.False(lamps.isOn_1 || lamps.isOn_2 || lamps.isOn_3);
        Assert.Equal(lamps.sprLight[0], lamps.imgLight_1!.sprite);
        Assert.Equal(1, stage.WrongAttempts);
        // A switch pressed twice does not count twice.
        stage.Tap("Switch1");
        stage.Tap("Switch1");
        Assert.Equal(1, lamps.countLight);
    }

    /// <summary>A lamp left wholly or partly outside the frame is gone, and the two left are then all the lights.</summary>
    [Theory]
    [InlineData(470f, true)]    // wholly out on the right
    [InlineData(380f, true)]    // its right edge just over the frame
    [InlineData(200f, false)]   // moved, but still inside
    public void Carrying_one_lamp_out_of_the_frame_leaves_two_to_switch_on(float toX, bool carriedOut)
    {
        using var stage = MiniGameStage.OfLevel(LampLevel);
        var lamps = Script<Level73>(LampLevel);

        stage.Drag(260, 340, toX, 340);
        Assert.Equal(!carriedOut, lamps.imgLight_3!.gameObject.activeSelf);
        Assert.Equal(carriedOut ? 2 : 3, lamps.totalLight);
        stage.Tap("Switch1");
        stage.Tap("Switch2");
        Assert.Equal(carriedOut, Solved);
        // With the lamp gone its switch has nothing to light; with it still in, the third lamp blows the fuse.
        stage.Tap("Switch3");
        Assert.Equal(carriedOut ? 0 : 1, stage.WrongAttempts);
    }

    private const int LockLevel = 35;

    private static string Label(string objectName) => GameObject.Find(objectName)!.GetComponentInChildren<Text>(true)!.text;

    /// <summary>The code lock: the lamp shows the code, the keypad types while zoomed in ("c" deletes), and only the
    /// exact code opens; a wrong one zooms out, empties the display and reports false.</summary>
    [Theory]
    [InlineData(new[] { "4", "7", "2", "c", "1", "9" }, true)]
    [InlineData(new[] { "8", "0", "8", "6" }, false)]
    [InlineData(new[] { "4", "7", "1", "9", "9" }, false)]
    public void The_lock_opens_only_on_the_exact_code(string[] keys, bool opens)
    {
        using var stage = MiniGameStage.OfLevel(LockLevel);
        var lockScript = Script<Level50>(LockLevel);
        var answers = new List<bool>();
        lockScript.OnSubmit.AddListener(answers.Add);
        Assert.False(lockScript.codeText!.activeSelf);

        stage.Drag(200, -420, 250, 380);
        Assert.True(lockScript.codeText.activeSelf);
        stage.Tap("Lock");
        stage.run.host.Advance(0.5f);
        Assert.True(lockScript.lockZoomed);
        foreach (var key in keys) stage.Tap(key);
        stage.Tap("Submit");
        stage.run.host.Advance(0.5f);

        Assert.Equal(opens, Solved);
        Assert.Equal(new[] { opens }, answers);
        Assert.False(lockScript.lockZoomed);
        Assert.Equal(opens ? 0 : 1, stage.WrongAttempts);
        Assert.Equal(opens ? "4719" : "", lockScript.input!.text);
        Assert.False(lockScript.textPanel!.activeSelf);
    }

    [Fact]
    public void Clear_empties_the_display_and_says_so()
    {
        using var stage = MiniGameStage.OfLevel(LockLevel);
        stage.Tap("Lock");
        stage.run.host.Advance(0.5f);
        stage.Tap("4");
        stage.Tap("2");
        Assert.Equal("42", Label("Display"));

        stage.Tap("Clear");

        Assert.Equal("", Script<Level50>(LockLevel).input!.text);
        Assert.Equal(1, stage.run.CountLines("clear"));
    }

    private const int DiceLevel = 44;

    /// <summary>The dice: the count never goes below 0, the right count solves two seconds after the confirm, any other
    /// count is wrong at once.</summary>
    [Theory]
    [InlineData(0, 9, true)]
    [InlineData(3, 12, false)]   // the dots in sight on top
    [InlineData(5, 0, false)]    // "previous" at 0 stays at 0
    public void The_count_is_confirmed_against_the_dots_underneath(int previous, int next, bool solves)
    {
        using var stage = MiniGameStage.OfLevel(DiceLevel);
        for (int i = 0; i < previous; i++) stage.Tap("Prev");
        for (int i = 0; i < next; i++) stage.Tap("Next");
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("Number"));

        stage.Tap("Confirm");
        Assert.False(Solved);
        Assert.Equal(solves ? 0 : 1, stage.WrongAttempts);
        stage.run.host.Advance(1.9f);
        Assert.False(Solved);
        stage.run.host.Advance(0.2f);
        Assert.Equal(solves, Solved);
    }

    private const int NameLevel = 52;

    /// <summary>The cat's name is the text itself, without the spaces around it and whatever the capitals.</summary>
    [Theory]
    [InlineData(" mia ", true)]
    [InlineData("MIA", true)]
    [InlineData("Mia", true)]
    [InlineData("REX", false)]
    [InlineData("Mi a", false)]
    [InlineData("Miaa", false)]
    [InlineData("  ", false)]
    public void The_typed_name_is_compared_trimmed_and_whatever_the_capitals(string typed, bool right)
    {
        using var stage = MiniGameStage.OfLevel(NameLevel);

        Script<Level148>(NameLevel).CheckAnswer(typed);

        Assert.Equal(right, Solved);
        Assert.Equal(right ? 0 : 1, stage.WrongAttempts);
    }

    [Fact]
    public void The_name_typed_on_the_desktop_keyboard_and_its_letter_keys_is_checked_on_return()
    {
        using var stage = MiniGameStage.OfLevel(NameLevel);
        stage.Tap("R");
        stage.Tap("Back");
        foreach (var c in "mi") Input.FeedText(c);
        stage.run.host.Frame();
        stage.Tap("A");
        Assert.Equal("miA", Label("Display"));

        Input.FeedKey(KeyCode.Return, true);
        stage.run.host.Frame();
        Input.FeedKey(KeyCode.Return, false);
        stage.run.host.Frame();

        Assert.True(Solved);
    }

    private const int ClockLevel = 48;

    /// <summary>The typed time must be the device clock's hour and minute now; the stopped clock's 10:10 is wrong.</summary>
    [Theory]
    [InlineData("09", "30", true)]
    [InlineData("9", "30", true)]      // one digit, then the minutes chosen by tapping them
    [InlineData("9", "", false)]
    [InlineData("10", "10", false)]
    [InlineData("09", "31", false)]
    [InlineData("21", "30", false)]    // the hours go from 0 to 23
    public void The_typed_time_must_be_the_device_time_now(string hours, string minutes, bool right)
    {
        using var stage = MiniGameStage.OfLevel(ClockLevel);
        stage.run.host.clock.Set(new DateTime(2026, 3, 1, 9, 30, 5));
        foreach (var d in hours) stage.Tap(d.ToString());
        stage.Tap("Minutes");
        foreach (var d in minutes) stage.Tap(d.ToString());
        Assert.Equal(minutes, Script<Level69>(ClockLevel).inputMinute!.text);

        stage.Tap("Submit");

        Assert.Equal(right, Solved);
        Assert.Equal(right ? 0 : 1, stage.WrongAttempts);
        Assert.Equal(1, stage.run.CountLines("9h30m"));
    }

    private const int QuestionLevel = 31;

    [Theory]
    [InlineData("QuestionHook", true)]
    [InlineData("Umbrella", false)]
    [InlineData("Painting", false)]
    public void Only_the_question_itself_solves_the_hall(string tapped, bool solves)
    {
        using var stage = MiniGameStage.OfLevel(QuestionLevel);

        stage.Tap(tapped);

        Assert.Equal(solves, Solved);
        Assert.Equal(solves ? 0 : 1, stage.WrongAttempts);
    }

    [Fact]
    public void A_button_tagged_as_the_question_solves_too()
    {
        const string sign = "{ \"name\": \"Sign\", \"color\": \"#F4A300\", \"label\": \"?\", \"tag\": \"Question\", "
            + "\"components\": [ { \"type\": \"Button\" } ] }";
        const string plain = "{ \"name\": \"Plain\", \"color\": \"#2C7A7B\", \"x\": 300, \"components\": [ { \"type\": \"Button\" } ] }";
        using var stage = new MiniGameStage(MiniGameStage.Level(sign + "," + plain, ", \"script\": \"Level44\""));

        stage.Tap("Plain");
        Assert.False(Solved);
        stage.Tap("Sign");

        Assert.True(Solved);
    }

    private const int CoconutLevel = 50;

    private static void Accelerate(MiniGameStage stage, float x)
    {
        Input.FeedAcceleration(new System.Numerics.Vector3(x, -1, 0));
        stage.run.host.Frame();
        Input.FeedAcceleration(new System.Numerics.Vector3(0, -1, 0));
        stage.run.host.Frame();
    }

    [Theory]
    [InlineData(0f, 5, false)]     // no shake: even the right number is not counted
    [InlineData(3f, 5, false)]     // a swing of 3 g (a squared length of 10) is not a hard shake
    [InlineData(4f, 3, false)]     // shaken, but only the three that were in sight counted
    [InlineData(4f, 5, true)]
    public void The_coconuts_count_only_after_a_hard_shake(float swing, int counted, bool solves)
    {
        using var stage = MiniGameStage.OfLevel(CoconutLevel);
        var palm = Script<Level72>(CoconutLevel);
        stage.Tap("Next");
        stage.Tap("Next");

        if (swing > 0) Accelerate(stage, swing);
        bool shaken = swing * swing + 1 >= Level72.ShakeSquared;
        Assert.Equal(shaken, palm.isShaken);
        Assert.Equal(shaken ? 0 : 2, palm.number);
        while (palm.number > 0) stage.Tap("Prev");
        for (int i = 0; i < counted; i++) stage.Tap("Next");
        stage.Tap("Confirm");

        Assert.Equal(solves, Solved);
        Assert.Equal(solves ? 0 : 1, stage.WrongAttempts);
    }

    [Fact]
    public void The_first_hard_shake_drops_every_coconut_and_shows_the_hidden_ones()
    {
        using var stage = MiniGameStage.OfLevel(CoconutLevel);
        var palm = Script<Level72>(CoconutLevel);
        Assert.Equal(3, palm.coconuts.Count(c => c.gameObject.activeSelf));

        Accelerate(stage, 4f);
        stage.run.host.Advance(2f);

        Assert.All(palm.coconuts, c => Assert.True(c.gameObject.activeSelf));
        Assert.All(palm.coconuts, c => Assert.Equal(palm.groundY, c.anchoredPosition.Y, 1));
        // A second shake changes nothing: the count made since the first stays.
        stage.Tap("Next");
        Accelerate(stage, 4f);
        Assert.Equal(1, palm.number);
    }

    private const int MoleLevel = 37;

    /// <summary>The mole's round, watched frame by frame: it starts 10 below a mound's spot, tops out 140 higher, and a
    /// new round (2.3 s: up, stay, down, wait) begins at a spot picked by the seeded random source, on and on.</summary>
    [Fact]
    public void The_mole_pops_out_of_random_mounds_in_a_steady_rhythm()
    {
        using var stage = MiniGameStage.OfLevel(MoleLevel);
        var mole = Script<Level53>(MoleLevel);
        var spots = mole.spawnPos.Select(s => s.anchoredPosition).ToList();
        var tops = new List<float>();
        var visited = new HashSet<int>();
        bool wasTop = false;
        float topSince = 0;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            stage.run.host.Frame();
            var p = mole.mole!.anchoredPosition;
            // Out of a mound's spot, no deeper than 10 below it and no higher than 140 above that (out-back overshoots a little).
            int spot = spots.FindIndex(s => s.X == p.X && p.Y >= s.Y - Level53.SinkDepth - 1f && p.Y <= s.Y - Level53.SinkDepth + Level53.RiseHeight + 20f);
            Assert.True(spot >= 0, $"the mole stands at {p}, over no mound");
            visited.Add(spot);
            float low = spots[spot].Y - Level53.SinkDepth;
            // The stay at the top (the out-back ease only passes through it on the way up) starts each round's clock.
            bool top = Math.Abs(p.Y - (low + Level53.RiseHeight)) < 0.01f;
            if (top && !wasTop) topSince = Time.time;
            if (!top && wasTop && Time.time - topSince > Level53.StaySeconds / 2) tops.Add(topSince);
            wasTop = top;
        }
        Assert.True(visited.Count > 1, "the mole never moved to another mound");
        Assert.True(tops.Count >= 5, $"only {tops.Count} rounds in 14 s");
        for (int i = 1; i < tops.Count; i++) Assert.Equal(2.3f, tops[i] - tops[i - 1], 1);
    }

    [Fact]
    public void Three_taps_on_the_mole_catch_it_and_a_tap_on_a_mound_misses()
    {
        using var stage = MiniGameStage.OfLevel(MoleLevel);
        var mole = Script<Level53>(MoleLevel);
        stage.Tap("Mound2");
        Assert.Equal(1, stage.WrongAttempts);

        int taps = 0;
        for (int frame = 0; frame < 60 * 20 && taps < 3; frame++)
        {
            stage.run.host.Frame();
            var p = mole.mole!.anchoredPosition;
            var spot = mole.spawnPos.Last(s => s.anchoredPosition.X == p.X && s.anchoredPosition.Y - Level53.SinkDepth <= p.Y + 1f).anchoredPosition;
            if (p.Y < spot.Y + 100f) continue;
            stage.Tap("Mole");
            taps++;
            stage.run.host.Advance(2.4f);   // the next round
        }

        Assert.Equal(3, taps);
        Assert.True(Solved);
        Assert.Equal(1, stage.WrongAttempts);
    }

    private const int ScaleLevel = 46;

    /// <summary>The old scale starts with 3 against 1 + 2: equal totals, and still it tips by -5 degrees.</summary>
    [Fact]
    public void Equal_totals_on_both_pans_still_tip_the_beam_the_second_way()
    {
        using var stage = MiniGameStage.OfLevel(ScaleLevel);
        var scale = Script<Level67>(ScaleLevel);

        Assert.Equal(-Level67.TiltDegrees, scale.Can!.localRotation, 3);
        Assert.False(Solved);
    }

    /// <summary>Weights moved between the pans and the table (stage points): the beam tips +5 only when the first pan
    /// holds more; a weight let go inside a pan snaps onto it; an empty scale is level and solves.</summary>
    [Theory]
    [InlineData(new[] { "W1b:Pan1" }, 5f, false)]                              // 4 against 3
    [InlineData(new[] { "W3:Table" }, -5f, false)]                            // 0 against 3
    [InlineData(new[] { "W1b:Pan2" }, -5f, false)]                            // 3 against 4
    [InlineData(new[] { "W3:Pan2", "W1:Pan1", "W2:Pan1" }, -5f, false)]       // 3 against 3, the other way round
    [InlineData(new[] { "W3:Table", "W1:Table", "W2:Table" }, 0f, true)]
    public void The_beam_tips_by_the_pans_and_only_an_empty_scale_is_level(string[] moves, float tilt, bool solves)
    {
        using var stage = MiniGameStage.OfLevel(ScaleLevel);
        var scale = Script<Level67>(ScaleLevel);
        float tableX = -400;
        foreach (var move in moves)
        {
            var (weight, to) = (move.Split(':')[0], move.Split(':')[1]);
            var from = MiniGameStage.At(weight);
            var target = to == "Table" ? new System.Numerics.Vector2(tableX += 170, -300) : MiniGameStage.At(to) + new System.Numerics.Vector2(40, 20);
            stage.Drag(from.X, from.Y, target.X, target.Y);
            stage.run.host.Advance(0.3f);
            if (to != "Table") Assert.Equal(MiniGameStage.At(to).Y, MiniGameStage.At(weight).Y, 0);
        }

        Assert.Equal(tilt, scale.Can!.localRotation, 3);
        Assert.Equal(solves, Solved);
    }
}
