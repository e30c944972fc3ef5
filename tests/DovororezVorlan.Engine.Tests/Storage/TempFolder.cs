using System.Text;

namespace DovororezVorlan.Engine.Tests.Storage;

/// <summary>A scratch folder under the system temp folder that outlives hosts and is deleted with the test.</summary>
internal sealed class TempFolder : IDisposable
{
    // Not under "dv-tests": the test host deletes those on dispose, and restart tests need the folder to survive it.
    public TempFolder() => Directory.CreateDirectory(path = Path.Combine(Path.GetTempPath(), "dv-storage-tests", Guid.NewGuid().ToString("N")));

    public string path { get; }

    public string Combine(string relative) => Path.Combine(path, relative);

    public void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var full = Combine(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
