using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Timers;

/// <summary>A headless host with one empty scene whose device clock starts at a chosen local time.</summary>
internal sealed class TimerHost : RecordingHost
{
    public TimerHost(DateTime start) : base(new EngineServices { dataRoot = FreshDataRoot(), clock = new ManualClock(start) }, "Test")
    {
        Boot();
    }

    /// <summary>A component on a new object, its fields set before it wakes: the object is switched on after <paramref name="setUp"/>.</summary>
    public static T Create<T>(string name, Action<T> setUp) where T : Component, new()
    {
        var go = new GameObject(name, ui: true);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp(component);
        go.SetActive(true);
        return component;
    }

    public static Text NewText() => new GameObject("Countdown", ui: true).AddComponent<Text>();

    /// <summary>Moves the device clock without running frames, as while the game is closed.</summary>
    public void MoveClock(TimeSpan by) => clock.Advance(by);
}
