/*
 * Plays small text scripts against a headless engine and checks the exit code, the log and the
 * state they leave behind. Most tests go through Run, which boots a host on the "Start" scene,
 * parses the script and plays it only if the parser reported no error. The host comes back to the
 * caller, who must keep it alive while reading scene objects and dispose it afterwards. Scene
 * callbacks report through static counters and preferences, so a test zeroes the counters it uses
 * before it calls Run.
 */
namespace DovororezVorlan.Engine.Tests.Hosting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Raised by the Count button's listener and copied to the "clicks" preference, so the script
    /// can check it with expect-pref and the test can read it directly.
    /// </summary>
    public static int clicks;

    /// <summary>A small screen: a button that counts, a locked button, and a button hidden under an overlay.</summary>
    private static void BuildScreen(Scene _)
    {
        var canvas = Canvas.Create("Canvas");
        // Each button gets a child named "Label", so that name is shared by three objects while
        // the button names stay unique.
        Button Make(string name, System.Numerics.Vector2 at, Transform parent)
        {
            var go = new GameObject(name, ui: true, parent: parent);
            var rt = (RectTransform)go.transform;
            rt.anchoredPosition = at;
            rt.sizeDelta = new System.Numerics.Vector2(300, 120);
            go.AddComponent<Image>();
            var label = new GameObject("Label", ui: true, parent: go.transform).AddComponent<Text>();
            label.text = name + " label";
            return go.AddComponent<Button>();
        }
        Make("Count", new(0, 400), canvas.transform).onClick.AddListener(() => { clicks++; Prefs.SetInt("clicks", clicks); });
        Make("Locked", new(0, 200), canvas.transform).interactable = false;
        Make("Under", new(0, -200), canvas.transform);
        // Created after Under beneath the same parent, and at the same position. Its 600 by 300
        // area takes in the whole 300 by 120 button, so no point of Under is left free to tap.
        var overlay = new GameObject("Overlay", ui: true, parent: canvas.transform);
        var ort = (RectTransform)overlay.transform;
        ort.anchoredPosition = new(0, -200);
        ort.sizeDelta = new(600, 300);
        overlay.AddComponent<Image>();
    }

    [Fact]
    public void Taps_reach_what_a_player_could_press_and_name_what_stops_them()
    {
        clicks = 0;
        int code = Run("tap Count\ntap Canvas/Count\nexpect-pref clicks 2\nexpect-text Count label\ntap Locked\ntap Under\ntap Label\ntap-if NoSuchPopup\ntap-if Locked", out var host, out _, BuildScreen);
        using (host)
        {
            Assert.Equal(ScriptRunner.ExitFailed, code);
            Assert.Equal(3, clicks);   // the last tap pressed the counting button through its label
            Assert.True(Log.Contains("line 5: tap Locked: the object is not interactable"));
            Assert.True(Log.Contains("line 6: tap Under: the object is covered by Canvas/Overlay"));
            Assert.False(Log.Contains("line 7:"));   // several objects share the name; the first tappable one is pressed
            Assert.Equal(2, Log.RecentLines().Count(l => l.Contains("script: line", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Stores the raised count, so the first tap writes 1 and the second writes the 2 that the
    /// script expects.
    /// </summary>
    private sealed class Lever : Behaviour, IPointerClickHandler
    {
        public static int pulls;
        public void OnPointerClick(PointerEventData e) => Prefs.SetInt("lever", ++pulls);
    }

    /// <summary>A scene seen through a camera: a lever with a collider, a rock without one, and a lever off the view.</summary>
    private static void BuildWorld(Scene _)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var lever = new GameObject("Lever");
        lever.transform.position = new System.Numerics.Vector3(1, -2, 0);
        lever.AddComponent<BoxCollider2D>();
        lever.AddComponent<Lever>();
        new GameObject("Rock").AddComponent<SpriteRenderer>();
        // The collider gets it past the check that Rock fails, so at x = 40 the reason reported is
        // its place outside the view.
        var far = new GameObject("FarLever");
        far.transform.position = new System.Numerics.Vector3(40, 0, 0);
        far.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void Scene_objects_with_a_collider_are_tapped_through_the_camera()
    {
        Lever.pulls = 0;
        int code = Run("tap Lever\ntap Lever\nexpect-pref lever 2", out var host, out _, BuildWorld);
        using (host)
        {
            Assert.Equal(ScriptRunner.ExitOk, code);
            // The probe looks at the live scene, so these two checks have to come before the host
            // is disposed.
            Assert.Equal("the object is neither on a canvas nor has a 2D collider", ScriptProbe.FindTappable("Rock", out _, out _));
            Assert.StartsWith("the object is off the screen", ScriptProbe.FindTappable("FarLever", out _, out _));
        }
    }

    /// <summary>Fingers held by the script stay down while other commands run, and the device tilts and shakes.</summary>
    [Fact]
    public void Fingers_stay_down_until_released_and_the_device_tilts_and_shakes()
    {
        TouchWatcher.most = 0;
        TouchWatcher.mostTilt = 0;
        // The first press names no finger and the second names finger 1, so two are down while the
        // 0.2 second wait lets Update count them. Finger 2 is never pressed: the last line parses,
        // as 2 is a valid finger, but fails when it is played.
        int code = Run("press 100 100\npress 300 300 1\nwait 0.2\nlog held\nrelease 1\nlog one\ntilt 0.6 -0.8\nwait 0.1\nshake\nrelease\nmove 1 1 2",
            out var host, out var errors, _ => new GameObject("Watcher").AddComponent<TouchWatcher>());
        using (host)
        {
            Assert.Empty(errors);
            Assert.Equal(2, TouchWatcher.most);
            // The script's own tilt reaches only 0.6 sideways, so a reading of 3 or more has to
            // come from the shake.
            Assert.True(TouchWatcher.mostTilt >= 3f, $"the shake reached {TouchWatcher.mostTilt} g");
            Assert.Equal(ScriptRunner.ExitFailed, code);   // the last line moves a finger that is not down
            Assert.True(Log.Contains("move 1 1 2: finger 2 is not down"));
            Assert.Equal(new System.Numerics.Vector3(0, -1, 0), Input.acceleration);   // the shake ends upright
        }
    }

    /// <summary>
    /// The host is created and booted before the script is parsed, so the caller has one to dispose
    /// even after a bad script. The start action fills the "Start" scene, which stays empty if none
    /// is given. "Second" is registered but not loaded, which gives scripts a real scene name that
    /// is not the active one.
    /// </summary>
    private static int Run(string script, out HeadlessHost host, out List<string> errors, Action<Scene>? start = null)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Start", start ?? (_ => { }));
        catalog.Register("Second", _ => { });
        host = new HeadlessHost(catalog, new EngineServices());
        host.Boot();
        errors = new List<string>();
        var commands = ScriptParser.Parse(script, errors);
        // One parse error is enough to keep the whole script from running, including the good
        // lines before it.
        if (errors.Count > 0) return ScriptRunner.ExitBadScript;
        var runner = new ScriptRunner(commands, new HeadlessScriptDriver(host));
        return new HeadlessScriptDriver(host).Run(runner);
    }

    [Fact]
    public void A_script_whose_expectations_hold_exits_zero()
    {
        int code = Run("""
            # comments and blank lines are fine

            expect-scene Start
            log hello there
            clock 2026-03-01T09:30:00
            advance-clock 60
            wait 0.5
            key back
            tap-at 540 960
            drag 100 100 300 300 0.2
            screenshot shots/a.png
            """, out var host, out _);
        using (host)
        {
            Assert.Equal(ScriptRunner.ExitOk, code);
            // Setting 09:30:00 and advancing 60 seconds gives 09:31:00. Taking off the ticks past
            // the whole minute keeps the later 0.5 second wait and 0.2 second drag out of the
            // comparison: 09:31:00.7 becomes 09:31:00.
            Assert.Equal(new DateTime(2026, 3, 1, 9, 31, 0), host.clock.Now.AddTicks(-(host.clock.Now.Ticks % TimeSpan.TicksPerMinute)));
            // The headless driver only logs that the picture was skipped, and this doesn't count
            // as a failure.
            Assert.True(Log.Contains("screenshot shots/a.png skipped"));
        }
    }

    [Fact]
    public void A_scene_name_with_spaces_is_given_in_quotes_to_the_scene_commands()
    {
        int code = Run("""
            expect-scene "Start"
            wait-scene "Start" 2
            """, out var host, out var errors);
        using (host)
        {
            Assert.Empty(errors);
            Assert.Equal(ScriptRunner.ExitOk, code);
        }
        // These lines are parsed but not played, so "Front hall" needs no scene. The quotes are
        // dropped and the space inside them doesn't split the argument. The third line never
        // closes its quote and must give the one error, counted in a new list, while the first two
        // commands are still returned.
        var parsed = ScriptParser.Parse("wait-scene \"Front hall\" 3\nexpect-scene \"Front hall\"\nwait-scene \"Front hall 3", errors = new List<string>());
        Assert.Equal(new[] { "Front hall", "3" }, parsed[0].args);
        Assert.Equal(new[] { "Front hall" }, parsed[1].args);
        Assert.Single(errors);
    }

    /// <summary>
    /// The numbers are exit codes. The reader set below knows one entry, Running in Timers/A, so
    /// the second row fails on the value and the third because the reader returns null for
    /// Timers/B.
    /// </summary>
    [Theory]
    [InlineData("Timers/A", "Running", "True", 0)]
    [InlineData("Timers/A", "Running", "False", 1)]
    [InlineData("Timers/B", "Running", "True", 1)]
    public void A_data_file_entry_is_read_through_the_games_reader_spaces_in_quotes(string file, string key, string expected, int exitCode)
    {
        // The reader is a static hook shared with other tests, so the earlier one is kept and put
        // back even if an assertion throws.
        var before = ScriptRunner.dataFileValue;
        ScriptRunner.dataFileValue = (f, k) => f == "Timers/A" && k == "Running" ? "True" : null;
        try
        {
            int code = Run($"expect-data \"{file}\" {key} {expected}", out var host, out _);
            using (host) Assert.Equal(exitCode, code);
        }
        finally
        {
            ScriptRunner.dataFileValue = before;
        }
    }

    [Fact]
    public void Failed_expectations_exit_one_naming_each_line()
    {
        // Each line fails for its own reason, and finding all four in the log shows that the run
        // goes on after a failure. "Sec*" would match "Second", but nothing loads that scene, so
        // the wait runs out after 0.2 seconds.
        int code = Run("expect-scene Second\nwait-scene Sec* 0.2\ntap NoSuchButton\nexpect-text nothing shows this", out var host, out _);
        using (host)
        {
            Assert.Equal(ScriptRunner.ExitFailed, code);
            Assert.True(Log.Contains("line 1: expect-scene Second"));
            Assert.True(Log.Contains("line 2: wait-scene"));
            Assert.True(Log.Contains("line 3: tap NoSuchButton: no object of that name"));
            Assert.True(Log.Contains("line 4: expect-text"));
        }
    }

    /// <summary>
    /// The range rows cover two kinds of excess. 1e30 seconds is far beyond what a 64-bit tick
    /// count can hold. 3e11 seconds is about 9,500 years, which fits in a tick count but, added to
    /// a present-day date, passes the year 9999 where DateTime ends.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump'")]
    [InlineData("wait\n", "line 1: 'wait' takes 1 argument(s), got 0")]
    [InlineData("log ok\nwait soon", "line 2: wait: 'soon' is not a number of seconds")]
    [InlineData("key Hyper", "line 1: key: unknown key 'Hyper'")]
    [InlineData("clock yesterday", "line 1: clock: 'yesterday' is not an ISO date-time")]
    [InlineData("drag 1 2 3 x 1", "line 1: drag: 'x' is not a canvas coordinate")]
    [InlineData("pinch 540 900 40 far 1", "line 1: pinch: 'far' is not a canvas coordinate or distance")]
    [InlineData("press 540 900 7", "line 1: press: '7' is not a finger from 0 to 4")]
    [InlineData("release -1", "line 1: release: '-1' is not a finger from 0 to 4")]
    [InlineData("tilt 40 0", "line 1: tilt: expects an x and a y acceleration of at most 10 g each")]
    [InlineData("log ok\nadvance-clock 1e30", "line 2: advance-clock: '1e30' seconds is more than the clock can take")]
    [InlineData("background 1e30", "line 1: background: '1e30' seconds is more than the clock can take")]
    [InlineData("advance-clock 3e11", "line 1: advance-clock: '3e11' seconds is more than the clock can take")]
    [InlineData("wait 1e30", "line 1: wait: '1e30' seconds is more than the clock can take")]
    [InlineData("wait-scene levels 1e30", "line 1: wait-scene: '1e30' seconds is more than the clock can take")]
    [InlineData("drag 1 2 3 4 1e30", "line 1: drag: '1e30' seconds is more than the clock can take")]
    [InlineData("expect-data \"Day Counter/A TriggreRunning True", "line 1: expect-data: expects a data file name")]
    public void A_bad_line_exits_two_before_anything_runs(string script, string expected)
    {
        int code = Run(script, out var host, out var errors);
        using (host)
        {
            Assert.Equal(ScriptRunner.ExitBadScript, code);
            // Only the start of the message is compared, so a row may leave out the end of a
            // longer explanation.
            Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_folder_given_as_the_script_is_named_as_a_folder()
    {
        // A new Guid in the name keeps runs that happen at the same time from sharing or deleting
        // each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "dv-script-folder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var catalog = new SceneCatalog();
            catalog.Register("Start", _ => { });
            using var host = new HeadlessHost(catalog, new EngineServices());
            var errors = new List<string>();
            // Load returns null and puts the reason in the error list, so a wrong path is reported
            // without an exception reaching the caller.
            Assert.Null(ScriptRunner.Load(folder, new HeadlessScriptDriver(host), errors));
            Assert.Contains(errors, e => e.EndsWith("it is a folder, not a script file", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/// <summary>Remembers the most fingers down at once and the hardest sideways acceleration seen.</summary>
public sealed class TouchWatcher : Behaviour
{
    /// <summary>
    /// Both maxima are static, so the test can read them without finding the component in the
    /// scene.
    /// </summary>
    public static int most;
    public static float mostTilt;

    protected internal override void Update()
    {
        most = Math.Max(most, Input.touchCount);
        // The absolute value counts a swing to the left as much as one to the right.
        mostTilt = Math.Max(mostTilt, Math.Abs(Input.acceleration.X));
    }
}
