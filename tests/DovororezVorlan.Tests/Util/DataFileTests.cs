/*
 * Covers DataFile from its name to its bytes: where the file lies, what Save and Load do, and how
 * entries are typed, defaulted and turned to XML. Each test opens a UtilHost first, whose dataRoot
 * is the folder that names are resolved against. Add changes entries in memory only; Save writes
 * them out, and a new DataFile must call Load before it sees them. Failures show as a false or
 * null result plus a log line, so many tests count lines in the host's log as well.
 */
namespace DovororezVorlan.Tests.Util;

public class DataFileTests
{
    /// <summary>A record of the kind the mini-game progress files keep as XML text.</summary>
    public class Record
    {
        public string? name;
        public int messageIndex;
        public List<int> levels = new();
    }

    [Fact]
    public void Opening_a_file_on_a_fresh_install_creates_its_folder_but_no_file()
    {
        using var host = new UtilHost();

        // The constructor alone makes the folder, which lets later code write to the path at once.
        var file = new DataFile("Mini_Games/Logical_Reasoning_Category");

        Assert.True(Directory.Exists(Path.Combine(host.dataRoot, "Mini_Games")));
        Assert.False(File.Exists(Path.Combine(host.dataRoot, "Mini_Games", "Logical_Reasoning_Category.dat")));
        // A missing file is an ordinary false with no entries, not an exception.
        Assert.False(file.Load());
        Assert.Equal(0, file.Count);
    }

    [Fact]
    public void A_saved_entry_reads_back_through_a_new_object_for_the_same_name()
    {
        using var host = new UtilHost();
        var file = new DataFile("Mini_Games/Problem_Solving_Category");
        file.Add("Category_Key", "<Category><levels><int>3</int></levels></Category>");

        Assert.True(file.Save());
        var again = new DataFile("Mini_Games/Problem_Solving_Category");

        Assert.True(again.Load());
        Assert.Equal("<Category><levels><int>3</int></levels></Category>", again.GetString("Category_Key", ""));
        Assert.True(File.Exists(Path.Combine(host.dataRoot, "Mini_Games", "Problem_Solving_Category.dat")));
    }

    [Fact]
    public void A_key_the_file_never_held_gives_the_default()
    {
        using var host = new UtilHost();
        var file = new DataFile("Day Counter/Daily_1_DayCounter");
        file.Add("TriggreTime", "1/2/2026 12:00:00");
        file.Save();

        var again = new DataFile("Day Counter/Daily_1_DayCounter");
        again.Load();

        Assert.False(again.GetBool("TriggreRunning", false));
        Assert.Equal("", again.GetString("TimerComplete", ""));
        // A key that is absent gives the caller's default silently; a warning is kept for values
        // that are present but unreadable.
        Assert.Equal(0, host.CountLines("[Warning]"));
    }

    /// <summary>
    /// A null or empty name falls back to gamedata, and a slash in the name becomes a subfolder.
    /// </summary>
    [Theory]
    [InlineData("", "gamedata.dat")]
    [InlineData(null, "gamedata.dat")]
    [InlineData("a_StopWatchData", "a_StopWatchData.dat")]
    [InlineData("Day Counter/x_DayCounter", "Day Counter/x_DayCounter.dat")]
    public void The_file_is_the_name_plus_dat_under_the_data_folder(string? name, string expected)
    {
        using var host = new UtilHost();
        var file = new DataFile(name);
        file.Add("k", true);

        file.Save();

        Assert.Equal(Path.GetFullPath(Path.Combine(host.dataRoot, expected)), file.path);
        Assert.Equal(file.path, DataFile.PathFor(name));
        Assert.True(File.Exists(file.path));
    }

