using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The pieces every ad the game draws shares: the "Ad" mark and the picture frames, in the game's look.</summary>
public static class AdWidgets
{
    /// <summary>The word every ad carries, so a player never mistakes an ad for the game.</summary>
    public const string AdMark = "Ad";

    /// <summary>An amber tag reading "Ad", sized for where it sits.</summary>
    public static Image Badge(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var badge = UiKit.Panel(parent, name, position, size, UiPalette.Amber);
        badge.cornerRadius = Math.Min(size.Y / 2f, 16f);
        badge.shadowSize = 0f;
        badge.raycastTarget = false;
        var label = UiKit.Label(badge.transform, "Label", AdMark, Vector2.Zero, size, size.Y * 0.62f, UiPalette.Ink, FontStyle.Bold);
        label.resizeTextMinSize = 12f;
        return badge;
    }

    /// <summary>An image that shows an ad's picture; empty until the ad fills it.</summary>
    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiKit.Place(parent, name, position, size).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Sets a picture, or blanks the image when there is none.</summary>
    public static void SetPicture(Image image, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            image.sprite = null;
            image.color = Color.clear;
            return;
        }
        if (image.sprite is null || image.sprite.path != path) image.sprite = new Sprite(path);
        image.color = Color.white;
    }

    /// <summary>A text for ad copy: shrinks to fit, never below a readable size.</summary>
    public static Text Copy(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleLeft, float minSize = 20f)
    {
        var text = UiKit.Label(parent, name, "", position, size, fontSize, color, style, alignment);
        text.resizeTextMinSize = Math.Min(fontSize, minSize);
        return text;
    }
}
