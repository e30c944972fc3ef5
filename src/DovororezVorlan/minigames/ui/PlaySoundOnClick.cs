using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A button that plays the click sound, or a sound of its own, when pressed.</summary>
public sealed class PlaySoundOnClick : Behaviour
{
    public AudioClip? sound;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(Play);
    }

    private void Play()
    {
        var audio = AudioController.Instance;
        if (audio is null) return;
        if (sound is null) audio.PlayButtonClickSound();
        else audio.PlaySpecialSound(sound);
    }
}
