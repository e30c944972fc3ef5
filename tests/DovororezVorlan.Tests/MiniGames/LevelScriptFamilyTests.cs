using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

/// <summary>The coin bank, the phone call, the rocket, the buckets, the graph, the pin, the hidden objects, the eggs and
/// the key levels, each played on its real level file.</summary>
public class LevelScriptFamilyTests
{
    private static bool Shown(string name) => LevelStage.Find(GameObject.Find("LevelArea")!.transform, name)?.gameObject.activeInHierarchy ?? false;

    private static T Script<T>(int level) where T : Component => GameObject.Find("Level_" + level)!.GetComponent<T>()!;

    // The coin bank: stage points of the coins and of the bank.
    private static readonly Vector2 BankAt = new(0, 300);
    private static readonly Vector2[] CoinsAt = { new(-300, 120), new(-120, -380), new(260, 130), new(400, -430), new(-330, -445) };

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_bank_opens_only_with_all_its_coins_in(int coins, bool opens)
    {
        using var stage = MiniGameStage.OfLevel(16);
        stage.Drag(-330, -410, -100, -150);   // the cup off the fifth coin
        for (int i = 0; i < coins; i++) stage.Drag(CoinsAt[i].X, CoinsAt[i].Y, BankAt.X, BankAt.Y);
        Assert.Equal(coins, Script<Level20>(16).coinsAdded);

        stage.Tap("Bank");

        Assert.Equal(opens, Shown("BrokenBank"));
        Assert.Equal(!opens, Shown("Bank"));
        Assert.Equal(opens ? 0 : 1, stage.WrongAttempts);
        Assert.False(MiniGameStage.Controller.levelComplete);
        if (!opens) return;
        stage.Tap("Key");
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    [Fact]
    public void The_phone_taken_from_the_pocket_answers_the_call_and_solves_half_a_second_later()
    {
        using var stage = MiniGameStage.OfLevel(18);
        stage.Tap("Receiver");
        Assert.Equal(1, stage.WrongAttempts);

        stage.Drag(-5, -245, 160, 0);

        Assert.True(Shown("Call") && Shown("Phone"));
        Assert.False(Shown("Hand") || Shown("Receiver"));
        Assert.Equal(Level23.PocketTint, MiniGameStage.Part<Image>("Pocket").color);
        stage.run.host.Advance(0.1f);
        Assert.False(MiniGameStage.Controller.levelComplete);
        stage.run.host.Advance(0.5f);
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    /// <summary>The net rocket: only the aim exactly on 1 (the runner with the blank bib) catches the thief.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(3f, false)]
    public void The_rocket_catches_the_thief_only_aimed_exactly_at_one(float aim, bool caught)
    {
        using var stage = MiniGameStage.OfLevel(19);
        MiniGameStage.Part<Slider>("Track").value = aim;

        stage.Tap("Rocket");
        stage.run.host.Advance(0.1f);
        Assert.False(Shown("CatchScene"));
        stage.run.host.Advance(0.2f);

        Assert.Equal(caught, MiniGameStage.Controller.levelComplete);
        Assert.Equal(caught, Shown("CatchScene"));
        Assert.Equal(!caught, Shown("Runner1") && Shown("Runner3"));
        Assert.Equal(caught ? 0 : 1, stage.WrongAttempts);
    }

    [Theory]
    [InlineData(-250f, false)]   // the rope only half pulled
    [InlineData(-480f, true)]
    public void Pulling_the_rope_home_turns_every_bucket_over_the_fire(float pulledTo, bool tipped)
    {
        using var stage = MiniGameStage.OfLevel(20);

        stage.Drag(330, -120, 330, pulledTo);

        Assert.Equal(tipped, Shown("TippedA") && Shown("TippedB"));
        Assert.Equal(!tipped, Shown("BucketA") || Shown("BucketB"));
        Assert.Equal(tipped, MiniGameStage.Controller.levelComplete);
        Assert.Equal(!tipped, Shown("Fire"));
    }

    [Fact]
    public void A_dragged_pin_takes_its_strings_along_and_the_board_checks_out_once_none_cross()
    {
        using var stage = MiniGameStage.OfLevel(21);
        var board = Script<Level28_Graph>(21);
        Assert.Equal(8, board.Crossings());
        stage.Tap("Check");
        Assert.Equal(1, stage.WrongAttempts);

        stage.DragTo(0, 420, -380, 460);
        Assert.Equal(MiniGameStage.Canvas(-380, 460), Flat(GameObject.Find("Node0")!.transform.position));
        stage.run.host.Advance(0.1f);
        var line = GameObject.Find("Line01")!.rectTransform!;
        var ends = (MiniGameStage.At("Node0") + MiniGameStage.At("Node1")) / 2;
        Assert.Equal(ends.X, MiniGameStage.At("Line01").X, 1);
        Assert.Equal(Vector2.Distance(MiniGameStage.At("Node0"), MiniGameStage.At("Node1")), line.sizeDelta.X, 1);
        stage.Release(-380, 460);
        stage.Drag(294, -90, -285, -300);

        Assert.Equal(0, board.Crossings());
        stage.Tap("Check");
        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(1, stage.WrongAttempts);
    }

    [Fact]
    public void A_pin_keeps_its_depth_and_the_pointer_leaving_it_clears_its_changed_mark()
    {
        using var stage = MiniGameStage.OfLevel(21);
        // Lines that re-fit on every step leave the mark alone: only the pointer clears it.
        foreach (var edge in Script<Level28_Graph>(21).edges) edge.testMode = TestMode.Game;
        var node = GameObject.Find("Node2")!;
        node.transform.position = new Vector3(Flat(node.transform.position), 5f);
        var start = MiniGameStage.At("Node2");
        stage.DragTo(start.X, start.Y, start.X + 100, start.Y + 50);
        Assert.Equal(5f, node.transform.position.Z);

        var pin = node.GetComponent<Level28>()!;
        stage.run.host.Frame();
        Assert.True(pin.changed);
        // The finger lifted is the pointer leaving the pin.
        stage.Release(start.X + 100, start.Y + 50);
        Assert.False(pin.changed);

        // Pulled far past the stage's top, the pin stays on the stage (1150 high) for the next drag.
        var here = MiniGameStage.At("Node2");
        stage.Drag(here.X, here.Y, here.X, 900);
        Assert.Equal(575f - 60f, MiniGameStage.At("Node2").Y, 1);
    }

    [Theory]
    [InlineData(-315f, false)]
    [InlineData(315f, false)]
    [InlineData(0f, true)]
    public void The_pin_doodles_on_the_matching_poster_only(float posterX, bool right)
    {
        using var stage = MiniGameStage.OfLevel(22);

        stage.Drag(0, -440, posterX, -60);

        // The doodle shows at once; the level is solved a moment later, so the player sees it before the panel.
        Assert.False(MiniGameStage.Controller.levelComplete);
        Assert.Equal(right, Shown("Moustache") && Shown("SillyTeeth"));
        Assert.Equal(!right, Shown("BMouth"));
        Assert.Equal(right ? 0 : 1, stage.WrongAttempts);
        stage.run.host.Advance(1.3f);
        Assert.Equal(right, MiniGameStage.Controller.levelComplete);
        if (right) return;
        Assert.Equal(-440f, MiniGameStage.At("Pin").Y, 0);   // back to try again
    }

    [Fact]
    public void Each_hidden_thing_counts_once_fills_its_picture_and_the_eighth_solves()
    {
        using var stage = MiniGameStage.OfLevel(23);
        var script = Script<Level31>(23);
        var hint = MiniGameStage.Part<Image>("HintKey");
        Assert.Equal(0f, hint.fillAmount);

        stage.Tap("Key");
        stage.Tap("Key");
        Assert.Equal(1, script.countFound);
        Assert.False(MiniGameStage.Part<Button>("Key").interactable);
        stage.run.host.Advance(0.25f);
        Assert.InRange(hint.fillAmount, 0.2f, 0.95f);   // under way
        stage.run.host.Advance(0.3f);
        Assert.Equal(1f, hint.fillAmount);

        foreach (var thing in new[] { "Watch", "Jewel", "Wallet", "Phone", "Camera", "Torch" }) stage.Tap(thing);
        Assert.False(MiniGameStage.Controller.levelComplete);
        stage.Tap("Letter");
        Assert.True(MiniGameStage.Controller.levelComplete);
        Assert.Equal(1, stage.run.Lines.Count(l => l == "index 7"));
    }

    /// <summary>The egg level plays by its parts: every egg tested in the water shows itself, and only the one of the
    /// script's bad eggs floats.</summary>
    [Fact]
    public void In_the_water_the_good_eggs_sink_and_only_the_bad_one_floats_and_is_the_answer()
    {
        using var stage = MiniGameStage.OfLevel(17);
        var eggs = Script<Level22>(17);
        foreach (var egg in eggs.normalEggs.Concat(eggs.brokenEggs))
        {
            var at = MiniGameStage.At(egg.name);
            stage.Drag(at.X, at.Y, 220, -140);
        }

        float floating = MiniGameStage.At("InBowl" + eggs.brokenEggs[0].name[^1]).Y;
        Assert.True(floating > MiniGameStage.At("Bowl").Y + 60, "the bad egg floats at the top");
        foreach (var egg in eggs.normalEggs) Assert.True(MiniGameStage.At("InBowl" + egg.name[^1]).Y < floating - 150, egg.name + " sinks");
        stage.Tap("InBowl" + eggs.normalEggs[0].name[^1]);
        Assert.Equal(1, stage.WrongAttempts);
        stage.Tap("InBowl" + eggs.brokenEggs[0].name[^1]);
        Assert.True(MiniGameStage.Controller.levelComplete);
    }

    /// <summary>The key level: tools only count wrong; a sideways tilt of 0.5 or more (after normalising) brings the key
    /// down in half a second, and it opens the chest only dropped strictly inside the lock's bounds.</summary>
    [Theory]
    [InlineData(0.45f, -0.9f, false)]   // long, but normalised its sideways part stays below 0.5
    [InlineData(0.6f, -0.8f, true)]    // the desktop stand-in of a sideways tilt
    [InlineData(-1.5f, -1.5f, true)]
    public void A_sideways_tilt_brings_the_key_down_and_only_then_can_it_be_taken(float x, float y, bool slides)
    {
        using var stage = MiniGameStage.OfLevel(38);
        var key = MiniGameStage.At("Key");
        stage.Drag(key.X, key.Y, -280, -150);   // out of reach before the tilt
        Assert.False(MiniGameStage.Controller.levelComplete);

        Input.FeedAcceleration(new Vector3(x, y, 0));
        stage.run.host.Advance(0.3f);
        Input.FeedAcceleration(new Vector3(0, -1, 0));
        stage.run.host.Advance(0.3f);

        var landing = MiniGameStage.At("KeyLanding");
        Assert.Equal(slides, Vector2.Distance(MiniGameStage.At("Key"), landing) < 1f);
        Assert.Equal(slides ? 1 : 0, stage.run.CountLines("tilt"));
        stage.Drag(landing.X, landing.Y, -280, -150);
        Assert.Equal(slides, MiniGameStage.Controller.levelComplete);
    }

    [Theory]
    [InlineData(-339f, true)]
    [InlineData(-341f, false)]   // on the bound is outside
    public void The_key_opens_the_lock_only_dropped_strictly_inside_its_bounds(float dropX, bool opens)
    {
        using var stage = MiniGameStage.OfLevel(38);
        Input.FeedAcceleration(new Vector3(1, 0, 0));
        stage.run.host.Advance(0.6f);
        Input.FeedAcceleration(new Vector3(0, -1, 0));
        var landing = MiniGameStage.At("KeyLanding");
        // Grabbed at its centre, the key lands where the pointer is let go.
        stage.Drag(landing.X, landing.Y, dropX - 0.5f, -150);

        Assert.Equal(opens, MiniGameStage.Controller.levelComplete);
    }

    [Fact]
    public void The_tools_tapped_or_dragged_are_wrong_and_a_dragged_one_springs_back()
    {
        using var stage = MiniGameStage.OfLevel(38);
        stage.Tap("Lock");
        stage.Tap("Rock");
        stage.Drag(130, -195, 0, 0);
        stage.run.host.Advance(0.5f);

        Assert.Equal(3, stage.WrongAttempts);
        Assert.Equal(130f, MiniGameStage.At("Saw").X, 0);
        Assert.False(MiniGameStage.Controller.levelComplete);
    }

    [Fact]
    public void A_hidden_thing_answers_only_for_itself_whatever_its_button_was_bound_to()
    {
        const string things = "{ \"name\": \"Ring\", \"color\": \"#F4A300\", \"components\": [ { \"type\": \"Button\", \"onClick\": \"Level.OnObjectFound(1)\" } ] },"
            + "{ \"name\": \"Spoon\", \"color\": \"#2C7A7B\", \"x\": 300, \"components\": [ { \"type\": \"Button\" } ] }";
        using var stage = new MiniGameStage(MiniGameStage.Level(things, ", \"script\": \"Level31\", \"fields\": { \"objectChoice\": [\"Ring\", \"Spoon\"] }"));

        int ringLines = stage.run.CountLines("index 0"), spoonLines = stage.run.CountLines("index 1");

        stage.Tap("Ring");

        Assert.Equal(ringLines + 1, stage.run.CountLines("index 0"));
        Assert.Equal(spoonLines, stage.run.CountLines("index 1"));
        Assert.True(MiniGameStage.Part<Button>("Spoon").interactable);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
