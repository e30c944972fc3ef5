/*
 * Covers the wait for a rewarded video: enabling the popup starts a polling coroutine and a
 * spinner, and the coroutine shows the video and closes the popup once AdManager reports one
 * ready. If that takes too long, a cancel button appears while the polling goes on. Disabling the
 * popup ends both coroutine and spinner, so each opening starts its wait from zero.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Waits for a rewarded video that was asked for but not ready, then shows it and closes.</summary>
public sealed class LoadingAdPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/AdLoadingPopup";
    /// <summary>Real seconds between checks for a ready video.</summary>
    public const float CheckInterval = 0.5f;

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
    /// <summary>Real seconds of waiting after which the popup offers a way out.</summary>
    public float offerCancelAfter = 8f;
    public RectTransform? spinner;

    private Tween? spin;

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    protected override void OnEnable()
    {
        base.OnEnable();
        // An earlier wait may have left the button visible, so each opening hides it until
        // offerCancelAfter has passed again.
        if (cancleButton is not null) cancleButton.gameObject.SetActive(false);
        if (loadingRequestProcess is not null) StopCoroutine(loadingRequestProcess);
        loadingRequestProcess = StartCoroutine(WaitForRewarded());
        // The target is one full turn from the current angle, so each 1.2-second loop ends where
        // it began and the repeat shows no jump.
        if (spinner is not null)
            spin = spinner.TweenLocalRotate(spinner.localRotation - 360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        loadingRequestProcess = null;
        spin?.Kill();
        spin = null;
    }

    private IEnumerator WaitForRewarded()
    {
        float waited = 0f;
        while (true)
        {
            var ads = AdManager.Instance;
            if (ads != null && ads.isRewardedAvailable())
            {
                // If a video is ready at the first check, this one-frame pause lets OnEnable
                // finish before the popup closes itself.
                yield return null;
                loadingRequestProcess = null;
                ads.ShowRewarded();
                Close();
                yield break;
            }
            yield return checkWait;
            // Adds up the nominal waits: with 0.5 and 8 the button appears after the sixteenth,
            // and the checks continue.
            waited += CheckInterval;
            if (waited >= offerCancelAfter && cancleButton is not null && !cancleButton.gameObject.activeSelf)
                cancleButton.gameObject.SetActive(true);
        }
    }

    private static GameObject Build()
    {
        var go = BuildFrame<LoadingAdPopup>("AdLoadingPopup", new Vector2(860, 640), out var popup, out var panel);
        UiKit.Label(panel, "Message", "Getting the video ready…", new Vector2(0, 200), new Vector2(760, 100), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        var ring = UiKit.Place(panel, "Spinner", new Vector2(0, 20), new Vector2(170, 170)).gameObject.AddComponent<Image>();
        ring.color = UiPalette.Amber;
        ring.fillMethod = FillMethod.Radial360;
        // Three quarters of a disc, so the gap makes the turning visible. Radius 85 is half of
        // 170, and the 120-wide hole leaves a band 25 wide.
        ring.fillAmount = 0.75f;
        ring.cornerRadius = 85f;
        ring.raycastTarget = false;
        var hole = UiKit.Place(ring.transform, "Hole", Vector2.Zero, new Vector2(120, 120)).gameObject.AddComponent<Image>();
        hole.color = UiPalette.Paper;
        hole.cornerRadius = 60f;
        hole.raycastTarget = false;
        popup.spinner = ring.rectTransform;
        popup.cancleButton = UiKit.SecondaryButton(panel, "Cancel", "Not now", new Vector2(0, -200), popup.Close);
        return go;
    }
}
