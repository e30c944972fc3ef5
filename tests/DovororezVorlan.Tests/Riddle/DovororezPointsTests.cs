/*
 * Checks the count a DovororezPoints component keeps for itself: seeded from the stored points,
 * lowered by RemovePoints, floored at zero.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Util;

namespace DovororezVorlan.Tests.Riddle;

public class DovororezPointsTests
{
    [Theory]
    [InlineData(null, 0, 15)]
    [InlineData(4, 1, 3)]
    [InlineData(2, 5, 0)]
    public void ItsCount_StartsFromTheStore_NeverGoesBelowZero_AndIsNeverWrittenBack(int? stored, int removed, int expected)
    {
        using var host = new UtilHost();
        if (stored is int s) Prefs.SetInt(PrefKeys.Points, s);
        var counter = new GameObject("Points").AddComponent<DovororezPoints>();
        host.Frame();

        counter.RemovePoints(removed);

        Assert.Equal(expected, counter.GetPoints());
        // With nothing stored the -1 fallback must come back, so the starting 15 was not saved
        // either.
        Assert.Equal(stored ?? -1, Prefs.GetInt(PrefKeys.Points, -1));
    }
}
