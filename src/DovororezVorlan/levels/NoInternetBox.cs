/*
 * Blocks the screen while the device reports no network. Show brings the box to the front, and the
 * Poll coroutine checks reachability each frame and hides the box when a network is back. Enabling
 * the object starts the polling, disabling it stops it, and Show and the retry button restart it
 * on a box that is already active. The polling field holds the coroutine so that Watch can replace
 * it rather than add a second.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The no-internet popup: covers the screen and goes away by itself as soon as the network is back.</summary>
public sealed class NoInternetBox : Behaviour
{
    public const string ObjectName = "NoInternetBox";

    private static NoInternetBox? live;

    /// <summary>
    /// Gives a plain null when live merely compares equal to null, so callers can rely on "?." and
    /// "is null".
    /// </summary>
    public static NoInternetBox? instance => live == null ? null : live;

    public RectTransform? card;

    private Coroutine? polling;

    public bool isShowing => PanelMotion.IsShowing(gameObject);

    protected override void Awake() => live = this;

    protected override void OnEnable() => polling = StartCoroutine(Poll());

    protected override void OnDisable()
    {
        StopCoroutine(polling);
        polling = null;
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here: destroying an older box must not drop a
        // newer one whose Awake has already replaced it.
        if (ReferenceEquals(live, this)) live = null;
    }

    public void Show()
    {
        transform.SetAsLastSibling();
        // Read before PanelMotion.Show, which may activate the object. An inactive box starts
        // polling through OnEnable when it wakes; one already active gets no OnEnable, so Watch
        // has to start the polling.
        bool wasActive = gameObject.activeSelf;
        PanelMotion.Show(gameObject, card);
        if (wasActive) Watch();
    }

    /// <summary>The retry button: starts watching the network again.</summary>
    public void OnRetry()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Watch();
    }

    private void Watch()
    {
        StopCoroutine(polling);
        // Polls only while the box is active and enabled; otherwise OnEnable starts the polling
        // later.
        polling = isActiveAndEnabled ? StartCoroutine(Poll()) : null;
    }

    private IEnumerator Poll()
    {
        while (Application.internetReachability == NetworkReachability.NotReachable) yield return null;
        polling = null;
        PanelMotion.Hide(gameObject, card);
    }

    // ---- the template ----

    public static readonly Prefab Template = new(ObjectName, _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root.transform, "Shade", UiPalette.Shade);
        var box = root.AddComponent<NoInternetBox>();
        var card = UiKit.Panel(root.transform, "Card", new Vector2(0, 40), new Vector2(900, 820), UiPalette.Dusk).rectTransform!;
        var image = card.GetComponent<Image>()!;
        image.outlineWidth = 4f;
        image.outlineColor = UiPalette.Wrong;
        box.card = card;
        var badge = UiKit.Panel(card, "Badge", new Vector2(0, 260), new Vector2(170, 170), UiPalette.Wrong);
        badge.cornerRadius = 85f;
        UiKit.Label(badge.transform, "Mark", "!", Vector2.Zero, new Vector2(140, 140), 110f, UiPalette.Chalk, FontStyle.Bold);
        RiddleLabel.Add(UiKit.Label(card, "Title", "", new Vector2(0, 100), new Vector2(800, 100), UiPalette.HeadingSize,
            UiPalette.Chalk, FontStyle.Bold), "no_internet_title");
        RiddleLabel.Add(UiKit.Label(card, "Message", "", new Vector2(0, -70), new Vector2(780, 220), UiPalette.BodySize,
            UiPalette.Chalk), "no_internet_message");
        var retry = UiKit.PrimaryButton(card, "RetryButton", "", new Vector2(0, -290), box.OnRetry, 560f);
        RiddleLabel.Add(retry.GetComponentInChildren<Text>()!, "retry");
        root.SetActive(false);
        return root;
    }
}
