/*
 * Turns the argument array into one options object in a single left-to-right pass. Parse stops at
 * the first argument it can't accept and hands back null with a reason, so a caller gets either a
 * complete object or an error to print. A null field means the option was not given, and the
 * default is then chosen by the code that reads it. When an option with a value is repeated the
 * last one wins, except for push entries, which add up.
 */
using System.Globalization;

namespace DovororezVorlan.Desktop;

/// <summary>The program's options, read from the command line.</summary>
internal sealed class CommandLine
{
    public bool headless;
    public string? script;
    public string? dataDir;
    public string? lang;
    /// <summary>A case file to open straight away in the writer's preview.</summary>
    public string? casePreview;
    public bool offline;
    public bool noAudio;
    public bool noAds;
    /// <summary>
    /// When null, Program.Services derives the seed from the clock instead.
    /// </summary>
    public ulong? seed;
    public DateTime? clock;
    public string? exportProgress;
    public string? importProgress;
    public int? fromNotification;
    /// <summary>
    /// A list of pairs rather than a dictionary: the order given is kept and a repeated key stays
    /// as two entries. Entries from several --push options collect here, and Program delivers them
    /// as one message.
    /// </summary>
    public List<KeyValuePair<string, string>> push = new();
    public string? frameTimes;
    public ArcadeGame? arcade;
    /// <summary>
    /// Holds the text as typed. IsLevelList has checked its form only, not whether such levels
    /// exist.
    /// </summary>
    public string? miniGameTest;
    public bool help;
    public bool version;

    /// <summary>
    /// Printed to standard output for --help and to the error stream after a bad command line. The
    /// text is not tied to the switch in Parse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/DovororezVorlan.Desktop -- [options]

