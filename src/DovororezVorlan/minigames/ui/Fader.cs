/*
 * Covers the screen in two separate halves: doFade raises the cover and calls back once it is
 * opaque, and doFadeOut clears it again. Neither starts the other, so the caller must ask for
 * both. Without a group each calls back at once, so the caller's sequence still goes on.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A full-screen cover between two levels; while it shows, nothing beneath it can be pressed.</summary>
public sealed class Fader : Behaviour
{
    private static Fader? live;
    public static Fader? Instance => live == null ? null : live;

    public float fadeInTime = 0.3f;
    public float fadeOutTime = 0.3f;
    public CanvasGroup? group;

    protected override void Awake()
    {
        if (live == null) live = this;
        group ??= GetComponent<CanvasGroup>();
        activateGroup(false);
    }

    protected override void OnDestroy()
    {
        // Only the registered fader clears the reference; destroying a second one leaves Instance
        // intact.
        if (ReferenceEquals(live, this)) live = null;
    }

    public void activateGroup(bool active)
    {
        if (group is null) return;
        group.blocksRaycasts = active;
        group.interactable = active;
        group.alpha = active ? 1f : 0f;
    }

    public void doFade(Action? oncomplete)
    {
        if (group is null)
        {
            oncomplete?.Invoke();
            return;
        }
        activateGroup(true);
        // activateGroup has just set alpha to 1; the fade must start from 0, with input already
        // blocked.
        group.alpha = 0f;
        group.TweenFade(1f, fadeInTime).SetUpdate(true).OnComplete(() => oncomplete?.Invoke());
    }

    public void doFadeOut(Action? oncomplete)
    {
        if (group is null)
        {
            oncomplete?.Invoke();
            return;
        }
        group.TweenFade(0f, fadeOutTime).SetUpdate(true).OnComplete(() =>
        {
            oncomplete?.Invoke();
            activateGroup(false);
        });
    }
}
