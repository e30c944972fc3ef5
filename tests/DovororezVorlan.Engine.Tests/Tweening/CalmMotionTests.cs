using System.Numerics;

namespace DovororezVorlan.Engine.Tests.Tweening;

/// <summary>Endless calm loops finish their round and rest while nobody touches the game, and go on when someone does.</summary>
public class CalmMotionTests
{
    // A loop asked to rest mid-round plays on to where it started and stops there; playing again goes on from there.
    [Theory]
    [InlineData(LoopType.Yoyo, 0.6f, 2f)]      // on its way there: there and back, 1.4 s more
    [InlineData(LoopType.Yoyo, 1.5f, 2f)]      // on its way back: 0.5 s more
    [InlineData(LoopType.Restart, 0.6f, 1f)]   // a pass that starts over: to the end of this pass
    public void A_loop_told_to_rest_finishes_its_round_and_holds_its_start(LoopType type, float askedAt, float restsAt)
    {
        using var host = new TestHost();
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(-1, type).SetEase(Ease.Linear);
        host.Advance(askedAt);
        tween.PauseAtRest();
        host.Advance(restsAt - askedAt - 0.05f);
        Assert.True(tween.isPlaying, "it rests before its round is over");
        host.Advance(0.1f);
        Assert.False(tween.isPlaying);
        Assert.Equal(0f, box.value);
        host.Advance(2f);
        Assert.Equal(0f, box.value);

        tween.Play();
        host.Advance(0.25f);
        Assert.InRange(box.value, 1.5f, 3.5f);
    }

    [Fact]
    public void Calm_tweens_rest_once_nobody_touches_and_play_again_on_the_next_input()
    {
        using var host = new TestHost();
        var go = new GameObject("Hint");
        var calm = go.AddComponent<CalmTweens>();
        var tween = calm.Add(go.transform.TweenScale(new Vector3(2f, 2f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo));
        CalmMotion.Wake();

        host.Advance(CalmMotion.DefaultRestAfterSeconds - 0.2f);
        Assert.True(tween.isPlaying, "calm motion plays for a while after something new appears");
        host.Advance(1.5f);
        Assert.False(tween.isPlaying);
        Assert.Equal(1f, go.transform.localScale.X, 0.001f);
        Assert.True(Input.secondsSinceInput >= CalmMotion.DefaultRestAfterSeconds);

        Input.FeedPointerMove(0, new Vector2(100, 100));
        host.Frame();
        host.Frame();
        Assert.True(Input.secondsSinceInput < 0.1f);
        Assert.True(tween.isPlaying, "an input sets the motion going again");
    }
}
