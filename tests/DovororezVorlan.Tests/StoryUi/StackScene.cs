using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.Tests.StoryUi;

/// <summary>A canvas of screens "main", "a" and "b", a dimmer and popups "p1" and "p2" under a started manager.</summary>
internal sealed class StackScene<T> where T : UIManager, new()
{
    public readonly Canvas canvas;
    public readonly CanvasGroup dimmer;
    public readonly T manager;
    private readonly Dictionary<string, ExampleScreen> screens = new();
    private readonly Dictionary<string, ExamplePopUp> popUps = new();

    /// <param name="listed">Whether the manager is handed its panels or finds them in the scene itself.</param>
    public StackScene(StoryUiHost host, bool fade = false, KAZ.Screen.AnimType screenType = KAZ.Screen.AnimType.RightToLeft,
        KAZ.PopUp.AnimType popUpType = KAZ.PopUp.AnimType.PopUp, bool listed = true, Action<T>? configure = null)
    {
        canvas = Canvas.Create("UI");
        foreach (var id in new[] { "main", "a", "b" }) screens[id] = ExampleScreen.Create(canvas.transform, id, fade, screenType);
        dimmer = PopUpDimmer.Create(canvas.transform);
        foreach (var id in new[] { "p1", "p2" }) popUps[id] = ExamplePopUp.Create(canvas.transform, id, popUpType);

        var go = new GameObject("Manager");
        go.SetActive(false);
        manager = go.AddComponent<T>();
        manager.PopUpBgFade = dimmer;
        if (listed)
        {
            manager.screens = screens.Values.ToArray<KAZ.Screen>();
            manager.popUps = popUps.Values.ToArray<KAZ.PopUp>();
        }
        configure?.Invoke(manager);
        go.SetActive(true);
        host.Frame();
        host.Advance(StoryUiHost.Settle);
    }

    public ExampleScreen Screen(string id) => screens[id];
    public ExamplePopUp PopUp(string id) => popUps[id];

    /// <summary>The screen history as ids, bottom first.</summary>
    public string History => string.Join(" ", manager.screenStack.Select(s => s.id));

    /// <summary>The popup history as ids, bottom first.</summary>
    public string PopUpHistory => string.Join(" ", manager.popUpStack.Select(p => p.Id));
}
