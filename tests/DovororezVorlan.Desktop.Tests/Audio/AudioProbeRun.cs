using System.Globalization;

namespace DovororezVorlan.Desktop.Tests.Audio;

/// <summary>One run of the audio probe in a child process, with OpenAL Soft told (through ALSOFT_CONF) which device to use.</summary>
/// <remarks>OpenAL reads its configuration once, when the library starts, and only from the real process environment, so the
/// probe must be a process of its own.</remarks>
internal sealed class AudioProbeRun
{
    private readonly Dictionary<string, string> report = new(StringComparer.Ordinal);

    private AudioProbeRun(int exitCode, string output, string errors)
    {
        this.exitCode = exitCode;
        this.output = output;
        this.errors = errors;
        foreach (var line in output.Split('\n'))
        {
            int eq = line.IndexOf('=');
            if (eq > 0) report[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
    }

    public readonly int exitCode;
    public readonly string output;
    public readonly string errors;

    public bool Flag(string key) => report.TryGetValue(key, out var v) && v == "True";

    public double Seconds(string key)
    {
        Assert.True(report.TryGetValue(key, out var v), $"the probe reported no '{key}'\n{output}\n{errors}");
        return double.Parse(v!, CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the probe with an OpenAL configuration file of the given text; <paramref name="args"/> choose its mode.</summary>
    public static AudioProbeRun Start(string folder, string alsoftConf, params string[] args)
    {
        var conf = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(conf, alsoftConf);
        var run = ChildProcess.Run("AudioProbe.dll", args, folder, TimeSpan.FromSeconds(60), start =>
        {
            // OpenAL Soft lets its environment variables (ALSOFT_DRIVERS and the like) override the configuration file,
            // so the caller's are cleared: the probe's device is the one this file names, whoever runs the tests.
            var inherited = new List<string>();
            foreach (var key in start.Environment.Keys)
                if (key.StartsWith("ALSOFT_", StringComparison.OrdinalIgnoreCase)) inherited.Add(key);
            foreach (var key in inherited) start.Environment.Remove(key);
            start.Environment["ALSOFT_CONF"] = conf;
            // The game's mode reads the content folder, which a build output outside the repository can't find by itself.
            start.Environment["DOVOROREZ_CONTENT"] = Engine.DataPaths.FindContentRoot();
        });
        return new AudioProbeRun(run.exitCode, run.output, run.errors);
    }
}
