using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Fades the face of each carousel card by its distance from the middle: the card in view shows all of it,
/// its neighbours only their blank paper edge, so no text peeks out beside the arrows.</summary>
public sealed class CarouselFade : Behaviour
{
    /// <summary>Below this the face takes no taps either.</summary>
    public const float TappableAlpha = 0.5f;

    private RectTransform? view;
    private CanvasGroup?[] faces = Array.Empty<CanvasGroup?>();
    private RectTransform?[] cards = Array.Empty<RectTransform?>();
    private float stride = 1f;

    public void Setup(RectTransform carouselView, CategoryButton[] buttons, float cardStride)
    {
        view = carouselView;
        stride = Math.Max(1f, cardStride);
        faces = new CanvasGroup?[buttons.Length];
        cards = new RectTransform?[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            cards[i] = buttons[i].rectTransform;
            var face = buttons[i].transform.Find("Face");
            faces[i] = face is null ? null : face.GetComponent<CanvasGroup>();
        }
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (view is null) return;
        float middle = view.WorldRect().center.X;
        for (int i = 0; i < faces.Length; i++)
        {
            var face = faces[i];
            var card = cards[i];
            if (face is null || card is null) continue;
            float distance = MathF.Abs(card.WorldRect().center.X - middle) / stride;
            // Fully shown within a fifth of a page of the middle, gone by three fifths.
            float alpha = Math.Clamp(1f - (distance - 0.2f) / 0.4f, 0f, 1f);
            face.alpha = alpha;
            bool tappable = alpha >= TappableAlpha;
            face.interactable = tappable;
            face.blocksRaycasts = tappable;
        }
    }
}
