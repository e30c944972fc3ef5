using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

/// <summary>A headless host with two empty scenes ("Test", then "Other"), a fresh data folder, a recording address opener and the log's lines.</summary>
internal sealed class UtilHost : RecordingHost
{
    public UtilHost() : base(new EngineServices { dataRoot = FreshDataRoot(), urlOpener = new RefusingUrlOpener() }, "Test", "Other")
    {
        Boot();
    }

    public RefusingUrlOpener urls => (RefusingUrlOpener)runtime.services.urlOpener;
}
