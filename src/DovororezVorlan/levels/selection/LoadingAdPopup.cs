using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Waits for a rewarded video that was asked for but not ready, then shows it and closes.</summary>
/// <remarks>After <see cref="offerCancelAfter"/> seconds without a video it offers a way out, so a player with no
/// network is never stuck; leaving without a video cancels the pending request.</remarks>
public sealed class LoadingAdPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/AdLoadingPopup";
    /// <summary>Real seconds between checks for a ready video.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>Raised when the player leaves the popup before a video was ready; whoever asked for one drops its request.</summary>
    public static event Action? OnCancelled;

    private static LoadingAdPopup? created;
    private static readonly WaitForSecondsRealtime checkWait = new(CheckInterval);

    /// <summary>The popup of the open scene, made on first use.</summary>
    public static LoadingAdPopup Instance
    {
        get
        {
            if (created == null) created = CreateFromTemplate<LoadingAdPopup>(TemplatePath, Template);
            return created;
        }
    }

    public Button? cancleButton;
    public Coroutine? loadingRequestProcess;
    /// <summary>Real seconds of waiting after which the popup offers its cancel button.</summary>
    public float offerCancelAfter = 5f;
    public RectTransform? spinner;
    public Text? messageText;
    public Text[] languageTexts = Array.Empty<Text>();

    private Tween? spin;
    private bool handedOver;

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    protected override void OnEnable()
    {
        base.OnEnable();
        handedOver = false;
        if (cancleButton is not null) cancleButton.gameObject.SetActive(false);
        if (messageText is not null) PhraseText.Bind(messageText, "popup_loading_message");
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        if (loadingRequestProcess is not null) StopCoroutine(loadingRequestProcess);
        loadingRequestProcess = StartCoroutine(WaitForRewarded());
        if (spinner is not null)
            spin = spinner.TweenLocalRotate(spinner.localRotation - 360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        loadingRequestProcess = null;
        spin?.Kill();
        spin = null;
        if (!handedOver) CancelPendingRequest();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(created, this)) created = null;
    }

    /// <summary>The way out offered after a while: closes the popup and drops the request.</summary>
    public void OnCancelClick() => Close();

    private IEnumerator WaitForRewarded()
    {
        float waited = 0f;
        while (true)
        {
            var ads = AdManager.Instance;
            if (ads != null && ads.isRewardedAvailable())
            {
                yield return null;
                loadingRequestProcess = null;
                handedOver = true;
                ads.ShowRewarded(ads.rewardedPlacement);
                Close();
                yield break;
            }
            yield return checkWait;
            waited += CheckInterval;
            if (waited >= offerCancelAfter) OfferWayOut();
        }
    }

    private void OfferWayOut()
    {
        if (cancleButton is null || cancleButton.gameObject.activeSelf) return;
        cancleButton.gameObject.SetActive(true);
        cancleButton.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        cancleButton.transform.TweenScale(new Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        if (messageText is not null) PhraseText.Bind(messageText, "popup_loading_slow");
    }

    private static void CancelPendingRequest()
    {
        var manager = CategoryManager.Instance;
        if (manager != null && manager.requestedCategory != CategoryID.NONE)
        {
            Log.Info($"LoadingAdPopup: the wait was cancelled; the unlock of {manager.requestedCategory} is dropped");
            manager.requestedCategory = CategoryID.NONE;
        }
        OnCancelled?.Invoke();
    }

    private static GameObject Build()
    {
        var go = BuildFrame<LoadingAdPopup>("AdLoadingPopup", new Vector2(860, 760), out var popup, out var panel);
        popup.messageText = UiKit.Label(panel, "Message", "", new Vector2(0, 230), new Vector2(760, 190), UiPalette.HeadingSize * 0.8f,
            UiPalette.Ink, FontStyle.Bold);
        var ring = UiKit.Place(panel, "Spinner", new Vector2(0, 10), new Vector2(170, 170)).gameObject.AddComponent<Image>();
        ring.color = UiPalette.Amber;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.75f;
        ring.cornerRadius = 85f;
        ring.raycastTarget = false;
        var hole = UiKit.Place(ring.transform, "Hole", Vector2.Zero, new Vector2(120, 120)).gameObject.AddComponent<Image>();
        hole.color = UiPalette.Paper;
        hole.cornerRadius = 60f;
        hole.raycastTarget = false;
        popup.spinner = ring.rectTransform;
        popup.cancleButton = UiKit.SecondaryButton(panel, "Cancel", "", new Vector2(0, -230), popup.OnCancelClick);
        popup.languageTexts = new[] { PhraseText.Bind(UiKit.LabelOf(popup.cancleButton)!, "popup_cancel") };
        return go;
    }
}
