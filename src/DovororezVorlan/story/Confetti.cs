/*
 * Builds a fixed set of small images once in Awake and moves them every frame. Awake stores a
 * start position and speed for each piece; OnEnable sets the shared clock back to zero, so showing
 * the object again replays the fall from the start. Update works out each position and angle from
 * the clock alone, so no error builds up from frame to frame.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Paper scraps in the game's colours drifting down and turning over its box, from the moment it is shown.</summary>
public class Confetti : Behaviour
{
    private const int Pieces = 28;
    private const float Fall = 160f;

    private RectTransform[] pieces = Array.Empty<RectTransform>();
    private Vector2[] starts = Array.Empty<Vector2>();
    private float[] speeds = Array.Empty<float>();
    private float clock;

    protected override void Awake()
    {
        var box = rectTransform!;
        var colors = new[] { UiPalette.Amber, UiPalette.Right, UiPalette.Wrong, UiPalette.Chalk, Color.Hex("#2C7A7B") };
        pieces = new RectTransform[Pieces];
        starts = new Vector2[Pieces];
        speeds = new float[Pieces];
        float w = box.sizeDelta.X, h = box.sizeDelta.Y;
        for (int i = 0; i < Pieces; i++)
        {
            // A fixed scatter: the same celebration every time, and no random source needed.
            float u = (i * 0.618034f) % 1f, v = (i * 0.381966f + 0.2f) % 1f;
            // Centres x on the box and spreads y from 0.3 of the height below its middle to 0.7
            // above. For i = 1, u is 0.618 and v is 0.582, giving 0.118w and 0.282h.
            starts[i] = new Vector2((u - 0.5f) * w, (v - 0.3f) * h);
            speeds[i] = 0.6f + (i % 5) * 0.18f;
            var piece = UiKit.Place(box, "Scrap" + i, starts[i], new Vector2(18 + i % 3 * 6, 30)).gameObject.AddComponent<Image>();
            piece.color = colors[i % colors.Length];
            piece.cornerRadius = 4f;
            piece.raycastTarget = false;
            pieces[i] = piece.rectTransform!;
        }
    }

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        float h = rectTransform!.sizeDelta.Y;
        for (int i = 0; i < pieces.Length; i++)
        {
            float travel = clock * Fall * speeds[i];
            // The remainder sends a piece back to its start height after it has fallen one box
            // height, so the loop never ends; h must not be zero, or the position becomes NaN.
            float y = starts[i].Y - travel % h;
            float x = starts[i].X + 24f * MathF.Sin(clock * 2f * speeds[i] + i);
            pieces[i].anchoredPosition = new Vector2(x, y);
            pieces[i].localRotation = clock * 140f * speeds[i] + i * 30f;
        }
    }
}
