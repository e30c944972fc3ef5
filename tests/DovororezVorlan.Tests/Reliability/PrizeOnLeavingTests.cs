/*
 * Checks that a points change is kept when the player leaves, or the header goes dark, before the
 * change has finished showing. Each test boots a CaseRun with a known balance, starts a prize or a
 * cost, cuts it short and compares the stored balance through CaseRun.StoredPoints. Two tests
 * leave with the back key, one calls the gameplay's own back handler, and two switch scene objects
 * off without leaving the case.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Riddle;

namespace DovororezVorlan.Tests.Reliability;

/// <summary>Leaving a case while a points change is still on its delayed display keeps the change: prizes and costs alike.</summary>
public class PrizeOnLeavingTests
{
    private static void LeaveWithTheBackKey(CaseRun c)
    {
        // The change of scene takes several frames, so the run goes on until the case list is
        // current. The two seconds after that give a late or doubled payment time to show up
        // before the balance is read.
        c.Key(KeyCode.Escape);
        Assert.True(c.run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the case was never left");
        c.Advance(2f);
    }

    [Fact]
    public void Leaving_while_the_wheel_turns_stores_its_prize_and_uses_up_the_free_spin()
    {
        using var c = new CaseRun(points: 2, seed: () => Prefs.SetInt(PrefKeys.SpinWheelAvailable, 1));
        c.Tap(SpinWheelButton.ObjectName);
        c.Advance(0.5f);
        var panel = EngineObject.FindObjectOfType<SpinWheelPanel>()!;
        c.Tap("SpinButton");
        Assert.True(panel.isSpinning);
        // The winning piece is already chosen while the wheel turns, so the expected prize can be
        // read before leaving. A prize of zero would let the balance check pass with nothing paid.
        int prize = panel.pieces[panel.chosenIndex].amount;
        Assert.True(prize > 0);
        c.Advance(0.5f);

        LeaveWithTheBackKey(c);

        Assert.Equal(2 + prize, CaseRun.StoredPoints);
        // The default of -1 makes a missing key fail here instead of passing for a used-up spin.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinWheelAvailable, -1));
        Assert.Equal(2 + prize, new PreferenceStore(c.run.dataRoot).GetInt(PrefKeys.Points, -1));   // on the disk, too
    }

    [Fact]
    public void A_wheel_that_lands_as_its_scene_goes_dark_still_pays_when_the_header_went_first()
    {
        using var c = new CaseRun(points: 2, seed: () => Prefs.SetInt(PrefKeys.SpinWheelAvailable, 1));
        c.Tap(SpinWheelButton.ObjectName);
        c.Advance(0.5f);
        var panel = EngineObject.FindObjectOfType<SpinWheelPanel>()!;
        c.Tap("SpinButton");
        int prize = panel.pieces[panel.chosenIndex].amount;
        c.Advance(0.5f);

        // The order a scene's objects go dark in when they share a parent: the header first, then the wheel lands.
        HeaderScript.instance!.gameObject.SetActive(false);
        // No frame runs between this call and the checks, so the spin has to end and pay during
        // the switching off itself.
        panel.gameObject.SetActive(false);

        Assert.False(panel.isSpinning);
        Assert.Equal(2 + prize, CaseRun.StoredPoints);
        Assert.DoesNotContain(c.run.Lines, l => l.Contains("couldn't be started", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_right_after_a_wrong_answer_keeps_its_cost()
    {
        using var c = new CaseRun(points: 3);
        c.ReadToQuestion();
        // One wrong answer costs one point, so 3 becomes 2. No time is advanced before the back
        // key, which leaves the cost still waiting for its display.
        c.Answer(CaseRun.WrongOption);
        LeaveWithTheBackKey(c);

        Assert.Equal(2, CaseRun.StoredPoints);
    }

    [Fact]
    public void Leaving_right_after_the_out_of_points_video_keeps_its_point()
    {
        using var c = new CaseRun(points: 0);
        var host = ShopPanelHost.Instance;
        host.ShowWarningPanel();
        c.Advance(0.5f);
        c.Tap("WatchVideoButton");
        // The finished video is reported straight to the ad manager, so nothing has to load or
        // play. A single frame follows before leaving, and the balance must go from 0 to 1.
        AdManager.Instance!.OnRewardedFinished(true);
        c.run.host.Frame();
        CaseRun.Gameplay.OnBackBuuttonPressed();
        Assert.True(c.run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the case was never left");
        c.Advance(2f);

        Assert.Equal(1, CaseRun.StoredPoints);
    }

    /// <summary>
    /// The change is three points each time: 4 + 3 = 7, 4 - 3 = 1, and 2 - 3 stops at 0 because a
    /// balance does not go below zero.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 7)]
    [InlineData(false, 4, 1)]
    [InlineData(false, 2, 0)]
    public void A_change_given_to_a_header_that_is_not_shown_is_stored_at_once(bool adding, int start, int expected)
    {
        using var c = new CaseRun(points: start);
        var header = HeaderScript.instance!;
        header.gameObject.SetActive(false);

        if (adding) header.AddPoints(3);
        else header.RemovePoints(3);

        Assert.Equal(expected, CaseRun.StoredPoints);
        // The header's static count and the stored value must agree, or the next screen would show
        // a different balance from the saved one.
        Assert.Equal(expected, HeaderScript.points);
        Assert.DoesNotContain(c.run.Lines, l => l.Contains("couldn't be started", StringComparison.Ordinal));
    }
}
