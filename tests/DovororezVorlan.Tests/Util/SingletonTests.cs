/*
 * Pins down how Singleton<T> finds, creates, keeps and drops its instance, with Jukebox as the
 * sample type. Each test opens its own UtilHost, and the last one checks that an instance does not
 * carry over from one host to the next.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

public class SingletonTests
{
    public sealed class Jukebox : Singleton<Jukebox> { }

    [Fact]
    public void Asking_in_a_scene_without_one_creates_a_Controller_with_it()
    {
        using var host = new UtilHost();

        var first = Jukebox.Instance;
        var second = Jukebox.Instance;

        Assert.Same(first, second);
        Assert.Equal("Controller", first.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<Jukebox>());
    }

    [Fact]
    public void Asking_finds_the_one_already_in_the_scene()
    {
        using var host = new UtilHost();
        var placed = new GameObject("Music").AddComponent<Jukebox>();

        Assert.Same(placed, Jukebox.Instance);
        Assert.Null(GameObject.Find("Controller"));
    }

    [Fact]
    public void A_later_copy_removes_its_object_and_the_first_outlives_scene_loads()
    {
        using var host = new UtilHost();
        var first = new GameObject("Music").AddComponent<Jukebox>();
        var copy = new GameObject("Music copy").AddComponent<Jukebox>();

        host.Frame();
        // A destroyed object converts to false; the frame run just before gives the removal time
        // to take effect.
        Assert.False(copy.gameObject);
        SceneManager.LoadScene("Other");
        host.Frame();

        Assert.True(first.gameObject);
        Assert.Same(first, Jukebox.Instance);
    }

    [Fact]
    public void A_new_host_starts_without_the_last_one_s_instance()
    {
        // The old instance is fetched while its host is alive and kept past that host's disposal,
        // purely to compare references.
        Jukebox old;
        using (var host = new UtilHost()) old = Jukebox.Instance;

        using var next = new UtilHost();

        Assert.NotSame(old, Jukebox.Instance);
    }
}
