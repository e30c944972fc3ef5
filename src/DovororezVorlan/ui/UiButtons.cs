using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The game's smaller buttons beside the main ones: round icon buttons, the close button and the answer cards of a case.</summary>
public static class UiButtons
{
    public const string BackGlyph = "\u276E";
    public const string NextGlyph = "\u276F";
    public const string CloseGlyph = "\u2715";
    public const string EnergyGlyph = "\u26A1";
    public const string PointingHandGlyph = "\u261D";
    public const float RoundSize = 104f;
    /// <summary>Height of an answer card; large enough to hit with a thumb.</summary>
    public const float OptionHeight = 120f;

    /// <summary>A round navy button with an amber rim (or an amber face) and one glyph.</summary>
    public static Button Round(Transform parent, string name, string glyph, Vector2 position, Action onClick, bool amber = false,
        float size = RoundSize)
    {
        var image = UiKit.Place(parent, name, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.color = amber ? UiPalette.Amber : UiPalette.Night;
        image.cornerRadius = size / 2f;
        image.shadowSize = 12f;
        image.outlineWidth = amber ? 0f : 4f;
        image.outlineColor = UiPalette.Amber;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        UiKit.Label(image.transform, "Glyph", glyph, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f), size * 0.46f,
            amber ? UiPalette.Ink : UiPalette.Amber, FontStyle.Bold);
        return button;
    }

    /// <summary>The close button of a panel, for its top-right corner.</summary>
    public static Button Close(Transform parent, string name, Vector2 position, Action onClick) =>
        Round(parent, name, CloseGlyph, position, onClick, size: 96f);

    /// <summary>A white answer card with dark text; the riddle tints its face red or green when it is judged.</summary>
    public static Button Option(Transform parent, string name, Vector2 position, float width, Action onClick)
    {
        var image = UiKit.Place(parent, name, position, new Vector2(width, OptionHeight)).gameObject.AddComponent<Image>();
        image.color = Color.white;
        image.cornerRadius = UiPalette.ButtonRadius;
        image.shadowSize = 16f;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var label = UiKit.Fill(image.transform, "Label", 12f).gameObject.AddComponent<Text>();
        label.fontSize = 50f;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = 50f;
        label.resizeTextMinSize = 32f;
        label.color = UiPalette.Ink;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var verdict = UiKit.Place(image.transform, VerdictName, new Vector2(width / 2f - 14f, 0f), new Vector2(76, 76)).gameObject.AddComponent<Image>();
        verdict.color = Color.white;
        verdict.cornerRadius = 38f;
        verdict.outlineWidth = 4f;
        verdict.outlineColor = UiPalette.Ink;
        verdict.raycastTarget = false;
        UiKit.Label(verdict.transform, "Mark", "", Vector2.Zero, new Vector2(64, 64), 44f, UiPalette.Ink, FontStyle.Bold).raycastTarget = false;
        verdict.gameObject.SetActive(false);
        return button;
    }

    public const string VerdictName = "Verdict";
    public const string RightGlyph = "\u2714";
    public const string WrongGlyph = "\u2716";

    /// <summary>Marks a judged answer card with a tick or a cross beside its colour, so the verdict reads without colour.</summary>
    public static void ShowVerdict(Button option, bool right)
    {
        var verdict = option.transform.Find(VerdictName);
        if (verdict is null) return;
        var badge = verdict.GetComponent<Image>();
        if (badge is not null) badge.color = Color.white;
        var mark = verdict.GetComponentInChildren<Text>(true);
        if (mark is not null)
        {
            mark.text = right ? RightGlyph : WrongGlyph;
            mark.color = right ? UiPalette.Right : UiPalette.Wrong;
        }
        verdict.gameObject.SetActive(true);
        verdict.localScale = new System.Numerics.Vector3(0.4f, 0.4f, 1f);
        verdict.TweenScale(new System.Numerics.Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>Takes the tick or cross off an answer card (a new try).</summary>
    public static void HideVerdict(Button option)
    {
        var verdict = option.transform.Find(VerdictName);
        if (verdict is not null) verdict.gameObject.SetActive(false);
    }
}
