using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The cross-promotion screen "Community": animated cards of the maker's other titles played one after another,
/// a promotion button that switches from the first title to "Mr Quorvel 2", store buttons, and the way home.</summary>
/// <remarks>Every address is a link setting and is opened through the game's address opener, which refuses anything
/// but web and store pages.</remarks>
public sealed class CrossPromo : Behaviour
{
    /// <summary>The caption the promotion button shows once it promotes the second title.</summary>
    public const string Quorvel2Caption = "Mr Quorvel 2";

    /// <summary>One card per promoted title, played one after another.</summary>
    public List<PromoCardAnimator> gameAnimators = new();
    /// <summary>The state to play on the card with the same index.</summary>
    public List<string> animStates = new();
    /// <summary>The first title's promotion button, shown at start.</summary>
    public GameObject? brindlePromo;
    /// <summary>The "Quorvel 2" promotion button, hidden at start.</summary>
    public GameObject? quorvel2Promo;
    public Text? gameText;
    /// <summary>The store page the promotion button opens; the first title's until the button switches.</summary>
    public string url = "";

    protected override void Awake()
    {
        if (url.Length == 0) url = LinkSettings.Current.brindleStore;
    }

    protected override void Start()
    {
        for (int i = 0; i < gameAnimators.Count; i++)
        {
            var card = gameAnimators[i];
            card.owner = this;
            card.index = i + 1;
            card.Play(PromoCardAnimator.Idle);
            card.enabled = i == 0;
        }
        if (gameAnimators.Count > 0 && animStates.Count > 0) gameAnimators[0].Play(animStates[0]);
    }

    protected override void Update()
    {
        if (DeviceBack.pressed) OnBackBuuttonPressed();
    }

    /// <summary>The promotion button: the first press while the first title shows switches to "Mr Quorvel 2" and opens its page.</summary>
    public void OpenCrossPromo()
    {
        if (brindlePromo is null || !brindlePromo.activeSelf)
        {
            Application.OpenURL(url);
            return;
        }
        Prefs.SetInt(PrefKeys.BrindlePressed, 1);
        brindlePromo.SetActive(false);
        if (quorvel2Promo is not null) quorvel2Promo.SetActive(true);
        if (gameText is not null) gameText.text = Quorvel2Caption;
        url = LinkSettings.Current.quorvel2Store;
        Application.OpenURL(url);
    }

    /// <summary>A game card's press, with the card's store page.</summary>
    public void OpenGameUrl(string address)
    {
        AudioController.Instance?.PlayButtonClickSound();
        Application.OpenURL(address);
    }

    /// <summary>Ends the clip of card <paramref name="index"/> (counted from 1) and starts the next card, the first after the last.</summary>
    public void ShowNextAnimation(int index)
    {
        if (index < 1 || index > gameAnimators.Count)
        {
            Log.Warning($"CrossPromo: no card {index} to finish");
            return;
        }
        gameAnimators[index - 1].Play(PromoCardAnimator.Idle);
        if (index == gameAnimators.Count)
        {
            gameAnimators[0].Play(State(0));
            return;
        }
        gameAnimators[index].enabled = true;
        gameAnimators[index].Play(State(index));
    }

    public void GoHome()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Go();
    }

    /// <summary>The back button and the device's back key: home, with the banner hidden.</summary>
    public void OnBackBuuttonPressed()
    {
        Go();
        AdManager.Instance?.HideBanner();
    }

    private string State(int index) => index < animStates.Count ? animStates[index] : PromoCardAnimator.Idle;

    private static void Go()
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneNames.HomeScreen);
        else SceneManager.LoadScene(SceneNames.HomeScreen);
    }
}
