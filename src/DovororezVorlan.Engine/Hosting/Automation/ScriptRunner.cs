using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Plays an automation script against the running game, one step before each frame, like a player would.</summary>
/// <remarks>Exit codes: 0 when every expectation held, 1 when any failed (each reported with its line), 2 for a script
/// that does not parse (reported before anything runs).</remarks>
public sealed class ScriptRunner
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadScript = 2;
    public const float DefaultSceneTimeout = 10f;

    private readonly List<ScriptCommand> commands;
    private readonly IScriptDriver driver;
    private readonly List<string> failures = new();
    private int index;
    private int phase;
    private float elapsed;
    private Vector2 from, to;
    private KeyCode key;
    private readonly List<KeyCode> heldKeys = new();
    private readonly Vector2[] fingerAt = new Vector2[ScriptParser.MaxFinger + 1];
    private readonly bool[] fingerDown = new bool[ScriptParser.MaxFinger + 1];
    /// <summary>How long a scripted shake lasts and how hard it swings (in g, side to side on x), as the desktop's Alt + S: with
    /// gravity that is a squared length of 17, past what a level calls a hard shake.</summary>
    public const float ShakeSeconds = Input.StandInShakeSeconds, ShakeAmount = Input.StandInShakeAmount;

    /// <summary>Reads one entry of one of the game's data files (file name, key) as text; null when it is not there.</summary>
    /// <remarks>The data files' format belongs to the game, which sets this; without it expect-data fails.</remarks>
    public static Func<string, string, string?>? dataFileValue { get; set; }

    public ScriptRunner(List<ScriptCommand> commands, IScriptDriver driver)
    {
        this.commands = commands;
        this.driver = driver;
    }

    /// <summary>Parses a script file; on bad lines returns null and fills <paramref name="errors"/>.</summary>
    public static ScriptRunner? Load(string path, IScriptDriver driver, List<string> errors)
    {
        string text;
        if (Directory.Exists(path))
        {
            errors.Add($"cannot read script {path}: it is a folder, not a script file");
            return null;
        }
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"cannot read script {path}: {e.Message}");
            return null;
        }
        var parsed = ScriptParser.Parse(text, errors);
        return errors.Count > 0 ? null : new ScriptRunner(parsed, driver);
    }

    public bool finished { get; private set; }
    public IReadOnlyList<string> Failures => failures;
    public int exitCode => failures.Count == 0 ? ExitOk : ExitFailed;

    /// <summary>Runs the script's work for this frame; call it before each tick until <see cref="finished"/>.</summary>
    public void Step()
    {
        while (!finished)
        {
            if (index >= commands.Count) { Finish(); return; }
            var c = commands[index];
            if (!Run(c)) return;        // the command needs more frames
            index++;
            phase = 0;
            elapsed = 0;
        }
    }

    private void Fail(ScriptCommand c, string why)
    {
        var line = $"line {c.line}: {c}: {why}";
        failures.Add(line);
        Log.Error($"script: {line}");
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        Input.FeedPointer(0, Input.mousePosition, false);
        for (int f = 1; f < fingerDown.Length; f++)
            if (fingerDown[f]) Input.FeedPointer(f, fingerAt[f], false);
        // A key the script left held is let go, so the game is not left with a stuck key.
        for (int i = 0; i < heldKeys.Count; i++) Input.FeedKey(heldKeys[i], false);
        heldKeys.Clear();
        Log.Info(failures.Count == 0 ? "script: every expectation held" : $"script: {failures.Count} expectation(s) failed");
    }

    /// <summary>Runs one command; returns true when it is done, false to continue next frame.</summary>
    private bool Run(ScriptCommand c)
    {
        var a = c.args;
        switch (c.verb)
        {
            case "wait":
                if (phase++ == 0)
                {
                    Log.Info($"script: {c}");
                    return Seconds(a[0]) <= 0;
                }
                elapsed += Time.unscaledDeltaTime;
                return elapsed + 1e-4f >= Seconds(a[0]);

            case "wait-scene":
            {
                float timeout = a.Length > 1 ? Seconds(a[1]) : DefaultSceneTimeout;
                if (phase++ > 0) elapsed += Time.unscaledDeltaTime;
                if (SceneMatches(a[0]) && !EngineRuntime.Require().scenes.HasPendingLoad) return true;
                if (elapsed >= timeout)
                {
                    Fail(c, $"scene is still '{SceneManager.GetActiveScene().name}' after {timeout:0.##} s");
                    return true;
                }
                return false;
            }

            case "tap":
            case "tap-if":
                if (phase == 0)
                {
                    var problem = ScriptProbe.FindTappable(c.rest, out var target, out var point);
                    if (problem is not null)
                    {
                        // A popup that may or may not be up (an unlock, an ad) is dismissed only when it is there.
                        if (c.verb == "tap-if") Log.Info($"script: nothing to tap ({c} on line {c.line}): {problem}");
                        else Fail(c, problem);
                        return true;
                    }
                    Log.Info($"script: tap {target!.GetPath()}");
                    from = point;
                    Input.FeedPointer(0, point, true);
                    phase = 1;
                    return false;
                }
                return Release(ref phase);

            case "tap-at":
                if (phase == 0)
                {
                    from = new Vector2(Number(a[0]), Number(a[1]));
                    Input.FeedPointer(0, from, true);
                    phase = 1;
                    return false;
                }
                return Release(ref phase);

            case "drag":
            {
                float duration = Seconds(a[4]);
                if (phase == 0)
                {
                    from = new Vector2(Number(a[0]), Number(a[1]));
                    to = new Vector2(Number(a[2]), Number(a[3]));
                    Input.FeedPointer(0, from, true);
                    phase = 1;
                    return false;
                }
                elapsed += Time.unscaledDeltaTime;
                float t = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
                var p = Vector2.Lerp(from, to, t);
                if (t < 1 || phase == 1)
                {
                    Input.FeedPointer(0, p, true);
                    if (t >= 1) phase = 2;
                    return false;
                }
                if (phase == 2) { Input.FeedPointer(0, to, false); phase = 3; return false; }
                return true;
            }

            case "pinch":
            {
                // Two fingers side by side around a point, moving apart (or together) from one spread to another.
                float duration = Seconds(a[4]);
                var centre = new Vector2(Number(a[0]), Number(a[1]));
                float d0 = Number(a[2]), d1 = Number(a[3]);
                if (phase == 0)
                {
                    Input.FeedPointer(0, centre - new Vector2(d0 / 2f, 0), true);
                    Input.FeedPointer(1, centre + new Vector2(d0 / 2f, 0), true);
                    phase = 1;
                    return false;
                }
                elapsed += Time.unscaledDeltaTime;
                float t = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
                float d = d0 + (d1 - d0) * t;
                if (t < 1 || phase == 1)
                {
                    Input.FeedPointer(0, centre - new Vector2(d / 2f, 0), true);
                    Input.FeedPointer(1, centre + new Vector2(d / 2f, 0), true);
                    if (t >= 1) phase = 2;
                    return false;
                }
                if (phase == 2)
                {
                    Input.FeedPointer(1, centre + new Vector2(d1 / 2f, 0), false);
                    Input.FeedPointer(0, centre - new Vector2(d1 / 2f, 0), false);
                    phase = 3;
                    return false;
                }
                return true;
            }

            case "press":
            case "move":
            {
                // A finger pressed stays down (other commands run meanwhile) until "release": two held at once are two fingers.
                int f = a.Length == 3 ? (int)Number(a[2]) : 0;
                var p = new Vector2(Number(a[0]), Number(a[1]));
                if (c.verb == "move" && !fingerDown[f]) { Fail(c, $"finger {f} is not down"); return true; }
                fingerAt[f] = p;
                fingerDown[f] = true;
                Input.FeedPointer(f, p, true);
                if (f == 0) from = p;
                return true;
            }

            case "release":
            {
                int f = a.Length == 1 ? (int)Number(a[0]) : 0;
                if (phase == 0)
                {
                    if (!fingerDown[f]) { Fail(c, $"finger {f} is not down"); return true; }
                    Input.FeedPointer(f, fingerAt[f], false);
                    fingerDown[f] = false;
                    phase = 1;
                    return false;
                }
                return true;
            }

            case "tilt":
                // Stays until the next tilt; "tilt 0 -1" is the device lying upright again.
                Input.FeedAcceleration(new Vector3(Number(a[0]), Number(a[1]), 0));
                return true;

            case "shake":
            {
                elapsed += phase == 0 ? 0 : Time.unscaledDeltaTime;
                if (elapsed < ShakeSeconds)
                {
                    Input.FeedAcceleration(new Vector3(phase % 2 == 0 ? ShakeAmount : -ShakeAmount, -1, 0));
                    phase++;
                    return false;
                }
                Input.FeedAcceleration(new Vector3(0, -1, 0));
                return true;
            }

            case "type":
                foreach (var ch in c.rest) Input.FeedText(ch);
                return true;

            case "key":
                if (phase == 0)
                {
                    ScriptKeys.TryParse(a[0], out key);
                    Input.FeedKey(key, true);
                    phase = 1;
                    return false;
                }
                Input.FeedKey(key, false);
                return true;

            case "key-down":
                ScriptKeys.TryParse(a[0], out key);
                Input.FeedKey(key, true);
                if (!heldKeys.Contains(key)) heldKeys.Add(key);
                return true;

            case "key-up":
                ScriptKeys.TryParse(a[0], out key);
                Input.FeedKey(key, false);
                heldKeys.Remove(key);
                return true;

            case "background":
                driver.Background(Seconds(a[0]));
                return true;

            case "clock":
                if (driver.clock is null) { Fail(c, "this host's clock cannot be set"); return true; }
                ScriptParser.TryParseClock(a[0], out var when);
                driver.clock.Set(when);
                return true;

            case "advance-clock":
                if (driver.clock is null) { Fail(c, "this host's clock cannot be moved"); return true; }
                driver.clock.Advance(TimeSpan.FromSeconds(Seconds(a[0])));
                return true;

            case "expect-scene":
                if (!SceneMatches(a[0])) Fail(c, $"scene is '{SceneManager.GetActiveScene().name}'");
                return true;

            case "expect-text":
                if (!ScriptProbe.AnyVisibleTextContains(c.rest)) Fail(c, "no visible text contains it");
                return true;

            case "expect-pref":
            {
                string keyName = a[0];
                string expected = c.rest[(c.rest.IndexOf(keyName, StringComparison.Ordinal) + keyName.Length)..].Trim().Trim('"');
                // Some stored keys have spaces ("Last Played Story"): such a key is written in double quotes.
                var raw = c.rest.TrimStart();
                int close = raw.Length > 1 && raw[0] == '"' ? raw.IndexOf('"', 1) : -1;
                if (close > 1)
                {
                    keyName = raw[1..close];
                    expected = raw[(close + 1)..].Trim().Trim('"');
                }
                var actual = ScriptProbe.PrefAsText(keyName);
                if (actual is null) Fail(c, "the key is not stored");
                else if (!ScriptProbe.PrefEquals(actual, expected)) Fail(c, $"stored value is '{actual}'");
                return true;
            }

            case "expect-data":
            {
                // The raw line keeps the quotes around a file name with spaces.
                ScriptParser.TrySplitData(string.Join(' ', a), out var file, out var dataKey, out var expected);
                var reader = dataFileValue;
                var actual = reader is null ? null : reader(file, dataKey);
                if (reader is null) Fail(c, "this game reads no data files");
                else if (actual is null) Fail(c, "the file or the key is not stored");
                else if (!string.Equals(actual, expected, StringComparison.OrdinalIgnoreCase)) Fail(c, $"stored value is '{actual}'");
                return true;
            }

            case "screenshot":
                if (driver.headless)
                {
                    Log.Info($"script: screenshot {c.rest} skipped: headless runs draw nothing");
                    return true;
                }
                if (phase++ == 0) return false;   // let one frame draw first
                var error = driver.SaveScreenshot(c.rest);
                if (error is not null) Fail(c, error);
                else Log.Info($"script: screenshot saved to {c.rest}");
                return true;

            case "check-redraw":
            {
                if (driver.headless) return true;
                if (phase++ == 0) return false;   // let one frame draw first
                var difference = driver.CheckRedraw();
                if (difference is not null) Fail(c, difference);
                else Log.Info("script: the frame on the screen matches the frame drawn whole");
                return true;
            }

            case "log":
                Log.Info($"script: {c.rest}");
                return true;

            case "load-scene":
                // The way a menu button opens a screen that has no button yet; a name no scene has is logged by the scene system.
                SceneManager.LoadSceneAsync(c.rest);
                return true;

            case "quit":
                Finish();
                return true;
        }
        Fail(c, "unknown command");
        return true;
    }

    /// <summary>Lifts the finger, then lets one frame pass so that a following press is seen as a new one.</summary>
    private bool Release(ref int step)
    {
        if (step == 1)
        {
            Input.FeedPointer(0, from, false);
            step = 2;
            return false;
        }
        return true;
    }

    private static bool SceneMatches(string pattern)
    {
        var name = SceneManager.GetActiveScene().name;
        return pattern.EndsWith('*') ? name.StartsWith(pattern[..^1], StringComparison.Ordinal) : name == pattern;
    }

    private static float Seconds(string s) => ScriptParser.TryParseNumber(s, out var v) ? v : 0;
    private static float Number(string s) => ScriptParser.TryParseNumber(s, out var v) ? v : 0;
}
