/*
 * Checks how the ad settings are read: the shipped file must load without complaint and point at
 * real assets, a single wrong value must fall back to its built-in one, and an unusable file must
 * give the built-in settings as a whole. Logged captures what the loader writes, and a fresh
 * AdSettings serves as the measure of the built-in values. The runs are not booted, so the load
 * under test is the one the test makes itself.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Ads.AdKit;

namespace DovororezVorlan.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void TheShippedSettings_ReadCleanly_WithTheIdsKeyAndHouseAdsTheGameUses()
    {
        using var run = new GameRun(boot: false);
        AdSettings? s = null;

        var lines = Logged(() => s = AdSettings.Load());

        Assert.DoesNotContain(lines, l => l.Contains("Ad settings", StringComparison.Ordinal));
        Assert.True(s!.adsAllowed);
        // Checks only the form, eight lowercase hex digits, so the key may change without breaking
        // the test.
        Assert.Matches("^[0-9a-f]{8}$", s.mediationAppKey);
        Assert.Equal(new[] { "rewardedvideo", "interstitial", "offerwall", "banner" }, s.mediationAdUnits);
        // Four placements share the general native id, while the hint panel must have one of its
        // own.
        Assert.Equal(new[] { s.idNative, s.idNative, s.idNative, s.idNative },
            new[] { s.idLevelMenuNative, s.idBackButtonNative, s.idNextButtonNative, s.idCentreButtonNative });
        Assert.NotEqual(s.idNative, s.idHintPanelNative);
        // Other tests lean on these figures: AdKit.LoadTime of 1.6 must stay above the latency of
        // 1.5, and the interstitial test's 61 seconds above the interval of 60.
        Assert.Equal((1f, 1.5f, 5f, 3f, 60f),
            (s.network.fillRate, s.network.loadLatency, s.network.rewardedVideoSeconds, s.network.interstitialCloseDelay, s.interstitialInterval));
        Assert.Equal(new[] { "brindle", "quorvel2", "quillon" }, s.houseAds.Select(a => a.id));
        var root = DataPaths.FindContentRoot();
        foreach (var ad in s.houseAds)
        {
            Assert.True(File.Exists(Path.Combine(root, ad.icon)), ad.icon);
            Assert.True(File.Exists(Path.Combine(root, ad.artwork)), ad.artwork);
            Assert.True(UrlPolicy.IsAllowed(ad.storeUrl, out _), ad.storeUrl);
        }
        Assert.True(File.Exists(Path.Combine(root, s.network.adChoicesLogo)));
    }

    /// <summary>
    /// One kind of mistake for each case: a number out of range, a wrong type, an empty string, an
    /// array in place of an object, and a list entry without a required field.
    /// </summary>
    [Theory]
    [InlineData("{\"network\": {\"fillRate\": 3}}", "\"fillRate\" must be a number from 0 to 1")]
    [InlineData("{\"adsAllowed\": \"yes\"}", "\"adsAllowed\" must be true or false")]
    [InlineData("{\"mediation\": {\"appKey\": \"\"}}", "\"appKey\" is empty")]
    [InlineData("{\"primary\": [1]}", "\"primary\" must be an object")]
    [InlineData("{\"houseAds\": [{\"id\": \"x\"}]}", "house ad x has no headline")]
    public void AWrongValue_IsLogged_AndItsBuiltInValueKept(string json, string warning)
    {
        AdSettings? parsed = null;

        var lines = Logged(() => parsed = AdSettings.Parse(json, out _));

        // The same fields are compared in every case, so a bad value must neither get through nor
        // disturb its neighbours. A rejected house ad likewise leaves the built-in count.
        var builtIn = new AdSettings();
        Assert.Contains(lines, l => l.StartsWith("[Warning]", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(builtIn.network.fillRate, parsed!.network.fillRate);
        Assert.Equal(builtIn.adsAllowed, parsed.adsAllowed);
        Assert.Equal(builtIn.mediationAppKey, parsed.mediationAppKey);
        Assert.Equal(builtIn.bannerUnitId, parsed.bannerUnitId);
        Assert.Equal(builtIn.houseAds.Count, parsed.houseAds.Count);
    }

    /// <summary>
    /// Covers JSON that is cut off, valid JSON that is not an object, and, with null, no file at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{ \"adsAllowed\": fal", "is damaged")]
    [InlineData("[1, 2]", "is damaged (the file is not a JSON object)")]
    [InlineData(null, "is missing")]
    public void ADamagedOrMissingFile_IsReported_AndTheBuiltInSettingsAreUsed(string? text, string error)
    {
        var root = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N"));
        // Created even when no file is written, so the missing case lacks only ads.json and not
        // its folder.
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        if (text is not null) File.WriteAllText(Path.Combine(root, "Settings", "ads.json"), text);
        try
        {
            using var run = new GameRun(contentRoot: root, boot: false);
            AdSettings? s = null;

            var lines = Logged(() => s = AdSettings.Load());

            // An unusable file is logged as an error, whereas a single wrong value is only a
            // warning.
            Assert.Contains(lines, l => l.StartsWith("[Error] Ad settings", StringComparison.Ordinal) && l.Contains(error, StringComparison.Ordinal));
            Assert.Equal(new AdSettings().mediationAppKey, s!.mediationAppKey);
            Assert.Equal(3, s.houseAds.Count);
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(root, true);
        }
    }
}
