/*
 * Exports progress (preferences and data files) from one temp folder as a JSON archive and imports
 * it into another. ReadFile parses and checks an archive and returns null with a reason if it is
 * bad; Apply then replaces the target's progress and writes a backup of what was there. The first
 * test follows the whole path, while the second spoils an exported text in the ways listed in
 * Refusals and expects the refusal at ReadFile, before anything on disk changes.
 */
using System.Text;

namespace DovororezVorlan.Engine.Tests.Storage;

public class ProgressArchiveTests
{
    /// <summary>
    /// Handed to the archive as the current time, so the tests do not depend on the real clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 17, 0, 0);

    /// <summary>
    /// The values are picked to be hard to carry: NaN has no JSON number, the note holds a tab,
    /// quotes and non-Latin letters, and bytes such as 250 and 255 are not valid UTF-8 text.
    /// </summary>
    private static void SeedProgress(TempFolder folder)
    {
        var store = new PreferenceStore(folder.path);
        store.SetInt("points", 12);
        store.SetInt("L_C_PRACTICE7", 1);
        store.SetFloat("musicVolume", 0.25f);
        store.SetFloat("odd", float.NaN);
        store.SetString("currentLangCode", "BA");
        store.SetString("note", "tab\there \"quoted\" and বাংলা");
        store.Save();
        folder.Write("Mini_Games/Problem_Solving_Category.dat", new byte[] { 0, 1, 2, 250, 255 });
        folder.Write("Day Counter/3_DayCounter.dat", Encoding.UTF8.GetBytes("day three"));
    }

    [Fact]
    public void ExportThenImport_BringsBackEveryKeyAndDataFile_AndKeepsABackupOfWhatItReplaced()
    {
        using var from = new TempFolder();
        using var to = new TempFolder();
        SeedProgress(from);
        var archive = to.Combine("carried.json");
        Assert.True(ProgressArchive.ExportTo(archive, new PreferenceStore(from.path), from.path, "1.0.0", Now));
        var target = new PreferenceStore(to.path);
        // The target gets a conflicting points value, plus a key and a data file the source lacks.
        // An import that merged instead of replacing would leave the last two behind.
        target.SetInt("points", 1);
        target.SetString("only-here", "old");
        target.Save();
        to.Write("Mini_Games/Stale.dat", new byte[] { 9 });

        var contents = ProgressArchive.ReadFile(archive, out var error);
        Assert.True(contents is not null, error);
        Assert.True(ProgressArchive.Apply(contents!, target, to.path, "1.0.0", Now, out var backup, out error), error);

        var reopened = new PreferenceStore(to.path);
        Assert.Equal(new PreferenceStore(from.path).Snapshot(), reopened.Snapshot());
        Assert.False(reopened.HasKey("only-here"));
        // Only the file names are compared here; the next line checks the content of the binary
        // file.
        Assert.Equal(ProgressArchive.ReadDataFiles(from.path).Keys, ProgressArchive.ReadDataFiles(to.path).Keys);
        Assert.Equal(new byte[] { 0, 1, 2, 250, 255 }, File.ReadAllBytes(to.Combine("Mini_Games/Problem_Solving_Category.dat")));
        Assert.False(File.Exists(to.Combine("Mini_Games/Stale.dat")));
        // The backup is an archive in the same format, so ReadFile can open it and it must hold
        // both things the import removed.
        var kept = ProgressArchive.ReadFile(backup!, out error);
        Assert.True(kept is not null, error);
        Assert.Contains(kept!.prefs, e => e.key == "only-here" && e.stringValue == "old");
        Assert.True(kept.files.ContainsKey("Mini_Games/Stale.dat"));
    }

    /// <summary>
    /// Each row gives a name, a function that spoils the exported text and a fragment of the
    /// expected reason. The replacements rely on the exact indentation of the export. Changing 12
    /// to 13 is caught by the checksum, but changing it to "twelve" must be reported as a wrong
    /// kind, so that check has to speak before the checksum does.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refusals => new()
    {
        { "damaged value", t => t.Replace("\"v\": 12", "\"v\": 13"), "checksum" },
        { "truncated", t => t[..(t.Length / 2)], "not a progress file" },
        { "foreign JSON", _ => "{\"save\": {\"points\": 99}}", "not a progress file" },
        { "not JSON at all", _ => "PK\u0003\u0004 zip bytes", "not a progress file" },
        { "newer version", t => t.Replace("\"version\": 1", "\"version\": 7"), "newer version" },
        { "file outside the folder", t => t.Replace("\"Day Counter/3_DayCounter.dat\"", "\"../../outside.dat\""), "does not keep" },
        { "file of another kind", t => t.Replace("\"Day Counter/3_DayCounter.dat\"", "\"prefs.json\""), "does not keep" },
        { "entry of the wrong kind", t => t.Replace("\"t\": \"i\",\n      \"v\": 12", "\"t\": \"i\",\n      \"v\": \"twelve\""), "wrong kind" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ABadFile_IsRefusedWithAReason_AndTheProgressIsUntouched(string situation, Func<string, string> spoil, string reason)
    {
        using var from = new TempFolder();
        using var to = new TempFolder();
        SeedProgress(from);
        var text = ProgressArchive.Export(new PreferenceStore(from.path), from.path, "1.0.0", Now);
        var spoiled = spoil(text);
        // Replace returns the text unchanged when it finds nothing, so a new export layout would
        // quietly leave a sound file; this stops the test with a clear message instead.
        Assert.True(spoiled != text, $"{situation}: the fixture did not change the file");
        to.Write("bad.json", spoiled);
        var target = new PreferenceStore(to.path);
        target.SetInt("points", 3);
        target.Save();
        // Taken after Save, so it is the finished file that must be byte for byte the same after
        // the refusal.
        var before = File.ReadAllBytes(to.Combine(PreferenceStore.FileName));

        var contents = ProgressArchive.ReadFile(to.Combine("bad.json"), out var error);

        Assert.Null(contents);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(to.Combine(PreferenceStore.FileName)));
        // Reading alone must not make a backup; that belongs to Apply, which a refused file never
        // reaches.
        Assert.False(Directory.Exists(to.Combine(ProgressArchive.BackupFolder)));
    }
}
