/*
 * Follows the game's outside addresses from the settings file to the moment one is opened. Load
 * and Parse turn JSON into a LinkSettings object, reporting trouble through the log or an out
 * reason, and UrlPolicy decides whether an address may be opened. The last test puts a bad address
 * into the shared LinkSettings.Current and taps a real shop button, to show that the refusal does
 * not cost the player the point.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class LinkSettingsTests
{
    [Fact]
    public void TheShippedAddresses_ReadCleanly_AndCanAllBeOpened()
    {
        using var run = new GameRun(boot: false);
        LinkSettings? s = null;

        var lines = Logged(() => s = LinkSettings.Load());

        // Load gives its complaints to the log, so a clean read is one that leaves no "Link
        // settings" line there.
        Assert.DoesNotContain(lines, l => l.Contains("Link settings", StringComparison.Ordinal));
        foreach (var address in new[] { s!.photoProfileAppLink, s.photoProfileWebPage, s.pellinChannel, s.kazChannel, s.vorlanChannel,
                     s.brindleStore, s.quorvel2Store, s.quillonStore, s.makerStorePage, s.makerWebPage })
            Assert.True(UrlPolicy.IsAllowed(address, out var reason), address + ": " + reason);
    }

    /// <summary>
    /// An empty reason means that the exact wording is not checked, only that some reason comes
    /// back with the null result.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "the file is not a JSON object")]
    [InlineData("{ \"shop\": ", "")]
    public void ADamagedFile_IsRefusedWithItsReason(string json, string reason)
    {
        var s = LinkSettings.Parse(json, out var problem);

        Assert.Null(s);
        Assert.NotEmpty(problem);
        if (reason.Length > 0) Assert.Equal(reason, problem);
    }

    /// <summary>
    /// The last value tells whether the built-in address survives. A number, an empty text or a
    /// list for "shop" gives nothing usable, so it does; the file address is a proper text, so it
    /// is kept and only warned about.
    /// </summary>
    [Theory]
    [InlineData("{ \"shop\": { \"kazChannel\": 7 } }", "\"kazChannel\" must be a non-empty text", true)]
    [InlineData("{ \"shop\": { \"kazChannel\": \"\" } }", "\"kazChannel\" must be a non-empty text", true)]
    [InlineData("{ \"shop\": { \"kazChannel\": \"file:///etc/passwd\" } }", "\"kazChannel\" cannot be opened", false)]
    [InlineData("{ \"shop\": [] }", "\"shop\" must be an object", true)]
    public void AWrongAddress_IsNamedInTheLog_AndAnUnusableOneKeepsTheBuiltInAddress(string json, string warning, bool keepsBuiltIn)
    {
        LinkSettings? s = null;
        var lines = Logged(() => s = LinkSettings.Parse(json, out _));

        Assert.Contains(lines, l => l.StartsWith("[Warning]", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(keepsBuiltIn, s!.kazChannel == new LinkSettings().kazChannel);
    }

    [Fact]
    public void AnAddressTheOpenerRefuses_IsNeverOpened_ButTheFollowStillPays()
    {
        using var c = new Riddle.CaseRun(points: 5);
        // Setting the address directly on Current skips Parse, so the refusal has to happen at the
        // moment of opening.
        LinkSettings.Current.kazChannel = "javascript:alert(1)";
        ShopPanelHost.Instance.OpenShopPanel();
        c.Advance(0.5f);

        c.Tap("FollowKazButton");
        c.Advance(0.5f);

        var opener = (RefusingUrlOpener)c.run.host.runtime.services.urlOpener;
        Assert.DoesNotContain("javascript:alert(1)", opener.opened);
        // Five points plus one for the follow makes 6, although no page was opened.
        Assert.Equal(6, Riddle.CaseRun.StoredPoints);
        Assert.Equal(1, c.run.CountLines("Refused to open address 'javascript:alert(1)'"));
    }
}
