using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>A thin bar under the story that fills as the timeline nears the episode's end.</summary>
public class StoryProgress : Behaviour
{
    public PlayableDirector? director;
    public Image? fill;
    /// <summary>Seconds into the timeline where the episode ends; the wrong answers' stretches lie beyond it and leave the bar full.</summary>
    public double end = 1;

    protected override void Update()
    {
        if (director == null || fill == null || end <= 0) return;
        float amount = (float)Math.Clamp(director.time / end, 0.0, 1.0);
        if (fill.fillAmount != amount) fill.fillAmount = amount;
    }
}
