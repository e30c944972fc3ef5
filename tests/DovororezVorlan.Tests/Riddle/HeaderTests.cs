/*
 * Drives the header of a running case and compares the shown balance, the static
 * HeaderScript.points and the stored value. Game time is stepped by hand, so a test can look
 * between a change and its display.
 */
using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Riddle;

public class HeaderTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(5, 3, 2)]
    public void RemovePoints_ShowsTheChangeForOneSecond_ThenTheNewBalance_NeverBelowZero(int start, int removed, int expected)
    {
        using var c = new CaseRun(points: start);
        var header = HeaderScript.instance!;

        header.RemovePoints(removed);
        c.Advance(0.5f);

        Assert.True(header.pointChangeText!.gameObject.activeSelf);
        Assert.Equal("-" + removed.ToString(CultureInfo.InvariantCulture), header.pointChangeText.text);
        Assert.Equal(start.ToString(CultureInfo.InvariantCulture), header.pointsText!.text);
        // The change is stored at once; only its display waits.
        Assert.Equal(expected, HeaderScript.points);
        Assert.Equal(expected, CaseRun.StoredPoints);

        // 0.5 + 0.6 = 1.1 s since the removal, just past the second for which the change text
        // stays up.
        c.Advance(0.6f);

        Assert.False(header.pointChangeText.gameObject.activeSelf);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), header.pointsText.text);
        Assert.Equal(expected, CaseRun.StoredPoints);
    }

    [Fact]
    public void NoStoredBalance_ShowsFive_AndAWriteElsewhereShowsOnTheNextFrame()
    {
        using var c = new CaseRun(points: null);
        var header = HeaderScript.instance!;
        Assert.Equal("5", header.pointsText!.text);

        // Written straight to the store, past the header, which must notice the 9 by itself.
        Prefs.SetInt(PrefKeys.Points, 9);
        c.run.host.Frame();

        Assert.Equal("9", header.pointsText.text);
        Assert.Equal(9, HeaderScript.points);
    }
}
