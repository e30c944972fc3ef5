using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The small "Quorvel 2" promotion of the episode screens: pressing its close mark takes it away, half a second
/// later on real time, and lets the screen open episodes again.</summary>
/// <remarks>With ads switched off the promotion never shows, and the screen is let go at once, so a hidden promotion
/// can never block an episode.</remarks>
public sealed class Quorvel2Ad : Behaviour
{
    public const string PromotionName = "Quorvel 2";
    public const string CloseName = "Quorvel2Close";
    /// <summary>Real seconds between the press and the dismissal.</summary>
    public const float DismissDelay = 0.5f;

    /// <summary>The promotion, found by its name when the component starts.</summary>
    public GameObject? quorvel2;
    /// <summary>The episode screen whose flag the dismissal clears; set by the screen that places the promotion.</summary>
    public IQuorvel2AdOwner? owner;

    private bool dismissing;

    protected override void Start()
    {
        quorvel2 = GameObject.Find(PromotionName) ?? quorvel2;
        if (AdManager.Instance is { adsAllowed: false }) Dismiss();
    }

    /// <summary>The press on the promotion's close mark.</summary>
    public void OnPressed()
    {
        if (dismissing) return;
        dismissing = true;
        AudioController.Instance?.PlayButtonClickSound();
        StartCoroutine(DismissLater());
    }

    private IEnumerator DismissLater()
    {
        yield return new WaitForSecondsRealtime(DismissDelay);
        Dismiss();
    }

    private void Dismiss()
    {
        if (owner is not null) owner.quorvel2AdEnabled = false;
        if (quorvel2 is not null && quorvel2) quorvel2.SetActive(false);
    }

    /// <summary>The promotion card for an episode screen: the title's icon and line, its store button and the close mark.</summary>
    public static Quorvel2Ad Create(Transform parent, Vector2 position, IQuorvel2AdOwner? owner)
    {
        var card = UiKit.Panel(parent, PromotionName, position, new Vector2(960, 260), UiPalette.Dusk);
        card.outlineWidth = 4f;
        card.outlineColor = UiPalette.Amber;
        var icon = AdWidgets.Picture(card.transform, "Icon", new Vector2(-375, -10), new Vector2(170, 170));
        AdWidgets.SetPicture(icon, "Pictures/Ads/quorvel2_icon.svg");
        AdWidgets.Badge(card.transform, "AdBadge", new Vector2(-432, 100), new Vector2(64, 34));
        UiKit.Label(card.transform, "Title", CrossPromo.Quorvel2Caption, new Vector2(-10, 82), new Vector2(560, 60), 48f, UiPalette.Amber,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        PhraseText.Bind(UiKit.Label(card.transform, "Line", "", new Vector2(-10, 30), new Vector2(560, 48), 34f, UiPalette.Chalk,
            alignment: TextAnchor.MiddleLeft), "community_quorvel2_line");
        var get = UiKit.PrimaryButton(card.transform, "Quorvel2Get", "", new Vector2(-110, -58), OpenStore, 340f);
        PhraseText.Bind(UiKit.LabelOf(get)!, "community_get");
        var close = UiButtons.Close(card.transform, CloseName, new Vector2(405, 70), null!);
        var ad = close.gameObject.AddComponent<Quorvel2Ad>();
        close.onClick.AddListener(ad.OnPressed);
        ad.owner = owner;
        ad.quorvel2 = card.gameObject;
        return ad;
    }

    private static void OpenStore()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Application.OpenURL(LinkSettings.Current.quorvel2Store);
    }
}
