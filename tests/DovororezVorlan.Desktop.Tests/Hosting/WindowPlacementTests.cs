namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>The window's place and size survive to the next run; a damaged record is ignored, never trusted.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = TestContent.TempFolder();
    private readonly HeadlessHost host;

    public WindowPlacementTests()
    {
        host = new HeadlessHost(new SceneCatalog(), new EngineServices { dataRoot = folder, contentRoot = TestContent.root });
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_saved_placement_comes_back_as_it_was()
    {
        new WindowPlacement(120, 80, 1200, 700, true).Save();
        Assert.Equal(new WindowPlacement(120, 80, 1200, 700, true), WindowPlacement.Load());
        // The window opens before the engine runs, so it reads the same record straight from the folder.
        Assert.Equal(new WindowPlacement(120, 80, 1200, 700, true), WindowPlacement.Load(folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"x\":1,")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":90000,\"height\":700}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":10,\"height\":10}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":\"wide\",\"height\":700}")]
    public void A_missing_damaged_or_unreasonable_record_opens_the_default_window(string? content)
    {
        if (content is not null) File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), content);
        Assert.Null(WindowPlacement.Load());
        Assert.Null(WindowPlacement.Load(folder));
    }
}