    /// <summary>
    /// In the second name the first ".." only cancels Mini_Games and the next one climbs out of the
    /// data folder, so looking at the start of the name would not be enough to catch it.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Mini_Games/../../outside")]
    [InlineData("<rooted>")]
    public void A_name_that_leaves_the_data_folder_can_neither_load_nor_save(string name)
    {
        using var host = new UtilHost();
        // An absolute path can't be written in the attribute because it depends on the machine.
        // Path.Combine drops the data folder when the second part is absolute, so such a name
        // would escape without any "..".
        if (name == "<rooted>") name = Path.Combine(Path.GetTempPath(), "dv-tests", "outside");
        var file = new DataFile(name);
        file.Add("k", "v");

        // A refused name leaves path null, and both Save and Load then return false instead of
        // throwing.
        Assert.Null(file.path);
        Assert.False(file.Save());
        Assert.False(file.Load());
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(host.dataRoot, name + ".dat"))));
        Assert.True(host.CountLines("[Error]") >= 1);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("another root type")]
    [InlineData("an unexpected class")]
    [InlineData("empty")]
    public void A_damaged_or_hostile_file_does_not_load_and_says_so_once(string kind)
    {
        using var host = new UtilHost();
        var file = new DataFile("Mini_Games/Demo_Solving_Category");
        // Translates this test's names to those KeyedFileFormatTests.Hostile knows; "random bytes"
        // and "empty" are the same in both and pass through.
        string hostileKind = kind switch
        {
            "truncated" => "cut in the middle",
            "another root type" => "a hashtable as the root",
            "an unexpected class" => "a foreign class as a value",
            _ => kind,
        };
        // The write needs no folder set-up, since opening the DataFile has already created it.
        File.WriteAllBytes(file.path!, KeyedFileFormatTests.Hostile(hostileKind));
        // An entry held in memory before the load shows that a failed Load clears the object and
        // does not leave old entries mixed in.
        file.Add("left over", true);

        Assert.False(file.Load());

        Assert.Equal(0, file.Count);
        Assert.Equal(1, host.CountLines("Keyed file 'Mini_Games/Demo_Solving_Category' was not loaded"));
    }

    [Fact]
    public void A_record_is_kept_as_xml_text_and_read_back()
    {
        using var host = new UtilHost();
        var file = new DataFile("Mini_Games/Observation_Skills_Category");
        // The braces after levels add to the list the record already created; they don't assign a
        // new one.
        file.AddSerialized("Category_Key", new Record { name = "Eyes", messageIndex = 2, levels = { 4, 1, 9 } });
        file.Save();

        var again = new DataFile("Mini_Games/Observation_Skills_Category");
        again.Load();
        var record = again.GetDeserialized<Record>("Category_Key");

        // The record is stored as an ordinary text entry, so GetString gives the raw XML.
        Assert.StartsWith("<?xml", again.GetString("Category_Key"), StringComparison.Ordinal);
        Assert.Contains("<int>4</int>", again.GetString("Category_Key"), StringComparison.Ordinal);
        Assert.NotNull(record);
        Assert.Equal("Eyes", record.name);
        Assert.Equal(2, record.messageIndex);
        // The numbers are out of order on purpose of the check: 4, 1, 9 must come back in the same
        // sequence.
        Assert.Equal([4, 1, 9], record.levels);
    }

    /// <summary>
    /// Three ways to fail: text that is no XML, XML with another root element, and a document type
    /// that points an entity at a local file. A null record for the last means nothing from that
    /// entity reaches the caller.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<Other><x>1</x></Other>")]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Record><name>&e;</name></Record>")]
    public void Unreadable_xml_gives_no_record_and_a_log_line(string xml)
    {
        using var host = new UtilHost();
        var file = new DataFile("x");
        file.Add("Category_Key", xml);

        // No Save or Load is needed, because the text is read from the entries in memory.
        Assert.Null(file.GetDeserialized("Category_Key", typeof(Record)));
        Assert.Equal(1, host.CountLines("[Error] Keyed file 'x': couldn't read the Record"));
    }

    /// <summary>
    /// "maybe" gives the default passed in, with a warning; "True" is accepted as a text and logs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("True", true, false)]
    [InlineData("maybe", false, true)]
    public void A_text_reads_as_a_boolean_only_when_it_is_one(string stored, bool expected, bool logged)
    {
        using var host = new UtilHost();
        var file = new DataFile("x");
        file.Add("k", stored);

        Assert.Equal(expected, file.GetBool("k", false));
        Assert.Equal(logged ? 1 : 0, host.CountLines("[Warning] Keyed file 'x': the value under 'k' is not a boolean"));
    }

    [Fact]
    public void Only_booleans_and_texts_are_stored()
    {
        using var host = new UtilHost();
        var file = new DataFile("x");

        // The cast picks the overload that takes any object, where the type can only be checked at
        // run time; a number is logged and not stored.
        file.Add("number", (object)5);
        file.Add("flag", (object)true);
        // Adding under a key in use replaces the value, even when its type changes from boolean to
        // text.
        file.Add("flag", "replaced");

        Assert.False(file.HasKey("number"));
        Assert.Equal("replaced", file.GetString("flag"));
        Assert.Equal(1, host.CountLines("[Error] Keyed file 'x': refused to store a value of type Int32 under 'number'"));
    }

    [Fact]
    public void Delete_removes_the_file_and_Dispose_drops_the_entries()
    {
        using var host = new UtilHost();
        var file = new DataFile("Day Counter/d_DayCounter");
        file.Add("TriggreRunning", true);
        file.Save();

        // Dispose empties the entries but leaves the saved file and the path, so Delete can still
        // find and remove it afterwards.
        file.Dispose();
        Assert.Equal(0, file.Count);
        file.Delete();

        Assert.False(File.Exists(file.path));
        Assert.False(new DataFile("Day Counter/d_DayCounter").Load());
    }
}
