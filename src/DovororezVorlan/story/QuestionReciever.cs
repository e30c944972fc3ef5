using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Hands each question marker's question to the answer panel; the timeline plays on.</summary>
public class QuestionReciever : BaseReciever
{
    public OptionsController? controller;

    public override void OnNotify(PlayableDirector origin, INotification notification, object? context)
    {
        if (notification is not QuestionMarker marker) return;
        if (controller == null)
        {
            Log.Warning($"{name}: a question reached the timeline but no answer panel is set");
            return;
        }
        controller.setOptions(marker.data);
    }
}
