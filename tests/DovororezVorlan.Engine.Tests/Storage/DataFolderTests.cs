/*
 * Checks that the data folder serves files by relative path and refuses paths that lead out of it.
 * A refusal is logged and shows as null or false from each method, not as an exception.
 */
namespace DovororezVorlan.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("saves/../../outside.bin")]
    [InlineData("saves/..")]
    [InlineData("/tmp/outside.bin")]
    [InlineData("")]
    public void Paths_that_leave_the_data_folder_are_refused(string relative)
    {
        using var host = new TestHost();
        using var log = new LogCapture();

        Assert.Null(DataFolder.PathFor(relative));
        Assert.False(DataFolder.TryWriteAllBytes(relative, new byte[] { 1 }));
        Assert.False(DataFolder.TryReadAllBytes(relative, out _));
        Assert.False(DataFolder.Exists(relative));
        Assert.True(log.Has(LogLevel.Error, "refused the path"));
    }

    [Fact]
    public void Files_are_written_read_and_deleted_inside_the_folder()
    {
        using var host = new TestHost();
        var bytes = new byte[] { 0, 1, 2, 255 };

        Assert.True(DataFolder.TryWriteAllBytes("saves/slot 1.bin", bytes));
        // The second write finds the file already there and must replace it.
        Assert.True(DataFolder.TryWriteAllBytes("saves/slot 1.bin", bytes));

        Assert.Equal(Path.Combine(Application.persistentDataPath, "saves", "slot 1.bin"), DataFolder.PathFor("saves/slot 1.bin"));
        Assert.True(DataFolder.TryReadAllBytes("saves/slot 1.bin", out var read));
        Assert.Equal(bytes, read);
        // The listing holds just the saved file, so writing twice may leave no temporary file
        // beside it.
        Assert.Equal(new[] { "slot 1.bin" }, Directory.GetFiles(DataFolder.PathFor("saves")!).Select(Path.GetFileName));
        Assert.True(DataFolder.Delete("saves/slot 1.bin"));
        Assert.False(DataFolder.Exists("saves/slot 1.bin"));
        Assert.False(DataFolder.TryReadAllBytes("saves/slot 1.bin", out _));
    }
}
