/*
 * Checks that a wall clock in a case picture shows the time given in the case file. HandsOf builds
 * a picture with one clock and reads the rotation of its two hands, and ClockTime reads the time
 * out of a real case file. Angles are in degrees and negative for a clockwise turn, unless the
 * clock is mirrored.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Util;

namespace DovororezVorlan.Tests.Riddle;

public class ClockHandsTests
{
    /// <summary>
    /// The clock is the only prop, so it is the first piece. The time is passed on as given, null
    /// and impossible values included.
    /// </summary>
    private static (float hour, float minute) HandsOf(UtilHost host, string? time, bool flip = false)
    {
        var canvas = Canvas.Create("Canvas");
        var picture = new CasePicture
        {
            background = "Backgrounds/kitchen.svg",
            props = { new CaseProp { sprite = ClockHands.ClockSprite, x = 800, y = 260, anim = PropAnimation.Sway, time = time, flip = flip } },
        };
        var composition = Composition.Build(canvas.transform, "Picture", picture, Vector2.Zero, 1000f, "test");
        host.Frame();
        var face = composition.pieces[0].image.transform;
        return (face.Find("HourHand")!.localRotation, face.Find("MinuteHand")!.localRotation);
    }

    // Engine rotations turn anticlockwise; a clock's hands turn clockwise from twelve.
    [Theory]
    [InlineData("17:00", -150f, 0f)]
    [InlineData("15:40", -110f, -240f)]
    [InlineData("22:10", -305f, -60f)]
    [InlineData("23:40", -350f, -240f)]
    [InlineData("12:00", 0f, 0f)]
    [InlineData(null, -305f, -60f)]
    [InlineData("25:00", -305f, -60f)]
    public void TheWallClock_ShowsTheTimeItsCaseFileGives(string? time, float hour, float minute)
    {
        // The minute hand turns 6 degrees a minute, the hour hand 30 an hour plus half a degree a
        // minute. For 15:40 that is 40 × 6 = 240 and 3 × 30 + 20 = 110. A missing time and the
        // impossible 25:00 both give the angles of 22:10.
        using var host = new UtilHost();
        var (h, m) = HandsOf(host, time);
        Assert.Equal(hour, h, 2);
        Assert.Equal(minute, m, 2);
    }

    [Fact]
    public void AMirroredClock_TurnsItsHandsTheOtherWay_SoItStillReadsTheSameTime()
    {
        using var host = new UtilHost();
        var (h, m) = HandsOf(host, "17:00", flip: true);
        // Mirroring reverses the turn on screen, so the hour hand needs +150 where an ordinary
        // clock has -150.
        Assert.Equal(150f, h, 2);
        Assert.Equal(0f, m, 2);
    }

    [Fact]
    public void TheCasesThatStateAClocksTime_SetItsHandsToThatTime()
    {
        Assert.Equal("15:40", ClockTime(21, 0));
        Assert.Equal("23:40", ClockTime(28, 0));
        Assert.Equal("22:10", ClockTime(47, 0));
        Assert.Equal("12:00", ClockTime(57, 0));
    }

    private static string? ClockTime(int scene, int page)
    {
        var json = File.ReadAllText(Path.Combine(DataPaths.FindContentRoot(), "Cases", $"Episode{scene}.json"));
        var data = CaseReader.Parse(json, $"Episode{scene}", scene)!;
        // Takes the first clock on the page; without one the result is null and the comparison
        // fails.
        return data.PictureOf(page)!.props.Find(p => ClockHands.IsClock(p.sprite))?.time;
    }
}
