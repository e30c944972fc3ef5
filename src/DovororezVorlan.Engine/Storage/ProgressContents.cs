namespace DovororezVorlan.Engine;

/// <summary>What a progress archive holds once read and checked: the preferences in key order and the keyed data files by path.</summary>
public sealed class ProgressContents
{
    public ProgressContents(IReadOnlyList<PrefEntry> prefs, SortedDictionary<string, byte[]> files)
    {
        this.prefs = prefs;
        this.files = files;
    }

    public IReadOnlyList<PrefEntry> prefs { get; }
    public SortedDictionary<string, byte[]> files { get; }
}
