/*
 * Builds the home screen from code in one pass: a canvas, its labels, a framed record and three
 * buttons. The solved count is read once while building, and nothing here refreshes it afterwards.
 * The buttons load nothing themselves; they go through PlaceholderLevelsScene, which picks between
 * a faded and a direct scene change.
 */
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The scene "home screen" until the home screen is built: the title, the solved count, play and the case list.</summary>
internal static class PlaceholderHomeScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        UiKit.Emblem(root, "Emblem", new Vector2(0, 520), 380f);
        UiKit.Label(root, "Title", "Dovororez Vorlan", new Vector2(0, 220), new Vector2(1000, 150), 96f, UiPalette.Chalk, FontStyle.Bold);
        UiKit.Label(root, "Tagline", "Every clue counts.", new Vector2(0, 100), new Vector2(900, 80), 50f, UiPalette.Amber);
        var solved = DataManager.GetAllCategoriesCompletedLevelsCount().ToString(CultureInfo.InvariantCulture);
        var panel = UiKit.Panel(root, "Record", new Vector2(0, -140), new Vector2(820, 200)).transform;
        UiKit.Label(panel, "Solved", $"Cases solved: {solved}", Vector2.Zero, new Vector2(740, 120), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        // PlayCurrent reads the stored category and level when pressed, so a change made after the
        // build still counts.
        UiKit.PrimaryButton(root, "Play", "Play", new Vector2(0, -440), () => PlaceholderLevelsScene.PlayCurrent());
        UiKit.SecondaryButton(root, "CaseList", "Case list", new Vector2(0, -610), () => PlaceholderLevelsScene.Go(SceneNames.Levels));
        UiKit.SecondaryButton(root, "MoreGamesButton", "More games", new Vector2(0, -780), () => PlaceholderLevelsScene.Go(SceneNames.Community));
    }
}
