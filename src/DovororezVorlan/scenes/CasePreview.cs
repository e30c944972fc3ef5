using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The writer's preview: one case opened straight from a case file anywhere on disk, in the device language,
/// rebuilt whenever the file changes; a file the validator finds fault with shows its complaints instead of the case.</summary>
public static class CasePreview
{
    public const string SceneName = "CasePreview";
    public const int MaxComplaintsShown = 12;

    /// <summary>The file being previewed; null when the game runs normally.</summary>
    public static string? file;
    /// <summary>The content checks the program brings (the validator): the complaints about one case file, none when it is sound.</summary>
    public static Func<string, IReadOnlyList<string>>? validate;

    /// <summary>What the last build showed: the complaints, empty when the case itself is on screen.</summary>
    public static IReadOnlyList<string> complaints { get; private set; } = Array.Empty<string>();

    public static void Build(Scene scene)
    {
        SoundSetup.AddProfile();
        var code = LocalizationManager.SystemLanguageCode(Application.systemLanguage);
        if (CaseDetailsLanguage.LanguageOfCode(code) is { } language) LocalizationSettings.SetCurrentLanguage(language);
        RiddleSetup.AddProcessObjects();
        if (file is null)
        {
            Complaints(new[] { "no case file to preview" });
            return;
        }
        var watcher = new GameObject("CasePreviewWatcher").AddComponent<CasePreviewWatcher>();
        watcher.path = file;
        watcher.seen = CasePreviewWatcher.Stamp(file);

        var found = Check(file, out var data);
        if (found.Count > 0 || data is null) Complaints(found.Count > 0 ? found : new[] { "the case cannot be opened" });
        else
        {
            complaints = Array.Empty<string>();
            CaseSceneBuilder.Build(data);
        }
    }

    /// <summary>The complaints about a case file and, when there are none, the case read from it.</summary>
    public static IReadOnlyList<string> Check(string path, out CaseData? data)
    {
        data = null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new[] { $"{path}: cannot be read: {e.Message}" };
        }
        var found = new List<string>();
        if (validate is not null) found.AddRange(validate(path));
        int scene = SceneOf(text);
        data = CaseReader.TryParse(text, Path.GetFileName(path), scene, out var refusal);
        if (data is null) found.Add($"{Path.GetFileName(path)}: the game cannot read it: {refusal}");
        return found;
    }

    // The case's own scene number; a file under writing may not have one yet.
    private static int SceneOf(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("scene", out var s) && s.TryGetInt32(out int n) ? n : 0;
        }
        catch (System.Text.Json.JsonException)
        {
            return 0;
        }
    }

    private static void Complaints(IReadOnlyList<string> found)
    {
        complaints = found;
        var canvas = UiKit.ScreenCanvas("Canvas");
        var screen = UiKit.Fill(canvas.transform, CaseSceneBuilder.ScreenName);
        var card = UiKit.Panel(screen, "Complaints", new Vector2(0, 60), new Vector2(1000, 1560));
        UiKit.Label(card.transform, "Title", file is null ? "" : Path.GetFileName(file), new Vector2(0, 690), new Vector2(900, 100),
            UiPalette.TitleSize, UiPalette.Wrong, FontStyle.Bold);
        int shown = Math.Min(found.Count, MaxComplaintsShown);
        var lines = new System.Text.StringBuilder();
        for (int i = 0; i < shown; i++) lines.Append("- ").Append(found[i]).Append('\n');
        if (found.Count > shown) lines.Append("... and ").Append(found.Count - shown).Append(" more");
        var body = UiKit.Label(card.transform, "Text", lines.ToString().TrimEnd(), new Vector2(0, -60), new Vector2(900, 1320),
            UiPalette.BodySize, UiPalette.Ink, FontStyle.Normal, TextAnchor.UpperLeft);
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 28f;
        body.resizeTextMaxSize = UiPalette.BodySize;
        PanelMotion.Show(card.gameObject);
    }
}
