using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The process-wide objects the riddle cases lean on, made once in the start scene.</summary>
public static class RiddleSetup
{
    public static void AddProcessObjects()
    {
        new GameObject(nameof(ShopPanelHost)).AddComponent<ShopPanelHost>();
        new GameObject(nameof(NetworkChecker)).AddComponent<NetworkChecker>();
    }
}
