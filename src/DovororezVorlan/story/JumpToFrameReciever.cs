using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Jumps the timeline at a jump marker; at the end of a wrong answer's stretch it stays paused and raises <see cref="OnWrongAnsTrigger"/> with the frame a retry goes back to.</summary>
public class JumpToFrameReciever : BaseReciever
{
    public UIEvent<int> OnWrongAnsTrigger = new();
    public PlayableDirector? director;

    protected override void Awake() => director ??= GetComponent<PlayableDirector>();

    public override void OnNotify(PlayableDirector origin, INotification notification, object? context)
    {
        if (notification is not JumpToFrameMarker marker) return;
        var player = director ?? origin;
        player.Pause();
        if (marker.isItWrongAns)
        {
            OnWrongAnsTrigger.Invoke(marker.frameToJump);
            return;
        }
        player.time = TimeLineController.FrameTime(marker.frameToJump, player.frameRate);
        player.Resume();
    }
}
