using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan;

/// <summary>The mini-game delivery's process-wide objects in the start scene, and its hooks into the loading screen.</summary>
public static class MiniGameSetup
{
    public static void AddProcessObjects()
    {
        var go = new GameObject(nameof(GameManager));
        go.AddComponent<GameManager>();
        // The loading screen asks for a start message before the mini-game scene and its own text lookup exist.
        go.AddComponent<LocalizationController>();
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
        // It takes the pack names from the delivery's settings when it starts.
        new GameObject(nameof(PADUnity)).AddComponent<PADUnity>();
        GameLoader.startMessageSource = StartMessage;
        GameLoader.openMiniGame = delay => GameManager.Instance?.OpenPicked(delay);
    }

    private static string? StartMessage()
    {
        var manager = GameManager.Instance;
        if (manager is null) return null;
        var texts = manager.GetComponent<LocalizationController>();
        var type = manager.miniGameSearchResult?.levelType ?? manager.openLevelType;
        return texts?.GetStartMessage(type);
    }
}
