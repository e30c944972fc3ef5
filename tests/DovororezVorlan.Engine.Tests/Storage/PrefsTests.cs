/*
 * Checks the preference store through the static Prefs while a host runs on a temp folder: round
 * trips, timed and forced saves, type mismatches, deletion and files that cannot be parsed. A
 * restart is played by disposing one host and starting another on the same folder. Where a test
 * must know what is on disk, it opens a second PreferenceStore there or looks for prefs.json,
 * since Prefs itself would also answer from unsaved memory.
 */
namespace DovororezVorlan.Engine.Tests.Storage;

public class PrefsTests
{
    private static TestHost Host(TempFolder data) => new(services: new EngineServices { dataRoot = data.path });

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Values_survive_a_restart_of_the_host(float f)
    {
        using var data = new TempFolder();
        // Save is not called in this block, so the values reach the second host only because
        // disposing the first one flushes them.
        using (Host(data))
        {
            Prefs.SetInt("coins", -42);
            Prefs.SetFloat("volume", f);
            Prefs.SetString("name", "Détective \"ক\" \n✓");
        }

        using (Host(data))
        {
            Assert.Equal(-42, Prefs.GetInt("coins"));
            // Bits are compared because a numeric comparison would take -0f and 0f as equal and
            // could not tell one NaN from another.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(Prefs.GetFloat("volume")));
            Assert.Equal("Détective \"ক\" \n✓", Prefs.GetString("name"));
        }
    }

    [Theory]
    [InlineData("{\"coins\":{\"t\":\"i\",\"v\":5")]
    [InlineData("random")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_is_set_aside_and_defaults_are_used(string contents)
    {
        using var data = new TempFolder();
        // The word "random" is a marker that is swapped for binary bytes; the other cases are
        // written as they stand.
        var bytes = contents == "random" ? RandomBytes() : System.Text.Encoding.UTF8.GetBytes(contents);
        data.Write(PreferenceStore.FileName, bytes);
        using var log = new LogCapture();
        using var host = Host(data);

        Assert.Equal(9, Prefs.GetInt("coins", 9));

        // The damaged file is moved, not copied, and no new main file appears until something is
        // saved. With no backup in the folder, the caller's default of 9 is what remains.
        Assert.False(File.Exists(data.Combine("prefs.json")));
        Assert.Equal(bytes, File.ReadAllBytes(data.Combine("prefs.json.damaged-20260101-120000")));
        Assert.True(log.Has(LogLevel.Error, Path.Combine(data.path, "prefs.json")));
        Prefs.SetInt("coins", 3);
        Prefs.Save();
        Assert.Equal(3, new PreferenceStore(data.path).GetInt("coins"));
    }

    private static byte[] RandomBytes()
    {
        // A fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        var r = new SeededRandom(7);
        var bytes = new byte[300];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)r.Range(0, 256);
        return bytes;
    }

    [Fact]
    public void Unsaved_writes_reach_the_file_within_two_seconds()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        Prefs.SetInt("level", 4);

        // One second is inside the two-second delay, so nothing may be written yet; the next step
        // brings the total to 2.1 s and past it.
        host.Advance(1f);
        Assert.False(File.Exists(data.Combine("prefs.json")));

        host.Advance(1.1f);
        Assert.Equal(4, new PreferenceStore(data.path).GetInt("level"));
        Assert.False(Prefs.store.hasUnsavedChanges);
    }

    [Theory]
    [InlineData("background")]
    [InlineData("quit")]
    [InlineData("dispose")]
    public void Unsaved_writes_are_flushed_when_the_application_leaves(string how)
    {
        using var data = new TempFolder();
        var host = Host(data);
        Prefs.SetString("case", "Episode3");
        // A single frame is far short of the save delay, so the write is still pending when the
        // application leaves.
        host.Frame();

        if (how == "background") host.runtime.BroadcastPause(true);
        else if (how == "quit") host.runtime.BroadcastQuit();
        else host.Dispose();

        Assert.Equal("Episode3", new PreferenceStore(data.path).GetString("case"));
        // In the "dispose" case this is the second call, so a host has to accept being disposed
        // twice.
        host.Dispose();
    }

    [Fact]
    public void Saving_with_nothing_changed_writes_nothing()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        // With the file gone, a needless write would show itself by creating it again.
        File.Delete(data.Combine("prefs.json"));

        // Setting the value a key already has and deleting a key that does not exist must not mark
        // the store as changed. The three seconds that follow give the timed save its chance as
        // well.
        Prefs.SetInt("a", 1);
        Prefs.DeleteKey("missing");
        Prefs.Save();
        host.Advance(3f);

        Assert.False(File.Exists(data.Combine("prefs.json")));
    }

    [Theory]
    [InlineData("i", "f")]
    [InlineData("i", "s")]
    [InlineData("f", "i")]
    [InlineData("s", "i")]
    [InlineData("s", "f")]
    public void Reading_a_key_as_another_type_returns_the_default(string written, string read)
    {
        using var host = new TestHost();
        if (written == "i") Prefs.SetInt("k", 5);
        else if (written == "f") Prefs.SetFloat("k", 5f);
        else Prefs.SetString("k", "5");

        // The key is present, so a default returned below can only come from the type mismatch.
        // Even an int read as a float, or the text "5" read as an int, is not converted.
        Assert.True(Prefs.HasKey("k"));
        if (read == "i") Assert.Equal(-1, Prefs.GetInt("k", -1));
        else if (read == "f") Assert.Equal(-1f, Prefs.GetFloat("k", -1f));
        else Assert.Equal("none", Prefs.GetString("k", "none"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_for_good()
    {
        using var data = new TempFolder();
        using (Host(data))
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            Prefs.SetInt("c", 3);
            Prefs.DeleteKey("a");
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
        }
        using (Host(data))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(3, Prefs.GetInt("c"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("b"));
        }
        // A third host is needed to show that DeleteAll reached the disk and did not just clear
        // the memory of the second.
        using (Host(data))
        {
            Assert.Equal(0, Prefs.store.count);
        }
    }
}
