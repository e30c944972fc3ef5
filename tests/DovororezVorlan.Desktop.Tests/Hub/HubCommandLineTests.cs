/*
 * Checks how a locale becomes a language name and how start-up arguments become options, with the
 * variables read from a dictionary so that the machine's own locale plays no part.
 */
using DovororezVorlan.Desktop;

namespace DovororezVorlan.Desktop.Tests.Hub;

public class HubCommandLineTests
{
    /// <summary>
    /// An LC_ALL of "C" names no language, so LANG decides; ja_JP gives English, while two unset
    /// variables give null.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, "French")]
    [InlineData(null, "de_DE.UTF-8", "German")]
    [InlineData("C", "sv_SE", "Swedish")]
    [InlineData("ja_JP.UTF-8", null, "English")]
    [InlineData(null, null, null)]
    public void The_device_language_comes_from_the_locale_variables(string? lcAll, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.FromLocale(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_notification_id_and_push_entries_are_read()
    {
        // The --push list ends at the next option, so --headless is still read as a flag.
        var o = CommandLine.Parse(new[] { "--from-notification", "1", "--push", "a=1", "update=now", "--headless" }, out var error);
        Assert.Null(error);
        Assert.Equal(1, o!.fromNotification);
        Assert.Equal(new[] { "a=1", "update=now" }, o.push.Select(p => p.Key + "=" + p.Value));
        Assert.True(o.headless);
    }
}
