/*
 * Registers a single scene named Test, filled by the given build action or left empty, and boots
 * in the constructor, so the host is ready at once. Without given services it uses a random folder
 * of its own.
 */
namespace DovororezVorlan.Engine.Tests;

/// <summary>A headless host with one empty scene loaded, for tests that build their own objects.</summary>
internal sealed class TestHost : HeadlessHost
{
    public TestHost(Action<Scene>? build = null, EngineServices? services = null)
        : base(MakeCatalog(build), services ?? new EngineServices { dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")) })
    {
        Boot();
    }

    private static SceneCatalog MakeCatalog(Action<Scene>? build)
    {
        var c = new SceneCatalog();
        c.Register("Test", build ?? (_ => { }));
        return c;
    }

    public override void Dispose()
    {
        // The folder goes only after the base host is disposed, since that still saves preferences
        // into it.
        var root = runtime.services.dataRoot;
        base.Dispose();
        try { if (root.Contains("dv-tests")) Directory.Delete(root, true); } catch (IOException) { }
    }
}
