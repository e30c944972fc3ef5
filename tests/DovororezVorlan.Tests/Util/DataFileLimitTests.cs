/*
 * Pushes a DataFile past what its reader accepts and checks that Save refuses, then saves a larger
 * valid file to show that ordinary content still passes. The results are read through a second
 * DataFile of the same name, so they come from the disk and not from the first object's entries.
 */
namespace DovororezVorlan.Tests.Util;

/// <summary>A keyed file never writes what it could not read back: such a save is refused, logged, and the old file stays.</summary>
public class DataFileLimitTests
{
    [Theory]
    [InlineData("a text over the read limit")]
    [InlineData("more entries than the reader takes")]
    [InlineData("a text with a broken character")]
    [InlineData("a key with a broken character")]
    public void A_save_that_could_not_be_read_back_is_refused_and_the_old_file_stays(string kind)
    {
        using var host = new UtilHost();
        var file = new DataFile("Day Counter/limits");
        file.Add("Category_Key", "kept");
        Assert.True(file.Save());
        var before = File.ReadAllBytes(file.path!);

        switch (kind)
        {
            // One character more than the byte limit is too long in any encoding, as a character
            // takes at least one byte.
            case "a text over the read limit": file.Add("big", new string('x', (int)DataFile.MaxFileBytes + 1)); break;
            case "more entries than the reader takes":
                // The loop adds MaxEntries + 1 keys on top of "Category_Key".
                for (int i = 0; i <= KeyedFileReader.MaxEntries; i++) file.Add("k" + i, true);
                break;
            // Half a surrogate pair alone is not a valid character and has no UTF-8 form; the
            // default case puts the other half in a key.
            case "a text with a broken character": file.Add("name", "a\ud800b"); break;
            default: file.Add("n\udc00me", "text"); break;
        }

        Assert.False(file.Save());
        Assert.Contains(host.Lines, l => l.StartsWith("[Error] Keyed file 'Day Counter/limits' was not saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(file.path!));
        var again = new DataFile("Day Counter/limits");
        Assert.True(again.Load());
        Assert.Equal("kept", again.GetString("Category_Key"));
    }

    [Fact]
    public void A_file_at_the_limits_still_saves_and_reads_back()
    {
        using var host = new UtilHost();
        var file = new DataFile("Mini_Games/limits");
        for (int i = 0; i < 1000; i++) file.Add("k" + i, i % 2 == 0);
        // Here both halves stand together, so they form one valid character and must survive the
        // round trip.
        file.Add("pair", "\ud83d\udd0d detective");
        Assert.True(file.Save());

        var again = new DataFile("Mini_Games/limits");
        Assert.True(again.Load());
        Assert.Equal(1001, again.Count);
        Assert.Equal("\ud83d\udd0d detective", again.GetString("pair"));
    }
}
