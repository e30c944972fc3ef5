/*
 * Checks the profile's sound, music and notification switches, its single instance and its choice
 * of font by language. The switches are stored inverted, 0 for on and 1 for off, and changes are
 * announced through static events. Tests that listen therefore create Announcements before the
 * profile, so they catch what it announces at start, and dispose it afterwards. The font choice is
 * static as well and must be undone when the host is disposed.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Sound;

public class ProfileManagerTests
{
    /// <summary>Records the profile's three change events while a test runs; the events are static, so it must be disposed.</summary>
    private sealed class Announcements : IDisposable
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// The delegates are kept in fields because Dispose must remove the same instances that
        /// were added; a newly written lambda would not match, and the handlers would leak into
        /// later tests.
        /// </summary>
        private readonly Action<bool> sound, music, notifications;

        public Announcements()
        {
            sound = on => heard.Add("sound " + (on ? "on" : "off"));
            music = on => heard.Add("music " + (on ? "on" : "off"));
            notifications = on => heard.Add("notifications " + (on ? "on" : "off"));
            ProfileManager.OnSoundStatusChangedEvent += sound;
            ProfileManager.OnMusicStatusChangedEvent += music;
            ProfileManager.OnNotificationStatusChangedEvent += notifications;
        }

        public void Dispose()
        {
            ProfileManager.OnSoundStatusChangedEvent -= sound;
            ProfileManager.OnMusicStatusChangedEvent -= music;
            ProfileManager.OnNotificationStatusChangedEvent -= notifications;
        }
    }

    /// <summary>
    /// A missing key counts as on. With 1 stored the profile starts off and announces "sound off";
    /// the toggle then switches it on, stores 0 and announces "sound on".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void SoundKey_IsInverted_AtStartAndAfterAToggle(int? stored, bool on)
    {
        // The pattern matches only a non-null value, so the null case leaves the key unwritten.
        using var host = new SoundHost(() => { if (stored is { } v) Prefs.SetInt(PrefKeys.IsSoundEnabled, v); });
        using var events = new Announcements();

        var profile = host.AddProfile();
        Assert.Equal(on, profile.isSoundEnabled);
        Assert.Equal(on ? Array.Empty<string>() : new[] { "sound off" }, events.heard);

        profile.ToggleSoundStatus();
        Assert.Equal(!on, profile.isSoundEnabled);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(on ? 1 : 0, Prefs.GetInt(PrefKeys.IsSoundEnabled, -1));
        Assert.Equal("sound " + (on ? "off" : "on"), events.heard[^1]);
    }

    [Fact]
    public void AtStart_EverySwitchThatIsOff_IsAnnounced_SoundThenMusicThenNotifications()
    {
        // The keys are written in the reverse of the expected order, so the announced order must
        // come from the profile and not from the preferences.
        using var host = new SoundHost(() =>
        {
            Prefs.SetInt(PrefKeys.IsNotificationEnabled, 1);
            Prefs.SetInt(PrefKeys.IsMusicEnabled, 1);
            Prefs.SetInt(PrefKeys.IsSoundEnabled, 1);
        });
        using var events = new Announcements();

        var profile = host.AddProfile();
        profile.ToggleMusicStatus();
        profile.ToggleNotificationStatus();

        Assert.Equal(new[] { "sound off", "music off", "notifications off", "music on", "notifications on" }, events.heard);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsMusicEnabled, -1));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsNotificationEnabled, -1));
    }

    [Fact]
    public void ASecondProfile_RemovesItself()
    {
        using var host = new SoundHost();
        var first = host.AddProfile();

        var second = host.AddProfile();

        Assert.Same(first, ProfileManager.Instance);
        // The variable still holds a reference; the engine object converts to false because it was
        // destroyed during the frame that AddProfile runs.
        Assert.False(second);
    }

    [Theory]
    [InlineData("Hinglish", "Fonts/NotoSansDevanagari-Regular.ttf")]
    [InlineData("Bangla", "Fonts/NotoSansBengali-Regular.ttf")]
    [InlineData("French", "Fonts/NotoSans-Regular.ttf")]
    [InlineData("English", "Fonts/NotoSans-Regular.ttf")]
    public void TheLanguage_ChoosesTheFont_ForLocalizedTextsAndForTextsWithoutAFont(string language, string regularFile)
    {
        // Taken before the host exists, to compare with the font in force after the host is gone.
        var builtIn = UIDefaults.font;
        // A using block, not a using declaration, so the host is disposed before the last two
        // checks.
        using (var host = new SoundHost())
        {
            var profile = host.AddProfile();

            LocalizationSettings.currentLanguage = language;

            Assert.Equal(regularFile, UIDefaults.font.regularFile);
            Assert.Same(UIDefaults.font, LocalizedText.fontForLanguage!(language));
            Assert.Same(UIDefaults.font, profile.GetFontForLanguage(language));
            // Only the last two fallbacks are compared: the symbol fonts must close the list for
            // each tested language, whatever comes before them.
            Assert.Equal(new[] { "Fonts/NotoSansSymbols2-Regular.ttf", "Fonts/NotoSansSymbols-Regular.ttf" },
                UIDefaults.font.fallbackFiles.TakeLast(2));
        }
        // The choice is engine-wide state: a later run starts from the built-in font again.
        Assert.Same(builtIn, UIDefaults.font);
        Assert.Null(LocalizedText.fontForLanguage);
    }
}
