using DovororezVorlan.Engine;

/// <summary>Named events that animation clips fire at their keyframes; names match whatever their case.</summary>
public class AnimatorEvents : Behaviour
{
    public TriggerEvent[] events = Array.Empty<TriggerEvent>();

    public sealed class TriggerEvent
    {
        public string name = "";
        public UIEvent _event = new();

        public void Play() => _event?.Invoke();
    }

    public void PlayEvent(string name)
    {
        if (name is null) return;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e is null || !string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase)) continue;
            e.Play();
            return;
        }
    }
}
