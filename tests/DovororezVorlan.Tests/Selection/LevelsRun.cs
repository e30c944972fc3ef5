using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

/// <summary>The whole game booted headless and taken to the selection scene "levels", with taps, the back key and the category cards at hand.</summary>
internal sealed class LevelsRun : IDisposable
{
    /// <summary>Long enough for every screen, popup and fade of the scene to finish.</summary>
    public const float Settle = 0.8f;

    public readonly GameRun game;

    /// <param name="beforeBoot">Seeds the store before the start scene opens.</param>
    /// <param name="afterBoot">Seeds the store once the category list is loaded, before "levels" opens.</param>
    /// <param name="dataRoot">A data folder the caller owns, to start again from it; a fresh one otherwise.</param>
    public LevelsRun(Action? beforeBoot = null, Action? afterBoot = null, bool open = true, string? dataRoot = null)
    {
        BaseGlobalPopup.activatePopups = null;
        game = new GameRun(beforeBoot, dataRoot: dataRoot);
        game.BootToFirstScene();
        afterBoot?.Invoke();
        if (open) OpenLevels();
    }

    public HeadlessHost host => game.host;
    public static LevelSceneController Scene => LevelSceneController.Instance ?? throw new InvalidOperationException("no selection scene");
    public static CategorySelectScreen Categories => (CategorySelectScreen)Scene.screens[0];
    public static LevelScreen Levels => (LevelScreen)Scene.screens[1];

    public void OpenLevels()
    {
        GameRun.Fader.LoadAsync(SceneNames.Levels);
        Assert.True(host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f), "the selection scene never opened");
        host.Frame();
        game.Settle();
        host.Advance(Settle);
    }

    public static CategoryButton Card(CategoryID id) => Categories.buttons.Single(b => b.ID == id);

    /// <summary>Brings a category's card to the middle of the carousel, as a swipe would.</summary>
    public void ShowCard(CategoryID id)
    {
        int page = Array.IndexOf(Categories.buttons, Card(id));
        Categories.scroll!.GoToPage(page, animate: false);
        host.Frame();
    }

    public void Tap(string name) => game.Tap(name);

    /// <summary>Taps, and lets the screens and popups that follow finish moving.</summary>
    public void TapAndSettle(string name)
    {
        game.Tap(name);
        host.Advance(Settle);
    }

    /// <summary>Presses and releases the pointer on the middle of an object.</summary>
    public void TapObject(GameObject target)
    {
        var point = target.rectTransform!.WorldRect().center;
        Input.FeedPointer(0, point, true);
        host.Frame();
        Input.FeedPointer(0, point, false);
        host.Frame();
    }

    public void PressBack()
    {
        Input.FeedKey(KeyCode.Escape, true);
        host.Frame();
        Input.FeedKey(KeyCode.Escape, false);
        host.Frame();
        host.Advance(Settle);
    }

    /// <summary>Whether the object is active and not faded out, as a player would see it.</summary>
    public static bool Shows(GameObject? go)
    {
        if (go is null || !go || !go.activeInHierarchy) return false;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { } g && g.alpha <= 0.01f) return false;
        return true;
    }

    public void Dispose()
    {
        game.Dispose();
        BaseGlobalPopup.activatePopups = null;
    }
}
