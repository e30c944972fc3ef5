/*
 * Polls the notification schedule about once a second and feeds what is due into a first-in,
 * first-out queue, which one toast card works through a notification at a time. Update drives the
 * cycle: it hides an expired toast, shows the next, then collects new arrivals, with the showing
 * field telling whether the card is taken. Taps on the card, clicks reported by the desktop and a
 * launch from a notification all end in NotificationOpening.OpenFrom. AddToStartScene builds the
 * canvas and card and wires the fields that Show and Hide work on.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Shows each notification that falls due while the game runs: a toast in the game's look (a tap on it opens the
/// game from that notification) and, when the desktop has a notification service, the desktop's own notification.</summary>
/// <remarks>Also hands the notification the game was launched from to the opening rule once the first scene is in.</remarks>
public sealed class NotificationToast : Behaviour
{
    public const string ObjectName = "NotificationToast";
    public const float CheckInterval = 1f;
    public const float ShowSeconds = 6f;
    public const int SortingOrder = 950;
    /// <summary>
    /// Heights relative to the top edge of the canvas, where the card is anchored: negative lies
    /// below the edge, positive above it.
    /// </summary>
    private const float ShownY = -150f;
    private const float HiddenY = 200f;

    private static NotificationToast? live;
    public static NotificationToast? instance => live == null ? null : live;

    public RectTransform? toast;
    public Text? title;
    public Text? text;
    public LocalNotification? showing;

    private readonly Queue<LocalNotification> queue = new();
    private float nextCheck;
    private float hideAt;
    private bool warnedNoDesktop;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, live)) return;
        live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void Start()
    {
        // A copy that lost the claim in Awake is not the live instance, so it does not open the
        // launch notification a second time.
        if (instance == this) StartCoroutine(LaunchOpening());
    }

    private IEnumerator LaunchOpening()
    {
        var services = EngineRuntime.Current?.services;
        if (services?.notifications.launchedFromId is not int id) yield break;
        while (SceneManager.GetActiveScene().name == SceneNames.Start) yield return null;
        yield return new WaitForSecondsRealtime(1f);
        // Cleared before the opening is handled, so the launch id is used up once.
        services.notifications.launchedFromId = null;
        NotificationOpening.OpenFrom(NotificationOpening.Of(id));
    }

    protected override void Update()
    {
        var services = EngineRuntime.Current?.services;
        if (services is null) return;
        // The desktop reports only an id, so Of finds the waiting notification or rebuilds one: id
        // 1 gets the points data, other ids the plain reminder data.
        if (services.desktopNotifier is { } desktop && desktop.TryTakeClicked(out int clicked)) NotificationOpening.OpenFrom(NotificationOpening.Of(clicked));
        float now = Time.unscaledTime;
        // Hiding comes before showing, so an expired toast frees the card for the next queued one
        // in the same frame.
        if (showing is not null && now >= hideAt) Hide();
        if (showing is null && queue.Count > 0) Show(queue.Dequeue());
        if (now < nextCheck) return;
        nextCheck = now + CheckInterval;
        var due = services.notifications.TakeDue(services.clock.UtcNow);
        for (int i = 0; i < due.Count; i++) Deliver(due[i], services);
    }

    private void Deliver(LocalNotification n, EngineServices services)
    {
        Log.Info($"Notification due: {n}");
        // The queue is read earlier in Update, so a notification queued here reaches the card on
        // the next frame at the earliest.
        queue.Enqueue(n);
        // A notifier that cannot show says why itself.
        if (services.desktopNotifier is { } desktop)
        {
            desktop.Show(n);
            return;
        }
        if (!warnedNoDesktop) Log.Info("Notifications: there is no desktop notification service here; the game's toast alone shows them");
        warnedNoDesktop = true;
    }

    private void Show(LocalNotification n)
    {
        // Set before the null check: even without a card, each notification expires after 6 s and
        // the queue keeps draining.
        showing = n;
        hideAt = Time.unscaledTime + ShowSeconds;
        if (toast is null) return;
        if (title is not null) PhraseText.ApplyFont(title).text = n.title;
        if (text is not null) PhraseText.ApplyFont(text).text = n.text;
        toast.gameObject.SetActive(true);
        // Stops a slide-out still running for the previous toast; its completion would switch the
        // card off while this one is up.
        Tweens.Kill(toast);
        toast.anchoredPosition = new Vector2(0, HiddenY);
        toast.TweenAnchorPosY(ShownY, PanelMotion.InTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Hide()
    {
        showing = null;
        if (toast is null) return;
        Tweens.Kill(toast);
        var rt = toast;
        rt.TweenAnchorPosY(HiddenY, PanelMotion.OutTime).SetUpdate(true).OnComplete(() => { if (rt) rt.gameObject.SetActive(false); });
    }

    /// <summary>A tap on the toast: the game is opened from its notification.</summary>
    public void OnToastClicked()
    {
        // Copied first because Hide clears the field; a further tap during the slide-out finds
        // null and does nothing.
        var n = showing;
        if (n is null) return;
        Hide();
        NotificationOpening.OpenFrom(n);
    }

    public static void AddToStartScene()
    {
        var canvas = Canvas.Create(ObjectName + "Canvas", SortingOrder);
        // The component sits on the canvas object, not on the card, so switching the card off does
        // not stop Update.
        var component = canvas.gameObject.AddComponent<NotificationToast>();
        var card = UiKit.Panel(canvas.transform, ObjectName, Vector2.Zero, new Vector2(1000, 230));
        var rt = card.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, HiddenY);
        card.outlineWidth = 4f;
        card.outlineColor = UiPalette.Amber;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.onClick.AddListener(component.OnToastClicked);
        var badge = UiKit.Panel(rt, "Badge", new Vector2(-400, 0), new Vector2(130, 130), UiPalette.Amber);
        // Half of the 130-unit side, which rounds the badge into a circle.
        badge.cornerRadius = 65f;
        badge.shadowSize = 0f;
        badge.raycastTarget = false;
        UiKit.Emblem(badge.transform, "Emblem", Vector2.Zero, 100f);
        component.title = UiKit.Label(rt, "ToastTitle", "", new Vector2(70, 55), new Vector2(780, 70), 46f, UiPalette.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        component.text = UiKit.Label(rt, "ToastText", "", new Vector2(70, -35), new Vector2(780, 110), 40f, UiPalette.Ink, FontStyle.Normal, TextAnchor.MiddleLeft);
        component.toast = rt;
        card.gameObject.SetActive(false);
    }
}
