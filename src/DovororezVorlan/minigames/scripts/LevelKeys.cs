using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>For levels played with the arrows or Space: the keys go to the level while no popup is open, not to the
/// focus ring (Space would otherwise press the last tapped control, such as the back button).</summary>
public static class LevelKeys
{
    public const string PopUpStackName = "UIManager";

    public static void Claim(GameObject level)
    {
        if (level.GetComponent<PlayKeys>() is not null) return;
        level.AddComponent<PlayKeys>().ui = GameObject.Find(PopUpStackName)?.GetComponent<KAZ.UIManager>();
    }
}
