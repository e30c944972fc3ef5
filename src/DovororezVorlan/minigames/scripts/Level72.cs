using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Coconuts counted after a shake: the first hard shake of the device drops every coconut of the palm,
/// those hidden in its leaves too, and starts the count again; only a count made after the shake can be right.</summary>
/// <remarks>A shake is a frame whose acceleration (in g) has a squared length of at least <see cref="ShakeSquared"/>.
/// Each coconut falls to <see cref="groundY"/> (its local y) along its own tween.</remarks>
public sealed class Level72 : CountingLevelScript
{
    public const float ShakeSquared = 12f;
    public const float FallSeconds = 0.7f;
    public const float FallStagger = 0.12f;

    public RectTransform[] coconuts = Array.Empty<RectTransform>();
    public float groundY;
    public bool isShaken;

    protected override void Update()
    {
        if (isShaken || Input.acceleration.LengthSquared() < ShakeSquared) return;
        isShaken = true;
        Drop();
        number = 0;
        ShowNumber();
    }

    private void Drop()
    {
        for (int i = 0; i < coconuts.Length; i++)
        {
            var coconut = coconuts[i];
            if (coconut is null) continue;
            // The ones hidden in the leaves come loose with the rest.
            if (!coconut.gameObject.activeSelf) coconut.gameObject.SetActive(true);
            coconut.TweenAnchorPos(new Vector2(coconut.anchoredPosition.X, groundY), FallSeconds)
                .SetEase(Ease.OutBounce).SetDelay(i * FallStagger);
        }
    }

    public void OnClickConfirm()
    {
        if (locked) return;
        if (isShaken && number == resultAnswer)
        {
            locked = true;
            ReportSolved();
            return;
        }
        ReportWrong();
    }
}
