namespace DovororezVorlan.Engine;

/// <summary>Fades a subtree and controls whether it takes input and blocks the pointer.</summary>
public class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>When set, groups above this one do not affect it.</summary>
    public bool ignoreParentGroups;
}
