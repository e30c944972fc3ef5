using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Plays the named animation states of one game card on the cross-promotion screen: "idle" rests, the others
/// move the card for a moment and, at their end, tell the screen which card has finished, as an animation event would.</summary>
/// <remarks>The pose is worked out from the clip's time each frame, so a card never drifts, however its clip was cut.</remarks>
public sealed class PromoCardAnimator : Behaviour
{
    public const string Idle = "idle";
    public const string Rise = "rise";
    public const string Sway = "sway";
    public const string Pulse = "pulse";
    /// <summary>Game seconds each moving state lasts.</summary>
    public const float ClipLength = 2.4f;

    /// <summary>The screen told at the end of each clip; <see cref="index"/> counts cards from 1.</summary>
    public CrossPromo? owner;
    public int index;
    /// <summary>The card's frame, whose rim glows while the card moves.</summary>
    public Image? frame;

    /// <summary>The state playing now.</summary>
    public string currentState { get; private set; } = Idle;
    /// <summary>Clips of this card played to their end since the screen opened.</summary>
    public int clipsFinished { get; private set; }

    private Vector2 restPosition;
    private bool restKnown;
    private float clipTime;
    private bool eventSent = true;

    public void Play(string state)
    {
        if (!restKnown && transform is RectTransform rt)
        {
            restPosition = rt.anchoredPosition;
            restKnown = true;
        }
        if (state != Idle && state != Rise && state != Sway && state != Pulse)
        {
            Log.Warning($"{name}: no animation state \"{state}\"; the card rests");
            state = Idle;
        }
        currentState = state;
        clipTime = 0f;
        eventSent = state == Idle;
        Pose(0f);
    }

    protected override void Update()
    {
        if (eventSent) return;
        clipTime += Time.deltaTime;
        float u = Math.Clamp(clipTime / ClipLength, 0f, 1f);
        Pose(u);
        if (u < 1f) return;
        eventSent = true;
        clipsFinished++;
        if (owner is not null) owner.ShowNextAnimation(index);
    }

    private void Pose(float u)
    {
        float lift = MathF.Sin(MathF.PI * u);
        float scale = 1f, rotation = 0f, rise = 0f, glow = 0f;
        switch (currentState)
        {
            case Rise:
                scale = 1f + 0.05f * lift;
                rise = 12f * lift;
                glow = lift;
                break;
            case Sway:
                scale = 1f + 0.04f * lift;
                rotation = 2.5f * MathF.Sin(2f * MathF.PI * u) * (1f - u);
                glow = lift;
                break;
            case Pulse:
                scale = 1f + 0.06f * MathF.Abs(MathF.Sin(2f * MathF.PI * u));
                glow = lift;
                break;
        }
        transform.localScale = new Vector3(scale, scale, 1f);
        transform.localRotation = rotation;
        if (restKnown && transform is RectTransform rt) rt.anchoredPosition = restPosition + new Vector2(0, rise);
        if (frame is not null) frame.outlineColor = Color.Lerp(UiPalette.Mist.WithAlpha(0.5f), UiPalette.Amber, glow);
    }
}