          --headless          run without a window or sound (fixed 60 frames per second, as fast as it goes)
          --script FILE       play an automation script (see README), then exit with its result
          --data-dir DIR      keep saves, logs and data files in DIR instead of the default data folder
          --lang CODE         the device language at a first start: en, hi, bn, fr, de, nl, es, pt, it, sv
          --case FILE         preview one case file (any path) in the --lang language, reloading it when it changes
          --offline           behave as if the network were unreachable
          --no-audio          run silent
          --no-ads            show no ads for this run
          --seed N            seed of the random source (default: from the clock)
          --clock ISO         start the device clock at this local date-time, e.g. 2026-03-01T09:30:00
          --export-progress FILE  write every preference and data file to FILE (JSON), then exit
          --import-progress FILE  check FILE and make it the progress (the old one is backed up), then exit
          --from-notification ID   open the game from notification ID, as a click on it does
          --push KEY=VALUE ...     deliver a push message with these data entries
          --frame-times FILE  write every frame's update and draw time to FILE at exit
          --arcade GAME       after the start, open an arcade game: shooter or car
          --minigame-test LIST  open the mini-games at start and play these level indices in order (e.g. 4,7)
          --help              show this help
          --version           show the version
        """;

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        // Every branch that returns null sets this first, so a null result comes with a reason.
        error = null;
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the current option and moves i past it, so the loop doesn't
            // read it again as an option. In "--script --headless" it returns null and leaves
            // --headless for the next round. Only a double dash marks an option, so "-5" counts as
            // a value.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--offline": o.offline = true; break;
                case "--no-audio": o.noAudio = true; break;
                case "--no-ads": o.noAds = true; break;
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--script":
                    o.script = Value();
                    if (o.script is null) { error = "--script needs a file"; return null; }
                    break;
                case "--case":
                    o.casePreview = Value();
                    if (string.IsNullOrWhiteSpace(o.casePreview)) { error = "--case needs a case file"; return null; }
                    // A relative path is tried against the current directory. Checking here
                    // reports a mistyped name before any folder, log or window is touched.
                    if (!File.Exists(o.casePreview)) { error = $"--case: there is no file {o.casePreview}"; return null; }
                    break;
                case "--export-progress":
                    o.exportProgress = Value();
                    if (string.IsNullOrWhiteSpace(o.exportProgress)) { error = "--export-progress needs a file"; return null; }
                    break;
                case "--import-progress":
                    o.importProgress = Value();
                    if (string.IsNullOrWhiteSpace(o.importProgress)) { error = "--import-progress needs a file"; return null; }
                    break;
                case "--minigame-test":
                    o.miniGameTest = Value();
                    // "4,7" passes, while "4,,7" is refused because of its empty part.
                    if (o.miniGameTest is null || !IsLevelList(o.miniGameTest))
                    {
                        error = "--minigame-test needs level indices separated by commas, e.g. 4,7";
                        return null;
                    }
                    break;
                case "--data-dir":
                    o.dataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.dataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--frame-times":
                    o.frameTimes = Value();
                    if (string.IsNullOrWhiteSpace(o.frameTimes)) { error = "--frame-times needs a file"; return null; }
                    break;
                case "--lang":
                    o.lang = Value();
                    // FromCode ignores case and drops a region, so "fr-FR" is accepted as well as
                    // "fr". The text is stored as given, and Program calls FromCode again for the
                    // name, relying on this check for a result that isn't null.
                    if (o.lang is null || DeviceLanguage.FromCode(o.lang) is null)
                    {
                        error = $"--lang needs one of {string.Join(", ", DeviceLanguage.Codes)}";
                        return null;
                    }
                    break;
                case "--seed":
                    var s = Value();
                    // A missing value arrives as null, which TryParse turns down like any other
                    // bad text, so both cases share one message. Negative numbers fail too, since
                    // the target type is unsigned.
                    if (!ulong.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    o.seed = seed;
                    break;
                case "--clock":
                    var c = Value();
                    // The invariant culture keeps the reading independent of the machine's
                    // regional settings. A text without an offset is taken as it stands; one with
                    // an offset or a Z is converted to local time.
                    if (c is null || !DateTime.TryParse(c, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
                    {
                        error = "--clock needs a local date-time such as 2026-03-01T09:30:00";
                        return null;
                    }
                    o.clock = when;
                    break;
                case "--from-notification":
                    var n = Value();
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                    {
                        error = "--from-notification needs a notification id (a whole number)";
                        return null;
                    }
                    o.fromNotification = id;
                    break;
                case "--push":
                    // Remembered so that each --push must bring an entry of its own, even when an
                    // earlier one has already filled the list.
                    int before = o.push.Count;
                    while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var entry = args[++i];
                        int eq = entry.IndexOf('=');
                        // Catches both a missing equals sign (-1) and an empty key (0). Only the
                        // first sign splits, so "a=b=c" gives key a with value "b=c", and "a="
                        // gives an empty value.
                        if (eq <= 0)
                        {
                            error = $"--push needs KEY=VALUE entries, not '{entry}'";
                            return null;
                        }
                        o.push.Add(new KeyValuePair<string, string>(entry[..eq], entry[(eq + 1)..]));
                    }
                    if (o.push.Count == before)
                    {
                        error = "--push needs at least one KEY=VALUE entry";
                        return null;
                    }
                    break;
                case "--arcade":
                    var g = Value();
                    if (!ArcadeRoad.TryParseGame(g, out var game))
                    {
                        error = "--arcade needs shooter or car";
                        return null;
                    }
                    o.arcade = game;
                    break;
                // Stray words end up here too, such as the second name in "--script one two",
                // because Value takes one argument only.
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// True when every part between commas is a run of plain digits that fits an int.
    /// NumberStyles.None refuses signs and spaces, so "4, 7" and "-1" fail, as do an empty text and
    /// a trailing comma.
    /// </summary>
    private static bool IsLevelList(string text)
    {
        foreach (var part in text.Split(','))
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return false;
        return true;
    }
}
