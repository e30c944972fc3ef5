/*
 * Answers questions while a fixed network reports offline, and watches the no-internet popup.
 * Offline builds the case at a chosen level, and each test then reads to the question and answers
 * it wrongly. The answer must be judged whether or not the popup shows.
 */
using DovororezVorlan.Engine;
using static DovororezVorlan.Tests.Riddle.CaseRun;

namespace DovororezVorlan.Tests.Riddle;

public class NetworkCheckTests
{
    private static CaseRun Offline(int currentLevel)
    {
        // The network is reached through EngineRuntime.Current, so it is switched off only after
        // the CaseRun is built.
        var c = new CaseRun(points: 5, seed: () => Prefs.SetInt(PrefKeys.CurrentLevel, currentLevel));
        ((FixedNetwork)EngineRuntime.Current!.services.network).online = false;
        return c;
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void OfflineAnswer_IsJudged_ThenThePopupShowsOnlyPastCaseFifteen(int currentLevel, bool shows)
    {
        using var c = Offline(currentLevel);
        c.ReadToQuestion();

        c.Answer(WrongOption);

        Assert.True(Gameplay.tryAgainButton!.activeSelf);
        Assert.Equal(UiPalette.Wrong, Option(WrongOption).GetComponent<Image>()!.color);
        Assert.Equal(shows, NoInternetBox.instance is { isShowing: true });
    }

    [Fact]
    public void NetworkBack_HidesThePopupWithinAFrame_AndTheNextOfflineAnswerReusesIt()
    {
        using var c = Offline(16);
        var network = (FixedNetwork)EngineRuntime.Current!.services.network;
        c.ReadToQuestion();
        c.Answer(WrongOption);
        var box = NoInternetBox.instance!;
        Assert.True(box.isShowing);

        network.online = true;
        c.run.host.Frame();
        Assert.False(box.isShowing);
        // isShowing drops within one frame, but the object may stay active a little longer, so
        // this waits before checking it.
        c.Advance(0.5f);
        Assert.False(box.gameObject.activeSelf);

        network.online = false;
        c.Tap("TryAgainButton");
        c.ReadToQuestion();
        c.Answer(WrongOption);

        Assert.Same(box, NoInternetBox.instance);
        Assert.True(box.isShowing);
    }
}
