using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Fires the scene event of its name when the play head reaches it.</summary>
public class EventMarker : BaseMarker
{
    public string eventName = "";

    /// <summary>A named scene event an <see cref="EventReciever"/> can fire.</summary>
    public sealed class Event
    {
        public string name = "";
        public UIEvent eventToTrigger = new();

        public Event() { }

        public Event(string name, Action action)
        {
            this.name = name;
            eventToTrigger.AddListener(action);
        }
    }
}
