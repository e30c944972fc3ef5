/*
 * Puts broken preference files into a temp folder, starts a host on that folder and checks what
 * Prefs still returns, what was logged and which files lie beside the main one. Prefs is static
 * and works through the running host, so it is used while a host is alive; a separate
 * PreferenceStore opened on the same folder then shows what really reached the disk. The folder
 * outlives the hosts, which lets a test damage the file between two of them.
 */
using System.Text;

namespace DovororezVorlan.Engine.Tests.Storage;

/// <summary>What a damaged preference file costs: only its bad entries, or (with a backup) nothing but the last save.</summary>
public class PrefsDamageTests
{
    private static TestHost Host(TempFolder data) => new(services: new EngineServices { dataRoot = data.path });

    /// <summary>
    /// Three sound entries without the outer braces, so a test can append a bad one. The reads
    /// below show the tags: "i" is read by GetInt, "s" by GetString.
    /// </summary>
    private const string Good = "\"points\":{\"t\":\"i\",\"v\":12},\"L_C_PRACTICE3\":{\"t\":\"i\",\"v\":1},\"lang\":{\"t\":\"s\",\"v\":\"fr\"}";

    [Theory]
    [InlineData("\"coins\":{\"t\":\"i\",\"v\":\"five\"}")]
    [InlineData("\"coins\":{\"t\":\"q\",\"v\":5}")]
    [InlineData("\"coins\":7")]
    [InlineData("\"coins\":{\"t\":\"i\"}")]
    [InlineData("\"coins\":{\"t\":\"s\",\"v\":\"\\ud800\"}")]
    [InlineData("\"co\\udc00ins\":{\"t\":\"i\",\"v\":3}")]
    [InlineData("\"coins\":{\"t\":\"i\",\"v\":99999999999}")]
    public void One_bad_entry_costs_only_itself_and_the_original_is_kept_beside(string badEntry)
    {
        using var data = new TempFolder();
        var bytes = Encoding.UTF8.GetBytes("{" + Good + "," + badEntry + "}");
        data.Write(PreferenceStore.FileName, bytes);
        // Listening starts before the host does, so errors logged while the file is loaded are
        // counted too.
        using var log = new LogCapture();
        using (Host(data))
        {
            Assert.Equal(12, Prefs.GetInt("points"));
            Assert.Equal(1, Prefs.GetInt("L_C_PRACTICE3"));
            Assert.Equal("fr", Prefs.GetString("lang"));
            // The default is -1 and not 0, so a bad entry read as zero would fail here. The value
            // 99999999999, for one, is beyond the int range and must be dropped, not cut down.
            Assert.Equal(-1, Prefs.GetInt("coins", -1));
            Assert.Equal(1, log.Count(LogLevel.Error, "prefs.json entry '"));
        }
        Assert.Equal(bytes, File.ReadAllBytes(data.Combine("prefs.json.damaged-20260101-120000")));
        // The main file is written back sound at once, with every entry that read.
        var reread = new PreferenceStore(data.path);
        // Three is the number of entries in Good: the bad one is gone from the main file and
        // survives only in the copy set aside.
        Assert.Equal(3, reread.count);
        Assert.Equal(12, reread.GetInt("points"));
    }

    [Theory]
    [InlineData("{\"points\":{\"t\":\"i\",\"v\":")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void A_main_file_that_cannot_be_read_is_set_aside_and_the_backup_is_read(string damage)
    {
        using var data = new TempFolder();
        using (Host(data))
        {
            // Two saves are needed to get a backup: the first creates prefs.json, the second
            // replaces it and leaves the first version, with points at 7, as the .bak.
            Prefs.SetInt("points", 7);
            Prefs.Save();
            Prefs.SetInt("L_C_PRACTICE3", 1);
            Prefs.Save();
        }
        Assert.True(File.Exists(data.Combine("prefs.json.bak")));
        data.Write(PreferenceStore.FileName, damage);
        using var log = new LogCapture();
        using (Host(data))
        {
            Assert.Equal(7, Prefs.GetInt("points"));
            Assert.True(log.Has(LogLevel.Warning, "restored from prefs.json.bak"));
        }
        Assert.Equal(damage, File.ReadAllText(data.Combine("prefs.json.damaged-20260101-120000")));
        Assert.Equal(7, new PreferenceStore(data.path).GetInt("points"));
    }

    [Fact]
    public void The_backup_holds_the_file_as_it_was_before_the_last_replace()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        Prefs.SetInt("solved", 1);
        Prefs.Save();
        Assert.False(File.Exists(data.Combine("prefs.json.bak")));   // nothing was replaced yet
        Prefs.SetInt("solved", 2);
        Prefs.Save();

        // The space after the colon is part of the saved format; a change to the JSON layout
        // breaks this match.
        Assert.Contains("\"v\": 1", File.ReadAllText(data.Combine("prefs.json.bak")));
        Assert.Equal(2, new PreferenceStore(data.path).GetInt("solved"));
    }

    [Fact]
    public void Explicit_flushes_sync_the_folder_and_the_two_second_save_does_not()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        Prefs.SetInt("level", 4);
        // The counter is static and keeps running, so the test compares differences from this
        // reading and not totals.
        int before = FolderSync.count;
        host.Advance(2.2f);
        Assert.Equal(4, new PreferenceStore(data.path).GetInt("level"));
        // The sync counts are checked on Linux alone; elsewhere the test ends once the timed save
        // is proven.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(before, FolderSync.count);

        Prefs.SetInt("level", 5);
        Prefs.Save();
        Assert.Equal(before + 1, FolderSync.count);
        Prefs.SetInt("level", 6);
        // A pause counts as an explicit flush, just as Save does, so it adds one more sync.
        host.runtime.BroadcastPause(true);
        Assert.Equal(before + 2, FolderSync.count);
    }

    [Fact]
    public void A_text_with_a_broken_character_is_mended_so_every_later_save_still_works()
    {
        using var data = new TempFolder();
        using (Host(data))
        {
            Prefs.SetString("name", "ab\ud800c");
            Prefs.SetInt("points", 3);
            Prefs.Save();
        }
        var reread = new PreferenceStore(data.path);
        Assert.Equal("ab\ufffdc", reread.GetString("name"));
        Assert.Equal(3, reread.GetInt("points"));
    }
}
