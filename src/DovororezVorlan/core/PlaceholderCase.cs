/*
 * Builds a simple case screen in code and carries a solved level on to the next one. Build puts a
 * GameplayController and this behaviour on the same "GameScreen" object and wires the buttons.
 * Solve takes the category and level from that controller, hands them to the CategoryManager, then
 * starts GoOn, which picks the next scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Stands in for a riddle scene "Episode" + n until the case scenes are built: "Solve" records the level and goes on.</summary>
internal sealed class PlaceholderCase : Behaviour
{
    public GameplayController? controller;
    private bool solved;

    /// <summary>Builds the scene; the scene number comes from its name.</summary>
    public static void Build(Scene scene)
    {
        // The scene number only feeds the title; the level that gets recorded comes from the
        // controller, because a level's number within its category can differ from its scene
        // number.
        SceneNames.TryParseEpisode(scene.name, out int number);
        var canvas = UiKit.ScreenCanvas("Canvas");
        var screen = UiKit.Fill(canvas.transform, "GameScreen");
        var controller = screen.gameObject.AddComponent<GameplayController>();
        var self = screen.gameObject.AddComponent<PlaceholderCase>();
        self.controller = controller;

        var category = DataManager.CurrentPlayingCategoryID;
        var title = CategoryImageDataSO.Load().GetData(category).DisplayName;
        UiKit.Label(screen, "Title", "Case " + number.ToString(CultureInfo.InvariantCulture), new Vector2(0, 760), new Vector2(960, 140),
            UiPalette.TitleSize, UiPalette.Chalk, FontStyle.Bold);
        var panel = UiKit.Panel(screen, "CaseFile", new Vector2(0, 140), new Vector2(920, 900)).transform;
        UiKit.Label(panel, "Category", title.ToUpperInvariant(), new Vector2(0, 350), new Vector2(820, 70), 40f, UiPalette.AmberDeep, FontStyle.Bold);
        UiKit.Emblem(panel, "Emblem", new Vector2(0, 120), 300f);
        UiKit.Label(panel, "Text", "This case file is still being written. Mark it solved to move on to the next case.",
            new Vector2(0, -200), new Vector2(800, 300), UiPalette.BodySize, UiPalette.Ink);
        UiKit.PrimaryButton(screen, "Solve", "Solve", new Vector2(0, -540), self.Solve);
        UiKit.SecondaryButton(screen, "Back", "Back to the case list", new Vector2(0, -710), () => PlaceholderLevelsScene.Go(SceneNames.Levels));
    }

    /// <summary>Records the level as solved, lets an unlock popup be read, then opens the next level or the case list.</summary>
    public void Solve()
    {
        // The button stays pressable while GoOn waits for a popup, so without this flag a second
        // press would report the level again and start a second GoOn.
        if (solved) return;
        solved = true;
        var manager = CategoryManager.Instance;
        if (manager == null || controller is null)
        {
            Log.Error("Placeholder case: no category manager to record the solve");
            PlaceholderLevelsScene.Go(SceneNames.Levels);
            return;
        }
        // Read before the completion is reported, so GoOn continues from the level just solved.
        var category = controller.currentCategory;
        int level = controller.currentLevelID;
        manager.AfterLevelComplete(level, category);
        StartCoroutine(GoOn(manager, category, level));
    }

    /// <summary>
    /// Checks the popup once a frame and passes straight through when none is active.
    /// </summary>
    private static IEnumerator GoOn(CategoryManager manager, CategoryID category, int level)
    {
        while (CategoryUnlockedPopup.instance is { } popup && popup.gameObject.activeInHierarchy) yield return null;
        var levels = manager.GetCategoryLevels(category);
        // With 10 levels, solving 9 loads 10, while solving 10 returns to the case list; a daily
        // challenge or a category without level data returns there too.
        if (category == CategoryID.DAILY_CHALLENGE || levels is null || level >= levels.levelCount)
            PlaceholderLevelsScene.Go(SceneNames.Levels);
        else
            manager.LoadLevel(category, level + 1);
    }
}
