namespace DovororezVorlan.Engine.Desktop.Tests.Screens;

/// <summary>Every text on every screen, shaped as the window shapes it, fits its box in all nine languages at the
/// smallest and the largest text size.</summary>
public class InterfaceTextFitTests
{
    private static readonly float[] scales = { TextScale.Min, TextScale.Max };

    /// <summary>Each screen the way a player reaches it; the screen stays open while the languages and sizes are checked.</summary>
    public static TheoryData<string> screens => new()
    {
        "case list", "settings", "unlock popup", "exit popup", "level list", "shop", "spin wheel",
        "story page", "second story page", "question page", "out of points", "completion",
    };

    private static void Reach(ScreenRun run, string screen)
    {
        switch (screen)
        {
            case "case list": run.Open(SceneNames.Levels); break;
            case "settings": run.Open(SceneNames.Levels); run.Click("SettingsButton"); break;
            case "unlock popup": run.Open(SceneNames.Levels); run.Click("UnlockButton_MATHS"); break;
            case "exit popup": run.Open(SceneNames.Levels); run.Key(KeyCode.Escape); break;
            case "level list": run.Open(SceneNames.Levels); run.Click("PlayButton_PRACTICE"); break;
            case "shop": run.Open(SceneNames.Levels); ShopPanelHost.Instance.OpenShopPanel(); run.host.Advance(1f); break;
            case "spin wheel": run.Open(SceneNames.Levels); SpinWheelPanel.Open(); run.host.Advance(1f); break;
            case "story page": OpenCase(run); break;
            case "second story page": OpenCase(run); run.Click("NextButton"); break;
            case "question page":
                OpenCase(run);
                for (int i = 0; i < 6 && GameplayController.instance!.isOnQuestion == false; i++) run.Click("NextButton");
                break;
            case "out of points": OpenCase(run); ShopPanelHost.Instance.ShowWarningPanel(); run.host.Advance(1f); break;
            case "completion":
                OpenCase(run);
                for (int i = 0; i < 6 && GameplayController.instance!.isOnQuestion == false; i++) run.Click("NextButton");
                run.Click("Option" + GameplayController.instance!.caseData!.question.answer);
                run.host.Advance(2f);
                break;
        }
    }

    private static void OpenCase(ScreenRun run)
    {
        DataManager.CurrentPlayingCategoryID = CategoryID.PRACTICE;
        DataManager.CurrentPlayingLevelNumber = 5;
        Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), 5);
        Prefs.SetInt(PrefKeys.Points, 5);
        run.Open(SceneNames.Episode(5));
        run.host.Advance(3f);
    }

    [Theory]
    [MemberData(nameof(screens))]
    public void Every_label_fits_its_box_in_every_language_at_100_and_150_percent(string screen)
    {
        using var run = new ScreenRun();
        Reach(run, screen);
        var faults = new List<string>();
        int checkedTexts = 0;
        foreach (var scale in scales)
        {
            TextScale.scale = scale;
            foreach (var language in ScreenRun.languages)
            {
                LocalizationSettings.currentLanguage = language;
                run.host.Frame();
                foreach (var text in EngineObject.FindObjectsOfType<Text>())
                {
                    if (!text.gameObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.text) || !text.enabled) continue;
                    var box = text.rectTransform!.rect;
                    if (box.width <= 0 || box.height <= 0) continue;
                    checkedTexts++;
                    float size = text.resolvedFontSize;
                    var needed = run.measurer.Measure(text.text, text.resolvedFont, text.fontStyle, size, text.wrap ? box.width : 0, text.lineSpacing);
                    // The label of a pill button keeps clear of its rim and rounded ends.
                    float room = box.width;
                    var holder = text.transform.parent;
                    if (text.gameObject.name == "Label" && holder?.GetComponent<Button>() is not null && holder.rectTransform!.rect.width > holder.rectTransform.rect.height * 1.5f)
                        room = Math.Min(room, holder.rectTransform.rect.width - 2 * UiPalette.ButtonLabelPadding);
                    if (needed.X > room + 0.5f || needed.Y > box.height + 0.5f)
                        faults.Add($"{screen} {language} {scale:0%} {text.gameObject.GetPath()} \"{text.text}\": needs {needed.X:0}x{needed.Y:0} at {size:0}, has {box.width:0}x{box.height:0}");
                }
            }
        }
        LocalizationSettings.currentLanguage = "English";
        Assert.True(checkedTexts > 50, $"only {checkedTexts} texts were checked");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedTexts} do not fit:\n" + string.Join("\n", faults));
    }
}
