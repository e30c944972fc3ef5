using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The hands of the wall clock, set from the case file's "time" so the picture shows the time the page tells.</summary>
/// <remarks>The face is drawn without hands; each hand is its own drawing, pivoting on the face's centre and riding along
/// with whatever the clock does (a sway, a slide).</remarks>
public static class ClockHands
{
    public const string ClockSprite = "Props/wall_clock.svg";
    public const string HourHand = "Props/clock_hand_hour.svg";
    public const string MinuteHand = "Props/clock_hand_minute.svg";
    /// <summary>The time of the old drawing, shown when a case names none.</summary>
    public const string RestingTime = "10:10";
    // Where each hand turns, as a share of its drawing's height from the bottom (the round end sits over the centre).
    private const float HourPivot = 4f / 28f;
    private const float MinutePivot = 10f / 44f;

    public static bool IsClock(string sprite) => string.Equals(sprite, ClockSprite, StringComparison.Ordinal);

    /// <summary>Reads "H:MM" or "HH:MM" (24-hour or 12-hour); false for anything else.</summary>
    public static bool TryParse(string? time, out int hours, out int minutes)
    {
        hours = minutes = 0;
        if (string.IsNullOrEmpty(time)) return false;
        int colon = time.IndexOf(':');
        if (colon is < 1 or > 2 || time.Length - colon - 1 != 2) return false;
        return int.TryParse(time.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out hours) && hours is >= 0 and <= 23 &&
               int.TryParse(time.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out minutes) && minutes is >= 0 and <= 59;
    }

    /// <summary>Clockwise degrees from twelve of the hour hand and the minute hand.</summary>
    public static (float hour, float minute) Angles(int hours, int minutes) => ((hours % 12 + minutes / 60f) * 30f, minutes * 6f);

    /// <summary>Puts both hands on a clock drawn in <paramref name="face"/>.</summary>
    public static void Add(RectTransform face, CaseProp prop, string source)
    {
        string time = prop.time ?? RestingTime;
        if (!TryParse(time, out int h, out int m))
        {
            Log.Error($"Picture {source}: the clock's time '{time}' is not 'HH:MM'; it shows {RestingTime}");
            TryParse(RestingTime, out h, out m);
        }
        var (hourAngle, minuteAngle) = Angles(h, m);
        // A mirrored clock mirrors its hands too; turning them the other way keeps the time readable.
        float sign = prop.flip ? 1f : -1f;
        Hand(face, "HourHand", HourHand, HourPivot, sign * hourAngle, source);
        Hand(face, "MinuteHand", MinuteHand, MinutePivot, sign * minuteAngle, source);
    }

    private static void Hand(RectTransform face, string name, string path, float pivot, float rotation, string source)
    {
        var full = Composition.PictureFolder + path;
        if (!Resources.Exists(full))
        {
            Log.Error($"Picture {source}: there is no picture {full}; the clock has no {name}");
            return;
        }
        if (Resources.Load<Sprite>(full) is not { } sprite) return;
        var rt = new GameObject(name, ui: true, face).rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, pivot);
        rt.sizeDelta = new Vector2(sprite.width, sprite.height);
        rt.anchoredPosition = Vector2.Zero;
        rt.localRotation = rotation;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
    }
}
