namespace DovororezVorlan.Engine.Desktop.Tests.Screens;

/// <summary>The whole game on the headless host, measuring text with the window's own shaping, for checks over what
/// each screen shows.</summary>
internal sealed class ScreenRun : IDisposable
{
    public static readonly string[] languages = { "English", "Hinglish", "Bangla", "French", "German", "Dutch", "Spanish", "Portuguese", "Italian" };

    public readonly SkiaTextEngine measurer = new(TestContent.root);
    public readonly HeadlessHost host;
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));

    public ScreenRun(Action? seed = null)
    {
        host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices
        {
            dataRoot = dataRoot,
            contentRoot = TestContent.root,
            textMeasurer = measurer,
        });
        seed?.Invoke();
        host.Boot();
        host.Frame();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name != SceneNames.Start, 5f), "the start scene never handed over");
        host.Advance(1f);
    }

    public void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        host.Frame();
        host.Advance(1f);
    }

    /// <summary>Clicks a visible button by object name, as a tap would.</summary>
    public void Click(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"no visible object {name}");
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is not a button");
        button.onClick.Invoke();
        host.Advance(1f);
    }

    public void Key(KeyCode key)
    {
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frame();
        host.Advance(1f);
    }

    public void Dispose()
    {
        TextScale.scale = 1f;
        host.Dispose();
        measurer.Dispose();
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }
}
