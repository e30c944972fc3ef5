/*
 * Ties a button to the profile's sound switch in both directions. A press only asks the profile to
 * toggle; the picture and captions follow when the profile's status event calls Show, so they also
 * track changes made elsewhere. The event is held only while the component is enabled, the click
 * listener from Start until destruction.
 */
using DovororezVorlan.Engine;

/// <summary>The sound on/off button: a press toggles the profile's sound switch, and the button shows the switch's state.</summary>
public class SoundButton : Behaviour
{
    public Button? btnSound;
    public Image? btnSoundImage;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public Text? txtOnText;
    public Text? txtOffText;

    /// <summary>
    /// Both delegates are kept so that removal passes the very instance that was added.
    /// </summary>
    private Action<bool>? onSoundStatusChanged;
    private Action? onPressed;

    protected override void Start()
    {
        if (btnSound == null)
        {
            Log.Warning($"SoundButton on {gameObject.name} has no button to listen to");
            return;
        }
        onPressed ??= OnPressed;
        btnSound.onClick.AddListener(onPressed);
    }

    protected override void OnEnable()
    {
        onSoundStatusChanged ??= Show;
        ProfileManager.OnSoundStatusChangedEvent += onSoundStatusChanged;
        // Changes made while the button was disabled raised no call here, so the current state is
        // read afresh.
        Show(AudioController.SoundOn);
    }

    protected override void OnDisable()
    {
        if (onSoundStatusChanged is not null) ProfileManager.OnSoundStatusChangedEvent -= onSoundStatusChanged;
    }

    protected override void OnDestroy()
    {
        // The handler is null if Start never ran or found no button, and the button itself may be
        // destroyed first.
        if (onPressed is not null && btnSound != null) btnSound.onClick.RemoveListener(onPressed);
    }

    private void OnPressed()
    {
        var profile = ProfileManager.Instance;
        if (profile == null)
        {
            Log.Warning("SoundButton: no profile to switch the sound of");
            return;
        }
        profile.ToggleSoundStatus();
    }

    /// <summary>Shows the on or off picture and caption.</summary>
    public void Show(bool on)
    {
        if (btnSoundImage != null) btnSoundImage.sprite = on ? soundOnSprite : soundOffSprite;
        if (txtOnText != null) txtOnText.gameObject.SetActive(on);
        if (txtOffText != null) txtOffText.gameObject.SetActive(!on);
    }
}
