using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Story;

/// <summary>Presses and releases a key over two frames, as a player's tap on it.</summary>
internal readonly struct KeyPresser
{
    private readonly HeadlessHost host;

    public KeyPresser(HeadlessHost host) => this.host = host;

    public void Press(KeyCode key)
    {
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frame();
    }
}
