/*
 * Checks that DownloadBrindle hands the component's own brindleStoreUrl to the address opener once
 * and unchanged, read back from the list of opened addresses in UtilHost.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

public class MovementScriptTests
{
    [Fact]
    public void DownloadBrindle_opens_the_store_page_of_its_setting()
    {
        using var host = new UtilHost();
        var bar = new GameObject("Movement Bar").AddComponent<MovementScript>();
        bar.brindleStoreUrl = "market://details?id=example.brindle";

        bar.DownloadBrindle();

        Assert.Equal(["market://details?id=example.brindle"], host.urls.opened);
    }
}
