using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Moves an episode's timeline by frame numbers: where the answers, the retry and the markers send it.</summary>
public class TimeLineController : Behaviour
{
    public PlayableDirector? director;
    /// <summary>The frame playback starts at.</summary>
    public int startFrom;

    protected override void Awake() => director ??= GetComponent<PlayableDirector>();

    protected override void Start() => JumpToFrame(startFrom);

    /// <summary>Pauses, puts the play head on the frame and plays on from there.</summary>
    public void JumpToFrame(int frame)
    {
        if (director == null)
        {
            Log.Warning($"{name}: no timeline player to jump to frame {frame}");
            return;
        }
        director.Pause();
        director.time = FrameTime(frame, director.frameRate);
        director.Resume();
    }

    public void Pause() => director?.Pause();

    /// <summary>A frame's time in seconds, worked out in single precision as the authored frame numbers expect.</summary>
    public static double FrameTime(int frame, double frameRate) => frameRate > 0 ? (double)(frame / (float)frameRate) : 0.0;
}
