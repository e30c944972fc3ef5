/*
 * Plays small levels described in JSON and checks both the answer options and the controller that
 * judges them. MiniGameStage builds the objects, a binding such as "LevelController.OnOptionClick"
 * passes an option's answer to the controller, and listeners added by the tests record what was
 * reported. The first tests look at single options (counter, keyboard and click); the later ones
 * follow an answer into the controller with its objectives, completion count, hint price and
 * fonts. Each stage must be built before its parts are looked up by name.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>Answers given through the options, and what the controller makes of them.</summary>
public class AnswerAndControllerTests
{
    /// <summary>
    /// Builds the JSON for one button whose name doubles as its label. The onClick text names an
    /// object and a method, as in "Count.Increment", so the object must be in the same level.
    /// </summary>
    private static string Button(string name, float x, string onClick) =>
        $"{{ \"name\": \"{name}\", \"color\": \"#F3E3C3\", \"x\": {x}, \"y\": -400, \"w\": 120, \"h\": 120, \"label\": \"{name}\", " +
        $"\"components\": [ {{ \"type\": \"Button\", \"onClick\": \"{onClick}\" }} ] }}";

    [Fact]
    public void A_counter_wraps_upwards_past_its_limit_and_stops_at_zero_downwards()
    {
        // The counter starts at 8, one below its limit of 9, so two taps are enough to reach the
        // limit and pass it. The right answer is 1.
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Count\", \"color\": \"#F3E3C3\", \"w\": 200, \"h\": 140, \"label\": \"0\", \"components\": [ { \"type\": \"CounterOption\", " +
            "\"correctAns\": 1, \"limit\": 9, \"count\": 8, \"countText\": \"Count\", \"submitButton\": \"Check\", \"OnSubmit\": \"LevelController.OnOptionClick\" } ] }," +
            Button("Plus", 200, "Count.Increment") + "," + Button("Minus", -200, "Count.Decrement") + "," +
            "{ \"name\": \"Check\", \"color\": \"#F4A300\", \"y\": 300, \"w\": 300, \"h\": 120, \"components\": [ { \"type\": \"Button\" } ] }"));
        var counter = MiniGameStage.Part<CounterOption>("Count");
        var label = GameObject.Find("Count")!.GetComponentInChildren<Text>()!;
        var seen = new List<string> { label.text };

        stage.Tap("Plus");
        seen.Add(label.text);
        stage.Tap("Plus");
        seen.Add(label.text);
        stage.Tap("Minus");
        seen.Add(label.text);
        // From 8 the first plus gives 9, the second wraps to 0, and minus at 0 stays at 0 instead
        // of wrapping back to 9.
        Assert.Equal(new[] { "8", "9", "0", "0" }, seen);

        var answers = new List<bool>();
        // This listener only records; the binding to the controller in the level text is separate.
        counter.OnSubmit.AddListener(answers.Add);
        stage.Tap("Check");
        stage.Tap("Plus");
        stage.Tap("Check");
        // The first check happens at 0, which is wrong; one plus makes it 1, which is right.
        Assert.Equal(new[] { false, true }, answers);
    }

    /// <summary>The keys are named after what they type; the key named "c" deletes. The answer is case-sensitive.</summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, true, "AB")]
    [InlineData(new[] { "a", "b" }, false, "")]
    [InlineData(new[] { "A", "X", "c", "B" }, true, "AB")]
    [InlineData(new[] { "c", "A", "B" }, true, "AB")]  // backspace on an empty field leaves it empty
    public void A_keyboard_answer_must_match_exactly(string[] keys, bool right, string textAfter)
    {
        var keyObjects = new List<string>();
        string[] all = { "A", "B", "X", "a", "b", "c" };
        for (int i = 0; i < all.Length; i++)
            keyObjects.Add($"{{ \"name\": \"{all[i]}\", \"parent\": \"Keyboard\", \"color\": \"#F3E3C3\", \"x\": {-375 + i * 150}, \"y\": 0, \"w\": 130, \"h\": 120, " +
                "\"components\": [ { \"type\": \"Button\", \"onClick\": \"Keyboard.EnterButton\" } ] }");
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Answer\", \"color\": \"#F5F1E8\", \"y\": 300, \"w\": 400, \"h\": 120, \"label\": \" \", \"components\": [ { \"type\": \"InputField\" } ] }," +
            "{ \"name\": \"Keyboard\", \"color\": \"#1B2A4A\", \"y\": -200, \"w\": 950, \"h\": 300, \"components\": [ { \"type\": \"KeyBoardOption\", " +
            "\"correctAns\": \"AB\", \"isStaticKeyboard\": true, \"input\": \"Answer\" } ] }," + string.Join(",", keyObjects)));
        var keyboard = MiniGameStage.Part<KeyBoardOption>("Keyboard");
        var answers = new List<bool>();
        keyboard.OnSubmit.AddListener(answers.Add);

        // For A, X, c, B the field goes A, AX, A, AB. For a, b the letters differ from the answer
        // only in case, so the submit is wrong and the field ends empty.
        foreach (var key in keys) stage.Tap(key);
        keyboard.Submit();

        // A single entry shows that typing alone reports nothing; only Submit does.
        Assert.Equal(new[] { right }, answers);
        Assert.Equal(textAfter, keyboard.input!.text);
    }

    [Fact]
    public void A_keyboard_whose_option_is_wrong_always_empties_the_field_and_reports_false()
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Answer\", \"color\": \"#F5F1E8\", \"y\": 300, \"w\": 400, \"h\": 120, \"label\": \" \", \"components\": [ { \"type\": \"InputField\" } ] }," +
            "{ \"name\": \"Keyboard\", \"color\": \"#1B2A4A\", \"y\": -200, \"w\": 950, \"h\": 300, \"components\": [ { \"type\": \"KeyBoardOption\", " +
            "\"IsCorrectAns\": false, \"correctAns\": \"AB\", \"isStaticKeyboard\": true, \"input\": \"Answer\" } ] }"));
        var keyboard = MiniGameStage.Part<KeyBoardOption>("Keyboard");
        var answers = new List<bool>();
        keyboard.OnSubmit.AddListener(answers.Add);
        // The field holds the right text, so IsCorrectAns being false is the only reason left for
        // a wrong answer.
        keyboard.input!.text = "AB";

        keyboard.Submit();

        Assert.Equal(new[] { false }, answers);
        Assert.Equal("", keyboard.input.text);
    }

    [Fact]
    public void A_click_that_ends_a_drag_reports_nothing_and_the_next_click_reports_again()
    {
        // The same object can be dragged along x and clicked, so letting go after a drag also ends
        // in a click on it.
        using var stage = new MiniGameStage(MiniGameStage.Level(
            "{ \"name\": \"Bench\", \"color\": \"#8B5E3C\", \"w\": 300, \"h\": 120, \"components\": [ { \"type\": \"DragUI\", \"typeDrag\": \"X_axis\" }," +
            " { \"type\": \"ClickOption\", \"disableClickIfDragged\": true } ] }"));
        var option = MiniGameStage.Part<ClickOption>("Bench");
        var answers = new List<bool>();
        option.OnSubmit.AddListener(answers.Add);

        stage.Drag(0, 0, 40, 0, 0.2f);
        Assert.Empty(answers);
        stage.Tap("Bench");
        // The report is false because the option is not marked correct; what matters is that the
        // drag did not silence later clicks.
        Assert.Equal(new[] { false }, answers);
    }

    /// <summary>
    /// COMPULSORY and BINDING are swapped for real values in each case; before that the text is not
    /// valid JSON. Must opens an objective that takes two taps, and Right is the correct option.
    /// </summary>
    private const string TwoObjectives =
        "{ \"name\": \"Must\", \"color\": \"#F4A300\", \"x\": -200, \"w\": 100, \"h\": 100, \"components\": [ { \"type\": \"MultipleTapObjective\", \"taps\": 2, \"IsCompulsory\": COMPULSORY } ] }," +
        "{ \"name\": \"Right\", \"color\": \"#2EAD5B\", \"x\": 200, \"w\": 100, \"h\": 100, \"components\": [ { \"type\": \"ClickOption\", \"IsCorrectAns\": true, \"OnSubmit\": \"LevelController.BINDING\" } ] }";

    /// <summary>An answer while an objective is open: wrong when it is compulsory (or ignored with the proof popup);
    /// with a non-compulsory one the plain binding solves and the not-wrong binding waits.</summary>
    [Theory]
    [InlineData(true, false, "OnOptionClick", 1, false)]
    [InlineData(true, true, "OnOptionClick", 0, false)]
    [InlineData(false, false, "OnOptionClick", 0, true)]
    [InlineData(false, false, "OnOptionClickNotWrong", 0, false)]
    public void An_open_objective_decides_what_an_answer_counts_for(bool compulsory, bool proofPopup, string binding, int wrongs, bool solved)
    {
        var level = TwoObjectives.Replace("COMPULSORY", compulsory ? "true" : "false").Replace("BINDING", binding);
        // The proof popup is a setting of the level rather than of an object, so it is passed as a
        // separate fragment.
        using var stage = new MiniGameStage(MiniGameStage.Level(level, proofPopup ? ", \"showProofPopup\": true" : ""));
        int wrong = 0;
        MiniGameStage.Controller.OnWrongAns.AddListener(() => wrong++);

        // Right is tapped while Must is still untouched, so the controller has to weigh a correct
        // answer against an open objective.
        stage.Tap("Right");

        Assert.Equal(wrongs, wrong);
        Assert.Equal(solved, MiniGameStage.Controller.levelComplete);
        // With the objective done, the answer solves in every case.
        stage.Tap("Must");
        // Must needs two taps, so this one completes the objective.
        stage.Tap("Must");
        stage.Tap("Right");
        // Where the level was already solved above, this shows that the further taps leave it
        // solved.
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    private const string OneOption =
        "{ \"name\": \"Right\", \"color\": \"#2EAD5B\", \"w\": 200, \"h\": 200, \"components\": [ { \"type\": \"ClickOption\", \"IsCorrectAns\": true, \"OnSubmit\": \"LevelController.OnOptionClick\" } ] }";

    [Fact]
    public void Two_completion_reports_count_once_and_a_solved_replay_counts_none()
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(OneOption));
        var controller = MiniGameStage.Controller;
        int cheers = 0;
        controller.OnCorrectAns.AddListener(() => cheers++);

        stage.Tap("Right");
        // The tap has already completed the level, so this direct call is the second report and
        // must add neither a cheer nor a played level.
        controller.OnLevelComplete();
        Assert.Equal(1, cheers);
        Assert.Equal(1, controller.currentPlayedLevels);

        controller.replayLevel();
        stage.run.host.Advance(0.3f);
        stage.Tap("Right");
        // The replay cheers again, from 1 to 2, but the number of played levels stays at 1.
        Assert.Equal(2, cheers);
        Assert.Equal(1, controller.currentPlayedLevels);
        // Solving clears the replay mark.
        Assert.False(controller.levelReplayed);
    }

    /// <summary>The hint with no points opens the shop and costs nothing; with one it costs that point once per level.</summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    public void The_hint_costs_one_point_once_and_opens_the_shop_without_points(int points, bool shown, int pointsAfter)
    {
        // The balance has to be saved before the stage is built, so that the controller starts
        // with it.
        using var stage = new MiniGameStage(MiniGameStage.Level(OneOption), () =>
        {
            Prefs.SetInt(PrefKeys.Points, points);
            Prefs.Save();
        });
        var controller = MiniGameStage.Controller;

        stage.Tap("HintButton");
        stage.run.host.Advance(1.2f);
        // With a point the hint opens and the shop stays shut; without one it is the other way
        // round.
        Assert.Equal(shown, controller.hintShown);
        Assert.Equal(shown, HintPopup.IsOpen);
        Assert.Equal(!shown, ShopPanelHost.Instance.isShopShowing);
        if (shown)
        {
            stage.Tap("HintOk");
            stage.run.host.Advance(0.6f);
            Assert.False(HintPopup.IsOpen);
            // The balance is now 1 - 1 = 0, so charging a second time would lead to the shop. The
            // popup opening again proves that the hint is already paid for in this level.
            stage.Tap("HintButton");
            stage.run.host.Advance(1.2f);
            Assert.True(HintPopup.IsOpen);
        }
        Assert.Equal(pointsAfter, Prefs.GetInt(PrefKeys.Points, -1));
    }

    /// <summary>
    /// Looked up on each access, so it is only usable while a stage exists.
    /// </summary>
    private static HintPopUp HintPopup => MiniGameStage.Part<HintPopUp>(HintPopUp.Id_);

    /// <summary>
    /// Hinglish uses the Hindi font, and French stands for the languages that take the default
    /// English one.
    /// </summary>
    [Theory]
    [InlineData("Hinglish", "Hindi")]
    [InlineData("Bangla", "Bangla")]
    [InlineData("French", "English")]
    public void The_mini_game_texts_take_the_font_of_their_language(string language, string fontOf)
    {
        using var stage = new MiniGameStage(MiniGameStage.Level(OneOption));
        GameManager.Instance!.setCurrentLanguage(language);

        // Called after the language is set, because the font is picked from the current language.
        MiniGameStage.Controller.ApplyFonts();

        var profile = ProfileManager.Instance;
        // A font from the profile comes first; LanguageFonts steps in when there is no profile or
        // it holds no such font.
        var expected = fontOf switch
        {
            "Hindi" => profile?.hindiFont ?? LanguageFonts.Hindi,
            "Bangla" => profile?.banglaFont ?? LanguageFonts.Bangla,
            _ => profile?.englishFont ?? LanguageFonts.English,
        };
        // An object or text that is absent counts as matching here, so the question text is
        // checked again below without that allowance and must exist.
        foreach (var name in new[] { "question text", "hint text", "complete message text" })
            Assert.Same(expected, GameObject.Find(name)?.GetComponent<Text>()?.font ?? expected);
        Assert.Same(expected, GameObject.Find("question text")!.GetComponent<Text>()!.font);
    }
}
