using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Builds the shared widgets in the game's look, so no screen styles a panel or button by hand.</summary>
/// <remarks>Positions are offsets of a widget's centre from its parent's centre, in canvas units (y up).</remarks>
public static class UiKit
{
    /// <summary>A screen-sized canvas at the root of the scene being built, with a night background unless told otherwise.</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0, bool background = true)
    {
        var canvas = Canvas.Create(name, sortingOrder);
        if (background) Backdrop(canvas.transform, "Background", UiPalette.Night);
        return canvas;
    }

    /// <summary>A rectangle of the given size centred at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, ui: true, parent).rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle stretched over its parent, less the given margin on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0f)
    {
        var rt = new GameObject(name, ui: true, parent).rectTransform!;
        rt.Stretch(margin, margin, margin, margin);
        return rt;
    }

    /// <summary>A flat colour over the whole parent: a screen background or a popup's dimming.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var image = Fill(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow; case-file paper unless another colour is given.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Place(parent, name, position, size).gameObject.AddComponent<Image>();
        image.color = color ?? UiPalette.Paper;
        image.cornerRadius = UiPalette.PanelRadius;
        image.shadowSize = UiPalette.PanelShadow;
        return image;
    }

    /// <summary>A text that shrinks to fit its box rather than overflow it (translations run longer), and lets taps through.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = UiPalette.BodySize, Color? color = null, FontStyle style = FontStyle.Normal,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Place(parent, name, position, size).gameObject.AddComponent<Text>();
        Style(label, text, fontSize, color ?? UiPalette.Chalk, style, alignment);
        return label;
    }

    /// <summary>The amber button of a screen's main action.</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, Vector2 position, Action onClick, float width = 640f) =>
        MakeButton(parent, name, label, position, width, UiPalette.Amber, UiPalette.Ink, UiPalette.AmberDeep, 0f, onClick);

    /// <summary>The navy, amber-rimmed button of a screen's other actions.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label, Vector2 position, Action onClick, float width = 640f) =>
        MakeButton(parent, name, label, position, width, UiPalette.Dusk, UiPalette.Chalk, UiPalette.Amber, 4f, onClick);

    /// <summary>The text of a button made by <see cref="PrimaryButton"/> or <see cref="SecondaryButton"/>, to bind or restyle it.</summary>
    public static Text? LabelOf(Button button)
    {
        var label = button is null ? null : button.transform.Find("Label");
        return label is null ? null : label.GetComponent<Text>();
    }

    /// <summary>A rounded track with an amber fill that grows from the left; returns the fill, whose amount is the progress.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, float fillAmount = 0f, Color? track = null)
    {
        var back = Panel(parent, name, position, size, track ?? UiPalette.Dusk);
        back.cornerRadius = size.Y / 2f;
        back.shadowSize = 0f;
        back.outlineWidth = 3f;
        back.outlineColor = UiPalette.AmberDeep;
        var fill = Fill(back.transform, "Fill", 8f).gameObject.AddComponent<Image>();
        fill.color = UiPalette.Amber;
        fill.cornerRadius = (size.Y - 16f) / 2f;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = Math.Clamp(fillAmount, 0f, 1f);
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>The game's emblem, a magnifying glass with an amber rim, fitted in a square of the given side.</summary>
    public static RectTransform Emblem(Transform parent, string name, Vector2 position, float side)
    {
        var root = Place(parent, name, position, new Vector2(side, side));
        float lens = side * 0.68f;
        var handle = Place(root, "Handle", new Vector2(side * 0.27f, -side * 0.27f), new Vector2(side * 0.15f, side * 0.42f)).gameObject.AddComponent<Image>();
        handle.color = UiPalette.AmberDeep;
        handle.cornerRadius = side * 0.075f;
        handle.shadowSize = 12f;
        handle.raycastTarget = false;
        handle.rectTransform!.localRotation = 45f;
        var glass = Place(root, "Lens", new Vector2(-side * 0.08f, side * 0.08f), new Vector2(lens, lens)).gameObject.AddComponent<Image>();
        glass.color = UiPalette.Dusk;
        glass.cornerRadius = lens / 2f;
        glass.outlineWidth = side * 0.055f;
        glass.outlineColor = UiPalette.Amber;
        glass.shadowSize = 20f;
        glass.raycastTarget = false;
        var glint = Place(glass.transform, "Glint", new Vector2(-lens * 0.18f, lens * 0.2f), new Vector2(lens * 0.22f, lens * 0.1f)).gameObject.AddComponent<Image>();
        glint.color = UiPalette.Paper.WithAlpha(0.55f);
        glint.cornerRadius = lens * 0.05f;
        glint.raycastTarget = false;
        glint.rectTransform!.localRotation = 35f;
        return root;
    }

    /// <summary>A padlock drawn from shapes (the fonts' lock sign reads poorly at small sizes), fitted in a square of the given side.</summary>
    /// <param name="keyhole">The colour of the keyhole: the colour of what the padlock sits on.</param>
    public static RectTransform Padlock(Transform parent, string name, Vector2 position, float side, Color color, Color keyhole)
    {
        var root = Place(parent, name, position, new Vector2(side, side));
        var shackle = Place(root, "Shackle", new Vector2(0, side * 0.16f), new Vector2(side * 0.5f, side * 0.6f)).gameObject.AddComponent<Image>();
        shackle.color = Color.clear;
        shackle.cornerRadius = side * 0.25f;
        shackle.outlineWidth = side * 0.11f;
        shackle.outlineColor = color;
        shackle.raycastTarget = false;
        var body = Place(root, "Body", new Vector2(0, -side * 0.17f), new Vector2(side * 0.74f, side * 0.54f)).gameObject.AddComponent<Image>();
        body.color = color;
        body.cornerRadius = side * 0.1f;
        body.raycastTarget = false;
        var hole = Place(body.transform, "Keyhole", new Vector2(0, side * 0.04f), new Vector2(side * 0.13f, side * 0.13f)).gameObject.AddComponent<Image>();
        hole.color = keyhole;
        hole.cornerRadius = side * 0.065f;
        hole.raycastTarget = false;
        var slot = Place(body.transform, "Slot", new Vector2(0, -side * 0.06f), new Vector2(side * 0.06f, side * 0.14f)).gameObject.AddComponent<Image>();
        slot.color = keyhole;
        slot.raycastTarget = false;
        return root;
    }

    private static Button MakeButton(Transform parent, string name, string label, Vector2 position, float width,
        Color face, Color ink, Color rim, float rimWidth, Action onClick)
    {
        var image = Place(parent, name, position, new Vector2(width, UiPalette.ButtonHeight)).gameObject.AddComponent<Image>();
        image.color = face;
        image.cornerRadius = UiPalette.ButtonRadius;
        image.shadowSize = 18f;
        image.outlineWidth = rimWidth;
        image.outlineColor = rim;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var labelBox = Fill(image.transform, "Label", 12f);
        labelBox.Stretch(UiPalette.ButtonLabelPadding, 12f, UiPalette.ButtonLabelPadding, 12f);
        var text = labelBox.gameObject.AddComponent<Text>();
        Style(text, label, UiPalette.ButtonTextSize, ink, FontStyle.Bold, TextAnchor.MiddleCenter);
        return button;
    }

    private static void Style(Text label, string text, float fontSize, Color color, FontStyle style, TextAnchor alignment)
    {
        label.text = text ?? "";
        label.fontSize = fontSize;
        label.color = color;
        label.fontStyle = style;
        label.alignment = alignment;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = fontSize;
        label.resizeTextMinSize = Math.Min(fontSize, 32f);
        label.raycastTarget = false;
    }
}
