/*
 * Runs a countdown as one endlessly looping tween sequence held in clockSequence. StartMode resets
 * score and time, then builds it; each loop fills the ring or waits for a second, then calls Tick,
 * which lowers the time and may call OnComplete. StopMode, also run on disable, kills the
 * sequence.
 */
using System.Globalization;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Play against a clock counting whole seconds down from <see cref="maxTime"/>: a ring fills each second, the
/// number drops, and every tick at or below zero completes the mode.</summary>
public class TimeMode : BaseMode
{
    public GameObject? gameUI;
    public Animator? clockAnim;
    public Image? secondsImage;
    public Text? timeText;
    public float maxTime = 30f;
    public float time;
    public Sequence? clockSequence;

    /// <summary>
    /// The setter also rewrites the label, so assigning time directly would leave the old number
    /// showing.
    /// </summary>
    public float TickTime
    {
        get => time;
        set
        {
            time = value;
            if (timeText != null) timeText.text = time.ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    public override void ResetData()
    {
        score = 0;
        TickTime = maxTime;
    }

    public override void StartMode()
    {
        ResetData();
        // Without this, a second StartMode would leave two sequences ticking, taking off two
        // seconds each second.
        clockSequence?.Kill();
        if (secondsImage != null) secondsImage.fillAmount = 0f;
        var seq = Tweens.Sequence();
        if (secondsImage != null)
        {
            var image = secondsImage;
            seq.AppendCallback(() => image.fillAmount = 0f);
            seq.Append(image.TweenFillAmount(1f, 1f));
        }
        else seq.AppendInterval(1f);
        seq.AppendCallback(Tick);
        seq.SetLoops(-1, LoopType.Restart);
        clockSequence = seq;
    }

    private void Tick()
    {
        TickTime -= 1f;
        if (clockAnim != null) clockAnim.SetTrigger("tick");
        // A maxTime of 2.5 runs 1.5, 0.5, -0.5 and completes on the third tick, which a test for
        // exactly zero would miss.
        if (TickTime <= 0)
        {
            if (secondsImage != null) Tweens.Kill(secondsImage);
            OnComplete();
        }
    }

    public override void StopMode()
    {
        clockSequence?.Kill();
        clockSequence = null;
    }

    protected override void OnDisable()
    {
        StopMode();
        base.OnDisable();
    }
}
