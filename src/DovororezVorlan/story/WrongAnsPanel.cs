/*
 * Offers the three ways on from a wrong answer; OnShowing stores the frame that Retry later jumps
 * to, while Restart and Home load a scene instead.
 */
using System.Numerics;
using DovororezVorlan.Engine;
using KAZ;

namespace DovororezVorlan.StoryMode;

/// <summary>The popup at the end of a wrong answer's stretch: try the question again, start the episode over, or go home.</summary>
public class WrongAnsPanel : PopUp
{
    public const float Offstage = -1920f;

    public TimeLineController? timeline;
    public int frameToRetry;
    public RectTransform? child;

    public override void Init()
    {
        base.Init();
        if (child is null && transform.childCount > 0) child = transform.GetChild(0) as RectTransform;
    }

    public override void OnShowing(object[]? data)
    {
        // Without an int as the first item, the frame from an earlier showing or from setup stays
        // in use.
        if (data is { Length: > 0 } && data[0] is int frame) frameToRetry = frame;
        else Log.Warning($"{name}: shown without the frame to retry from; retry goes to frame {frameToRetry}");
        StoryPopups.RiseIn(child, Offstage);
    }

    public void Retry()
    {
        timeline?.JumpToFrame(frameToRetry);
        parentUIManager?.BackWithoutNotify();
    }

    public void Restart()
    {
        parentUIManager?.BackWithoutNotify();
        // The reload is passed as a callback to run after the fade, and it starts the active scene
        // afresh.
        StoryPopups.FadeThen(parentUIManager, () => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex));
    }

    public void Home() => EpisodeController.Instance?.LoadScene(0);
}
