using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Story;

/// <summary>The whole game with a story episode open, and the steps a player takes in it.</summary>
internal sealed class StoryRun : IDisposable
{
    public readonly GameRun run;
    public readonly List<string> loaded = new();

    public StoryRun(int story, Action? beforeBoot = null)
    {
        BaseGlobalPopup.activatePopups = null;
        run = new GameRun(beforeBoot);
        run.BootToFirstScene();
        SceneManager.sceneLoaded += OnLoaded;
        Open(EpisodeController.SceneName(story));
    }

    public HeadlessHost host => run.host;
    public static EpisodeController Episode => EpisodeController.Instance ?? throw new InvalidOperationException("no episode");
    public static UIController Ui => UIController.Instance ?? throw new InvalidOperationException("no story screen stack");
    public static PlayableDirector Director => Episode.timelineController!.director!;
    public static OptionsController Options => EngineObject.FindObjectOfType<OptionsController>() ?? throw new InvalidOperationException("no answer panel");

    /// <summary>Opens a scene directly and lets its objects start.</summary>
    public void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        host.Frame();
        host.Frame();
    }

    /// <summary>Plays until the play head reaches the frame (or the time runs out).</summary>
    public void PlayTo(int frame, float timeout = 120f) =>
        Assert.True(host.RunUntil(() => Director.time >= TimeLineController.FrameTime(frame, Director.frameRate), timeout), $"frame {frame} never came");

    public void UntilPopup(string id, float timeout = 30f) =>
        Assert.True(host.RunUntil(() => Ui.currentPopup is { IsOpen: true } p && p.Id == id, timeout), $"popup '{id}' never showed");

    public void UntilQuestion(float timeout = 120f) =>
        Assert.True(host.RunUntil(() => Options.optionShowing && Options.group!.blocksRaycasts, timeout), "no question showed");

    public void UntilScene(string name, float timeout = 5f) =>
        Assert.True(host.RunUntil(() => GameRun.SceneName == name, timeout), $"scene '{name}' never opened; it is '{GameRun.SceneName}'");

    /// <summary>Taps the option slot of that number once the slots have come in.</summary>
    public void Answer(int number, bool picture = false)
    {
        host.Advance(1.2f);
        run.Tap((picture ? "PictureOption" : "Option") + number);
    }

    private void OnLoaded(Scene scene, LoadSceneMode mode) => loaded.Add(scene.name);

    public void Dispose()
    {
        SceneManager.sceneLoaded -= OnLoaded;
        run.Dispose();
        BaseGlobalPopup.activatePopups = null;
    }
}
