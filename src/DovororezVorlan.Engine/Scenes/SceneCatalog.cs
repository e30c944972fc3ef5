using System.Text.RegularExpressions;

namespace DovororezVorlan.Engine;

/// <summary>The build list: scene names with their indices, and the builder that makes each scene.</summary>
public sealed class SceneCatalog
{
    private readonly List<string> names = new();
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<(Regex pattern, Action<Scene> builder)> patterns = new();

    public int Count => names.Count;
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a scene to the end of the build list (the first one added is index 0, the start scene).</summary>
    public void Register(string name, Action<Scene> builder)
    {
        if (!builders.ContainsKey(name)) names.Add(name);
        builders[name] = builder;
    }

    /// <summary>Registers a builder for every name that fits a pattern such as "Episode&lt;n&gt;" (&lt;n&gt; stands for digits).</summary>
    public void RegisterPattern(string pattern, Action<Scene> builder)
    {
        var rx = "^" + Regex.Escape(pattern).Replace("<n>", "[0-9]+", StringComparison.Ordinal)
                                           .Replace("<a>", "[0-9]+", StringComparison.Ordinal)
                                           .Replace("<b>", "[0-9]+", StringComparison.Ordinal) + "$";
        patterns.Add((new Regex(rx, RegexOptions.CultureInvariant), builder));
    }

    public int IndexOf(string name) => names.IndexOf(name);
    public string? NameAt(int index) => index >= 0 && index < names.Count ? names[index] : null;

    /// <summary>Finds the builder of a name; a name that fits a pattern joins the build list on first use.</summary>
    internal bool TryResolve(string name, out Action<Scene> builder, out int index)
    {
        if (builders.TryGetValue(name, out builder!))
        {
            index = names.IndexOf(name);
            return true;
        }
        foreach (var (pattern, b) in patterns)
        {
            if (!pattern.IsMatch(name)) continue;
            names.Add(name);
            builders[name] = b;
            builder = b;
            index = names.Count - 1;
            return true;
        }
        index = -1;
        return false;
    }

    public bool Has(string name)
    {
        if (builders.ContainsKey(name)) return true;
        foreach (var (pattern, _) in patterns)
            if (pattern.IsMatch(name)) return true;
        return false;
    }
}
