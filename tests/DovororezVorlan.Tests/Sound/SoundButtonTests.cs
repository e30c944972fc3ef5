/*
 * Builds a sound button by hand and checks that its sprite and its two labels follow the profile's
 * sound switch. The profile must exist before the button wakes, since the button shows the stored
 * state first and then toggles it when pressed.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Sound;

public class SoundButtonTests
{
    [Fact]
    public void SoundButton_ShowsTheStoredState_AndAPressTogglesIt()
    {
        using var host = new SoundHost(() => Prefs.SetInt(PrefKeys.IsSoundEnabled, 1));
        var profile = host.AddProfile();
        var on = new Sprite("Icons/sound-on.svg");
        var off = new Sprite("Icons/sound-off.svg");
        var go = new GameObject("SoundButton", ui: true);
        // Kept inactive until the references are set, so the button does not wake with empty
        // fields.
        go.SetActive(false);
        var button = go.AddComponent<SoundButton>();
        button.btnSound = go.AddComponent<Button>();
        button.btnSoundImage = go.AddComponent<Image>();
        button.soundOnSprite = on;
        button.soundOffSprite = off;
        button.txtOnText = new GameObject("On", ui: true, go.transform).AddComponent<Text>();
        button.txtOffText = new GameObject("Off", ui: true, go.transform).AddComponent<Text>();
        go.SetActive(true);
        host.Frame();

        Assert.Same(off, button.btnSoundImage.sprite);
        Assert.True(button.txtOffText.gameObject.activeSelf && !button.txtOnText.gameObject.activeSelf);

        // The test adds no listener of its own, so the toggle works only if the button has
        // attached itself to the click. Sound goes from off to on, which is stored as 0.
        button.btnSound.onClick.Invoke();

        Assert.True(profile.isSoundEnabled);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsSoundEnabled, -1));
        Assert.Same(on, button.btnSoundImage.sprite);
        Assert.True(button.txtOnText.gameObject.activeSelf && !button.txtOffText.gameObject.activeSelf);
    }
}
