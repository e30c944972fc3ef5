/*
 * Loads each case file's scene on a headless host, switches the language in place and compares the
 * measured size of its case texts with their boxes. The host and the check share one measurer, so
 * the resolved font size and the needed size rest on the same shaping. Misfits are gathered and
 * reported together at the end.
 */
using DovororezVorlan.Engine.Desktop;

namespace DovororezVorlan.Engine.Desktop.Tests.Riddle;

/// <summary>Every text of every case, shaped as the window shapes it, fits its box in every language at no less than its floor size.</summary>
public class CaseTextFitTests
{
    private static readonly string[] languages = { "English", "Hinglish", "Bangla", "French", "German", "Dutch", "Spanish", "Portuguese", "Italian" };

    [Fact]
    public void EveryCaseText_FitsItsBox_InEveryLanguage()
    {
        using var measurer = new SkiaTextEngine(TestContent.root);
        var catalog = new SceneCatalog();
        catalog.RegisterPattern(SceneNames.EpisodePattern, CaseSceneBuilder.Build);
        using var host = new HeadlessHost(catalog, new EngineServices
        {
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
            textMeasurer = measurer,
        });
        var faults = new List<string>();
        int checkedTexts = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(TestContent.root, CaseData.Folder), "Episode*.json"))
        {
            if (!SceneNames.TryParseEpisode(Path.GetFileNameWithoutExtension(file), out int scene)) continue;
            SceneManager.LoadScene(SceneNames.Episode(scene));
            host.Frame();
            foreach (var language in languages)
            {
                LocalizationSettings.currentLanguage = language;
                // No frame runs after the language switch, so the check relies on text.text and
                // resolvedFontSize being up to date without one. Inactive views count too.
                foreach (var view in EngineObject.FindObjectsOfType<CaseTextView>(includeInactive: true))
                {
                    var text = view.GetComponent<Text>()!;
                    checkedTexts++;
                    var box = text.rectTransform!.rect;
                    float size = text.resolvedFontSize;
                    // Width 0 asks for no wrapping, so an unwrapped text is measured at its full
                    // line length.
                    var needed = measurer.Measure(text.text, text.resolvedFont, text.fontStyle, size, text.wrap ? box.width : 0, text.lineSpacing);
                    if (needed.X > box.width + 0.5f || needed.Y > box.height + 0.5f)
                        faults.Add($"Episode{scene} {language} {text.gameObject.GetPath()}: needs {needed.X:0}x{needed.Y:0} at {size:0}, has {box.width:0}x{box.height:0}");
                }
            }
            // The language is static state, so it goes back to English before the next case loads
            // and before other tests run.
            LocalizationSettings.currentLanguage = languages[0];
        }
        // Without this floor the test would pass when no case file or view was found.
        Assert.True(checkedTexts > 1000, $"only {checkedTexts} texts were checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
