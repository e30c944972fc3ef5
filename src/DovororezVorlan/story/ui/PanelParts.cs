using DovororezVorlan.Engine;

namespace KAZ;

/// <summary>What a screen or popup animates: its rectangle and canvas group, found or added once.</summary>
internal static class PanelParts
{
    public static void Find(Behaviour panel, string kind, string id, ref RectTransform? rect, ref CanvasGroup? group)
    {
        if (rect is null)
        {
            rect = panel.rectTransform;
            if (rect is null)
            {
                Log.Warning($"{kind} '{id}' ({panel.name}) is not a UI object; it gets a rect transform so it can move");
                rect = (RectTransform)panel.gameObject.AddComponent(typeof(RectTransform));
            }
        }
        group ??= panel.GetComponent<CanvasGroup>() ?? panel.gameObject.AddComponent<CanvasGroup>();
    }
}
