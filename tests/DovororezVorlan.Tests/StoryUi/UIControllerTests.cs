/*
 * Checks UIController on a headless host: where Back leads from the last screen, how the fade
 * cover follows game time, and which controller holds the static Instance. Each test boots its own
 * StoryUiHost, builds a controller through StackScene and steps frames before it asserts. A cover
 * is assigned in the configure callback, so that the controller has it when it wakes.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;

namespace DovororezVorlan.Tests.StoryUi;

public class UIControllerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_last_screen_opens_the_level_scene(bool fader)
    {
        using var host = new StoryUiHost();
        if (fader) new GameObject("Fader").AddComponent<SceneFader>();
        new StackScene<UIController>(host);

        UIController.Instance!.Back();

        Assert.True(host.RunUntil(() => StoryUiHost.SceneName == StoryUiHost.LevelScene, 3f));
        // Both routes must reach the level scene; the warning count tells them apart, 0 with a
        // SceneFader present and 1 without.
        Assert.Equal(fader ? 0 : 1, host.CountLog(LogLevel.Warning, "no scene fader"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cover_fades_over_a_second_of_game_time_and_then_calls_back(bool fadeIn)
    {
        using var host = new StoryUiHost();
        var cover = UiKit.Backdrop(Canvas.Create("Cover", 100).transform, "Fade", UiPalette.Night).gameObject.AddComponent<CanvasGroup>();
        var scene = new StackScene<UIController>(host, configure: c => c.fadeImage = cover);
        int calls = 0;
        // With game time stopped, 1.5 seconds of frames must leave alpha at its starting value, 0
        // for a fade in and 1 for a fade out.
        Time.timeScale = 0f;

        if (fadeIn) scene.manager.FadeIn(() => calls++);
        else scene.manager.FadeOut(() => calls++);
        host.Advance(1.5f);

        Assert.True(cover.blocksRaycasts);
        Assert.Equal(fadeIn ? 0f : 1f, cover.alpha);

        Time.timeScale = 1f;
        host.Advance(0.5f);

        Assert.InRange(cover.alpha, 0.1f, 0.9f);
        Assert.Equal(0, calls);

        // 0.5 plus 0.55 seconds passes the one-second mark, so the callback has run once.
        host.Advance(0.55f);

        Assert.Equal(1, calls);
        Assert.Equal(fadeIn ? 1f : 0f, cover.alpha);
        Assert.Equal(fadeIn, cover.blocksRaycasts);
    }

    [Fact]
    public void The_first_live_controller_holds_Instance_and_wakes_with_its_cover_clear()
    {
        using var host = new StoryUiHost();
        var cover = new GameObject("Cover", ui: true).AddComponent<CanvasGroup>();
        var first = new StackScene<UIController>(host, configure: c => c.fadeImage = cover).manager;
        var second = new GameObject("Second").AddComponent<UIController>();

        Assert.Same(first, UIController.Instance);
        Assert.Equal(0f, cover.alpha);
        Assert.False(cover.blocksRaycasts);

        EngineObject.Destroy(first.gameObject);
        // The frame lets the destruction take effect before the third controller wakes and claims
        // Instance; the second, already awake, does not inherit it.
        host.Frame();
        var third = new GameObject("Third").AddComponent<UIController>();

        Assert.Same(third, UIController.Instance);
        Assert.NotSame(second, UIController.Instance);
    }
}
