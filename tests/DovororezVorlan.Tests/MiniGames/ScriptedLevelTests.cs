/*
 * Plays scripted levels through MiniGameStage, either from a real level file by its number or from
 * a small level written here as JSON. Tests tap objects and advance the game's time, then look at
 * the controller, the script or the objects. Faulty files take another path: Build parses and
 * builds them in a booted game and hands back the fault messages. The last two classes check the
 * language of a newly loaded puzzle and the idle motion of scenery.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>Levels with a script of their own: how a level file sets a script up (its fields, bindings with an
/// argument, animator states), and the tricks of the scripted levels, played on the real level files.</summary>
public class ScriptedLevelTests
{
    /// <summary>
    /// This is the number of the level file, not of its script: the object Level_36 carries the
    /// script Level51.
    /// </summary>
    private const int CoinLevel = 36;

    /// <summary>The coin level: three taps must make 12, and a coin may be tapped twice.</summary>
    [Theory]
    [InlineData(new[] { "Coin5", "Coin7" }, false, 0)]              // 12 already, but only two taps: a third is needed
    [InlineData(new[] { "Coin3", "Coin3", "Coin6" }, true, 0)]
    [InlineData(new[] { "Coin6", "Coin3", "Coin3" }, true, 0)]
    [InlineData(new[] { "Coin9", "Coin9", "Coin9" }, false, 1)]
    [InlineData(new[] { "Coin5", "Coin7", "Coin3" }, false, 1)]
    public void Three_taps_must_add_up_to_twelve(string[] taps, bool solved, int wrong)
    {
        // The sum is judged at the third tap. 5 + 7 is already 12 but stays open after two taps,
        // neither solved nor wrong, while 5 + 7 + 3 = 15 and 9 + 9 + 9 = 27 each count as one
        // wrong attempt.
        using var stage = MiniGameStage.OfLevel(CoinLevel);
        foreach (var coin in taps) stage.Tap(coin);

        Assert.Equal(solved, MiniGameStage.Controller.levelComplete);
        Assert.Equal(wrong, stage.WrongAttempts);
    }

    /// <summary>
    /// Follows one wrong try, 27, through its clearing second and into a right one. The taps and
    /// the sum must both return to 0, or the next three taps would be judged together with
    /// leftovers.
    /// </summary>
    [Fact]
    public void A_wrong_sum_clears_the_counters_a_second_later_and_the_next_try_can_solve()
    {
        using var stage = MiniGameStage.OfLevel(CoinLevel);
        var script = GameObject.Find("Level_" + CoinLevel)!.GetComponent<Level51>()!;
        stage.Tap("Coin9");
        stage.Tap("Coin9");
        stage.Tap("Coin9");
        Assert.Equal("x3", Label("Taps9"));

        stage.Tap("Coin3");   // ignored while the board clears
        // The two waits stand on either side of the one-second mark: at 0.9 s the counter still
        // shows, at 1.1 s it is empty.
        stage.run.host.Advance(0.9f);
        Assert.Equal("x3", Label("Taps9"));
        stage.run.host.Advance(0.2f);
        Assert.Equal("", Label("Taps9"));
        Assert.Equal((0, 0), (script.countClick, script.resultClick));

        stage.Tap("Coin3");
        stage.Tap("Coin6");
        stage.Tap("Coin3");
        Assert.True(MiniGameStage.Controller.levelComplete);
        // 3 + 6 + 3 = 12 solves. The count of 1 comes from the first try alone, so the tap made
        // during the clearing was not counted as wrong either.
        Assert.Equal(1, stage.WrongAttempts);
    }

    /// <summary>
    /// Box and Star are single objects of a level's JSON, which the tests join with commas. Star
    /// starts inactive, so finding it active proves that something showed it.
    /// </summary>
    private const string Box = "{ \"name\": \"Box\", \"color\": \"#F4A300\", \"x\": 0, \"y\": 0, \"w\": 100, \"h\": 100 }";
    private const string Star = "{ \"name\": \"Star\", \"color\": \"#2EAD5B\", \"x\": 200, \"y\": 0, \"active\": false }";

    [Fact]
    public void An_animator_state_of_the_level_file_moves_its_object_and_runs_its_steps()
    {
        // The text opens with a comma because it continues the properties of the level object that
        // MiniGameStage.Level writes. The track ends and the step fires at 0.5 s, so the wait of
        // 0.7 s below covers both.
        const string animations = ", \"animations\": [ { \"name\": \"grow\", \"tracks\": [ { \"object\": \"Box\", \"property\": \"Scale\", "
            + "\"from\": [1, 1], \"to\": [2, 2], \"duration\": 0.5 } ], \"steps\": [ { \"time\": 0.5, \"show\": \"Star\" } ] } ]";
        using var stage = new MiniGameStage(MiniGameStage.Level(Box + "," + Star, animations));
        var box = GameObject.Find("Box")!;
        Assert.Equal(Vector3.One, box.transform.localScale);

        GameObject.Find("Level_1")!.GetComponent<Animator>()!.Play("grow");
        stage.run.host.Advance(0.7f);

        Assert.Equal(2f, box.transform.localScale.X, 2);
        Assert.True(LevelStage.Find(GameObject.Find("Level_1")!.transform, "Star")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_script_that_solves_its_level_runs_the_completion_the_file_wires()
    {
        // The tap goes from the button to OnDoorClick of the script, which solves the level after
        // SolveDelay, and the completion then shows Star. The state doorOpen has no tracks or
        // steps, so it cannot be what shows the star.
        const string door = "{ \"name\": \"Door\", \"color\": \"#8B5E3C\", \"components\": [ { \"type\": \"Button\", \"onClick\": \"Level.OnDoorClick\" } ] }";
        using var stage = new MiniGameStage(MiniGameStage.Level(door + "," + Star,
            ", \"script\": \"Level57\", \"animations\": [ { \"name\": \"doorOpen\" } ], \"onComplete\": [ \"Star.Show\" ]"));

        stage.Tap("Door");
        stage.run.host.Advance(Level57.SolveDelay + 0.1f);

        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.True(LevelStage.Find(GameObject.Find("Level_1")!.transform, "Star")!.gameObject.activeSelf);
    }

    /// <summary>Faults of a scripted level file are named with the field or binding at fault.</summary>
    [Theory]
    [InlineData(", \"script\": \"Level51\", \"fields\": { \"num10\": \"Box\" }", "Level51 has no settable field \"num10\"")]
    [InlineData(", \"script\": \"Level51\", \"fields\": { \"num9\": \"Nothing\" }", "'Nothing' is not an object of the level")]
    [InlineData(", \"script\": \"Level51\", \"fields\": { \"resultAnswer\": \"twelve\" }", "a value of the wrong kind")]
    [InlineData(", \"script\": \"LevelController\"", "which is not a level script")]
    [InlineData(", \"script\": \"GameController\"", "which is not a level script")]
    [InlineData(", \"fields\": { \"num9\": \"Box\" }", "the level names no \"script\"")]
    public void Faults_of_a_scripted_level_file_are_named(string extra, string fault)
    {
        // The extra text is added to an otherwise plain level with one Box, so a name such as
        // "Nothing" matches no object. One matching message is enough; other faults may stand
        // beside it.
        var faults = Build(MiniGameStage.Level(Box, extra));
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover an operation bound without the argument it needs, an unknown name, an
    /// argument given to an operation of an object that takes none, and a bracket left open. The
    /// last is refused for its form, before any name matters.
    /// </summary>
    [Theory]
    [InlineData("Level.OnNumber", "names no operation 'OnNumber' of Level")]
    [InlineData("Level.Missing(3)", "names no operation 'Missing' of Level that takes '3'")]
    [InlineData("Box.Show(3)", "names no operation 'Show' of Box")]
    [InlineData("Level.OnNumber(", "is not \"Target.Operation\"")]
    public void Bindings_to_the_script_are_checked(string binding, string fault)
    {
        // The binding goes into the JSON as it is, so a case must not contain quotes or
        // backslashes.
        var button = "{ \"name\": \"Press\", \"color\": \"#F4A300\", \"components\": [ { \"type\": \"Button\", \"onClick\": \"" + binding + "\" } ] }";
        var faults = Build(MiniGameStage.Level(Box + "," + button, ", \"script\": \"Level51\""));
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// The text may sit on a child of the named object. A missing object or text fails the test
    /// with a null reference.
    /// </summary>
    private static string Label(string objectName) => GameObject.Find(objectName)!.GetComponentInChildren<Text>(true)!.text;

    /// <summary>
    /// Returns the faults of both stages in one list, so a test need not know whether the parser or
    /// the builder found them. The game is booted first because building makes real objects. If
    /// parsing gives no file, the list holds the parser's faults alone, and a level that was built
    /// is destroyed before the run ends.
    /// </summary>
    private static List<string> Build(string json)
    {
        using var run = new Core.GameRun();
        run.BootToFirstScene();
        var faults = new List<string>();
        var file = LevelFile.Parse(json, "test level", faults);
        if (file is not null)
        {
            var built = LevelBuilder.Build(file, null, faults);
            EngineObject.DestroyImmediate(built);
        }
        return faults;
    }
}

/// <summary>The puzzles follow the language the player picks after the start.</summary>
public class MiniGameLanguageTests
{
    [Fact]
    public void A_language_picked_after_the_start_is_the_language_of_the_next_puzzle()
    {
        using var stage = MiniGameStage.OfLevel(36);
        Assert.Contains("garden party", MiniGameStage.Controller.currentQuestion, StringComparison.Ordinal);

        // The language must change before LoadLevel, as the test expects the new text from the
        // load. It claims nothing about the puzzle that was already on screen.
        Assert.True(LocalizationSettings.SetCurrentLanguage("Bangla"));
        MiniGameStage.Controller.LoadLevel(0);

        Assert.Contains("বাগানের", MiniGameStage.Controller.currentQuestion, StringComparison.Ordinal);
    }
}

/// <summary>Scenery of a level moves by itself in calm loops; pieces the player handles keep still.</summary>
public class LevelIdleMotionTests
{
    [Fact]
    public void Scenery_sways_and_a_dragged_piece_may_not()
    {
        const string lamp = "{ \"name\": \"Lamp\", \"color\": \"#F4A300\", \"anim\": \"sway\" }";
        // The block closes this stage before the second half boots a game of its own.
        using (var stage = new MiniGameStage(MiniGameStage.Level(lamp)))
        {
            var lamp1 = GameObject.Find("Lamp")!.transform;
            var seen = new HashSet<float>();
            for (int i = 0; i < 20; i++)
            {
                stage.run.host.Advance(0.1f);
                seen.Add(MathF.Round(lamp1.localRotation, 1));
            }
            // Twenty looks over two seconds, rounded to 0.1 degree, must give at least four
            // different angles. A lamp that stood still would give one, and a single jump two.
            Assert.True(seen.Count > 3, "the lamp never swayed");
        }

        const string dragged = "{ \"name\": \"Key\", \"color\": \"#F4A300\", \"anim\": \"bob\", \"components\": [ { \"type\": \"DragUI\" } ] }";
        var faults = new List<string>();
        using var run = new Core.GameRun();
        run.BootToFirstScene();
        // The file must still parse to an object here despite its fault, because it is passed
        // straight on to the builder.
        var file = LevelFile.Parse(MiniGameStage.Level(dragged), "test level", faults)!;
        EngineObject.DestroyImmediate(LevelBuilder.Build(file, null, faults));
        Assert.Contains(faults, f => f.Contains("'Key' is dragged by the player, so it cannot bob by itself", StringComparison.Ordinal));
    }
}
