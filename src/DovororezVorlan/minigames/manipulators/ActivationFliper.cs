/*
 * Shows one frame object at a time and cross-fades to the next on request. Start collects the
 * frames and gives each a CanvasGroup, so that groups and frameObjects share indexes, then
 * ResetFlip shows frame 0. FlipNext relies on those groups, so it must come after Start.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A flip-book of frames: each flip cross-fades the frame shown into the next one.</summary>
public sealed class ActivationFliper : Behaviour
{
    public int counter;
    public GameObject[] frameObjects = Array.Empty<GameObject>();
    public float fadeDuration = 0.09f;
    public bool loop;
    public bool childAsFrameObjects;
    public CanvasGroup[] groups = Array.Empty<CanvasGroup>();

    public int objectsLength => frameObjects.Length;

    protected override void Start()
    {
        if (childAsFrameObjects)
        {
            var children = transform.Children;
            frameObjects = new GameObject[children.Count];
            for (int i = 0; i < children.Count; i++) frameObjects[i] = children[i].gameObject;
        }
        groups = new CanvasGroup[frameObjects.Length];
        for (int i = 0; i < frameObjects.Length; i++)
            groups[i] = frameObjects[i].GetComponent<CanvasGroup>() ?? frameObjects[i].AddComponent<CanvasGroup>();
        ResetFlip();
    }

    public void ResetFlip()
    {
        counter = 0;
        for (int i = 0; i < frameObjects.Length; i++)
        {
            // The bound lets a reset run while groups is still shorter than frameObjects, as
            // before Start.
            if (i < groups.Length) groups[i].alpha = 1f;
            frameObjects[i].SetActive(i == 0);
        }
    }

    public void FlipNext()
    {
        if (frameObjects.Length < 2) return;
        if (counter >= frameObjects.Length - 1)
        {
            if (!loop) return;
            // Resetting sets counter to 0 and the flip then carries on, so this call ends on frame
            // 1.
            ResetFlip();
        }
        var from = frameObjects[counter];
        var to = frameObjects[counter + 1];
        from.SetActive(true);
        to.SetActive(true);
        groups[counter].alpha = 1f;
        groups[counter + 1].alpha = 0f;
        // The old frame stays active until its fade ends. The local variable is captured because
        // counter has moved on by then.
        groups[counter].TweenFade(0f, fadeDuration).OnComplete(() => from.SetActive(false));
        groups[counter + 1].TweenFade(1f, fadeDuration);
        counter++;
    }
}
