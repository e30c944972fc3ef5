using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>On a level's root: what the steps of its animation states do (show or hide one of its objects, play a
/// sound), found by name under the level.</summary>
public sealed class LevelStage : Behaviour
{
    public void ShowObject(string name) => SetShown(name, true);
    public void HideObject(string name) => SetShown(name, false);

    public void PlaySound(string name) => AudioController.Instance?.PlaySpecialSound(ClipSynth.Get(name));

    private void SetShown(string name, bool shown)
    {
        var t = Find(transform, name);
        if (t is null) Log.Warning($"Mini-games: the level has no object '{name}' to {(shown ? "show" : "hide")}");
        else t.gameObject.SetActive(shown);
    }

    /// <summary>The first object of that name anywhere under the level, hidden ones included.</summary>
    internal static Transform? Find(Transform under, string name)
    {
        for (int i = 0; i < under.childCount; i++)
        {
            var child = under.GetChild(i);
            if (child.name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
