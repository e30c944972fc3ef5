/*
 * Opens the loading scene with and without GameLoader's two hooks and checks its message and where
 * Start leads: to the mini game hook, or to the level selection. The hooks are static, so the
 * finally block resets them for later tests.
 */
namespace DovororezVorlan.Tests.Core;

public class GameLoaderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadingScreen_ShowsItsMessage_AndStartOpensTheMiniGame(bool deliveryPresent)
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        float? openedAfter = null;
        // Set before the scene loads, so that the hooks are in place when its loader starts.
        GameLoader.startMessageSource = deliveryPresent ? () => "Find the odd one out." : null;
        GameLoader.openMiniGame = deliveryPresent ? delay => openedAfter = delay : null;
        try
        {
            GameRun.Fader.LoadAsync(SceneNames.LoadingScene);
            Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.LoadingScene, 3f));
            run.host.Frame();

            var loader = Engine.EngineObject.FindObjectOfType<GameLoader>()!;
            var message = loader.startMessageTextName!.GetComponent<Engine.Text>()!.text;
            Assert.Equal(deliveryPresent ? "Find the odd one out." : GameLoader.DefaultStartMessage, message);
            Assert.False(loader.startButton!.activeSelf);
            run.Settle();
            // The button is hidden at first, and Tap throws if it finds no visible object, so the
            // cover must clear and the delay pass before it.
            run.host.Advance(GameLoader.StartButtonDelay);
            run.Tap("Start");

            Assert.True(loader.slider!.activeSelf);
            if (deliveryPresent) Assert.Equal(0.3f, openedAfter);
            else Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 3f));
        }
        finally
        {
            GameLoader.startMessageSource = null;
            GameLoader.openMiniGame = null;
        }
    }
}
