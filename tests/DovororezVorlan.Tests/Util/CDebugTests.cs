/*
 * Checks the text CDebug writes to the log by reading the newest line the UtilHost has recorded.
 */
namespace DovororezVorlan.Tests.Util;

public class CDebugTests
{
    /// <summary>
    /// A null message still writes the colour tags, with nothing between them.
    /// </summary>
    [Theory]
    [InlineData(false, "yellow", "Level Loaded", "<color=yellow>Level Loaded</color>")]
    [InlineData(true, "red", "No file", "<color=red><i>No file</i></color>")]
    [InlineData(false, "#00FF00", null, "<color=#00FF00></color>")]
    public void A_coloured_line_goes_to_the_log_in_the_mark_up(bool italic, string color, string? message, string expected)
    {
        using var host = new UtilHost();

        if (italic) CDebug.LogColoredItalic(message, color, null);
        else CDebug.LogColored(message, color, null);

        Assert.Equal(expected, host.Lines[^1]);
    }

    [Fact]
    public void A_number_in_the_message_is_written_the_same_in_every_culture()
    {
        using var host = new UtilHost();
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, so a message formatted by the current culture would
            // fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            CDebug.LogColored(1.5f, "cyan", null);
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when the call
            // throws.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        Assert.Equal("<color=cyan>1.5</color>", host.Lines[^1]);
    }
}
