/*
 * Turns an event marker notification into a call on the matching entry in events, and ignores
 * other kinds of notification. The search stops at the first match, so a later entry with the same
 * name never fires.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Fires the scene event whose name matches an event marker's, exactly (case counts).</summary>
public class EventReciever : BaseReciever
{
    public EventMarker.Event[] events = Array.Empty<EventMarker.Event>();

    public override void OnNotify(PlayableDirector origin, INotification notification, object? context)
    {
        if (notification is not EventMarker marker) return;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e is null || !string.Equals(e.name, marker.eventName, StringComparison.Ordinal)) continue;
            e.eventToTrigger?.Invoke();
            return;
        }
    }
}
