/*
 * Keeps a small wheel button in step with the free spin timer and opens the spin wheel when
 * pressed. Refresh runs on enable and on each Update, but it compares with what was last shown, so
 * the text, the badge colour and the pulse are touched only on a change. Create builds the button
 * and fills the fields Refresh paints.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The spin wheel's button on the riddle scene's header: a small wheel with the countdown to the free spin, or "free" when it is ready.</summary>
public sealed class SpinWheelButton : Behaviour
{
    public const string ObjectName = "SpinWheelButton";
    public const string HeaderBarName = "HeaderBar";
    public const string WheelGlyph = "\u2638";
    /// <summary>Between the level number and the points on the header bar.</summary>
    public static readonly Vector2 HeaderPosition = new(88, 4);

    public Text? badgeText;
    public Image? badge;
    public RectTransform? face;

    /// <summary>
    /// What the badge shows now; shownReady means nothing until shownOnce is set.
    /// </summary>
    private string? shownText;
    private bool shownReady;
    private bool shownOnce;
    private Tween? pulse;

    protected override void OnEnable()
    {
        // Forgetting what was shown forces a full repaint, which also restarts the pulse that
        // OnDisable killed.
        shownOnce = false;
        shownText = null;
        Refresh();
    }

    protected override void OnDisable()
    {
        // The pulse loops without end, so it has to be stopped by hand.
        pulse?.Kill();
        pulse = null;
    }

    protected override void Update() => Refresh();

    /// <summary>Opens the spin wheel: through the riddle level when there is one, else on its own.</summary>
    public void OnClick()
    {
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        var gameplay = GameplayController.instance;
        // The riddle level opens the wheel its own way when one is running; elsewhere the panel
        // finds or makes itself.
        if (gameplay != null) gameplay.ShowSpinWheelPanel();
        else SpinWheelPanel.Open();
    }

    private void Refresh()
    {
        var timer = SpinWheel_Controller.Instance;
        // Leaves before anything is marked as shown, so the first pass with a timer still paints
        // everything.
        if (timer == null || badgeText is null) return;
        bool ready = timer.IsSpinAvailable();
        var text = ready ? PhraseText.Get("spin_free_badge") : timer.timerText;
        // Compares the string object, not its letters, which keeps the check cheap on every frame.
        // A new string with the same letters is merely written again.
        if (!ReferenceEquals(text, shownText))
        {
            shownText = text;
            PhraseText.ApplyFont(badgeText).text = text;
        }
        // The countdown changes often, but the colour and pulse depend on readiness alone. Without
        // this return the pulse would start afresh on each pass and hardly move.
        if (shownOnce && ready == shownReady) return;
        shownOnce = true;
        shownReady = ready;
        if (badge is not null) badge.color = ready ? UiPalette.Right : UiPalette.Night;
        pulse?.Kill();
        pulse = null;
        if (face is null) return;
        // A killed pulse can stop halfway, at 1.07 for instance, so the size is put back before a
        // new one starts or the wheel rests.
        face.localScale = new Vector3(1f, 1f, 1f);
        if (ready) pulse = face.TweenScale(new Vector3(1.12f, 1.12f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>The button placed on the header bar.</summary>
    public static SpinWheelButton Create(Transform headerBar)
    {
        var root = UiKit.Place(headerBar, ObjectName, HeaderPosition, new Vector2(150, 132));
        var self = root.gameObject.AddComponent<SpinWheelButton>();
        var button = UiButtons.Round(root, "Wheel", WheelGlyph, new Vector2(0, 12), self.OnClick, amber: true, size: 92f);
        self.face = button.rectTransform;
        var badge = UiKit.Panel(root, "Badge", new Vector2(0, -46), new Vector2(150, 40), UiPalette.Night);
        badge.cornerRadius = 20f;
        badge.shadowSize = 0f;
        badge.outlineWidth = 3f;
        badge.outlineColor = UiPalette.Amber;
        badge.raycastTarget = false;
        self.badge = badge;
        // Set last: Refresh does nothing without badgeText, so its first full pass finds the badge
        // and the face in place and can start the pulse.
        self.badgeText = UiKit.Label(badge.transform, "Timer", "", Vector2.Zero, new Vector2(140, 36), 26f, UiPalette.Chalk, FontStyle.Bold);
        return self;
    }
}
