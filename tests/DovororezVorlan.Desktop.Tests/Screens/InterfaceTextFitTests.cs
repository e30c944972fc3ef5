/*
 * Opens one screen through ScreenRun, then changes text size and language while it stays open,
 * measuring the active texts after each change. A misfit is recorded rather than thrown, so one
 * run lists the faults of the whole screen.
 */
namespace DovororezVorlan.Engine.Desktop.Tests.Screens;

/// <summary>Every text on every screen, shaped as the window shapes it, fits its box in all nine languages at the
/// smallest and the largest text size.</summary>
public class InterfaceTextFitTests
{
    private static readonly float[] scales = { TextScale.Min, TextScale.Max };

    public static TheoryData<string> screens => ScreenRun.Screens();

    [Theory]
    [MemberData(nameof(screens))]
    public void Every_label_fits_its_box_in_every_language_at_100_and_150_percent(string screen)
    {
        using var run = new ScreenRun();
        run.Reach(screen);
        var faults = new List<string>();
        int checkedTexts = 0;
        foreach (var scale in scales)
        {
            TextScale.scale = scale;
            foreach (var language in ScreenRun.languages)
            {
                LocalizationSettings.currentLanguage = language;
                // The frame lets the screen take up the new language and scale before its texts
                // are read.
                run.host.Frame();
                foreach (var text in EngineObject.FindObjectsOfType<Text>())
                {
                    if (!text.gameObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.text) || !text.enabled) continue;
                    var box = text.rectTransform!.rect;
                    // A box without area gives no size to compare with, so it is left out and not
                    // counted.
                    if (box.width <= 0 || box.height <= 0) continue;
                    checkedTexts++;
                    float size = text.resolvedFontSize;
                    var needed = run.measurer.Measure(text.text, text.resolvedFont, text.fontStyle, size, text.wrap ? box.width : 0, text.lineSpacing);
                    // The label of a pill button keeps clear of its rim and rounded ends.
                    float room = box.width;
                    var holder = text.transform.parent;
                    // The parent must be a button wider than 1.5 times its height: 300 by 100
                    // qualifies, 140 by 100 does not. The smaller of the two widths wins, so a
                    // label box already inside the padding keeps its own width.
                    if (text.gameObject.name == "Label" && holder?.GetComponent<Button>() is not null && holder.rectTransform!.rect.width > holder.rectTransform.rect.height * 1.5f)
                        room = Math.Min(room, holder.rectTransform.rect.width - 2 * UiPalette.ButtonLabelPadding);
                    if (needed.X > room + 0.5f || needed.Y > box.height + 0.5f)
                        faults.Add($"{screen} {language} {scale:0%} {text.gameObject.GetPath()} \"{text.text}\": needs {needed.X:0}x{needed.Y:0} at {size:0}, has {box.width:0}x{box.height:0}");
                }
            }
        }
        // The text scale is still at its largest here; ScreenRun.Dispose resets that, but not the
        // language.
        LocalizationSettings.currentLanguage = "English";
        // Guards against a pass on a screen that never opened or showed hardly any text.
        Assert.True(checkedTexts > 50, $"only {checkedTexts} texts were checked");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedTexts} do not fit:\n" + string.Join("\n", faults));
    }
}
