/*
 * Reads the stored category and level, gathers counts from CategoryManager and DataManager, and
 * lays them out once as labels and a bar. PlayCurrent and Go are shared with PlaceholderHomeScene:
 * the first starts the stored case through the category manager, the second changes scene by name.
 * The figures are a snapshot of the build, while the buttons look up the manager, the stored level
 * or the fader again at each press.
 */
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The scene "levels" until the category and level selection is built: where play stands, and a button to go on.</summary>
internal static class PlaceholderLevelsScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        UiKit.Label(root, "Title", "Case list", new Vector2(0, 760), new Vector2(960, 140), UiPalette.TitleSize, UiPalette.Chalk, FontStyle.Bold);

        var manager = CategoryManager.Instance;
        var category = DataManager.CurrentPlayingCategoryID;
        int level = DataManager.CurrentPlayingLevelNumber;
        // Without a manager, or without levels for the category, the count falls to 0 and the
        // labels still build, reading for example "Case 3 of 0".
        var levels = manager == null ? null : manager.GetCategoryLevels(category);
        int count = levels?.levelCount ?? 0;
        int solved = DataManager.GetCompletedLevelsCount(category);
        int total = manager == null ? 0 : manager.GetTotalLevelCount();
        var names = CategoryImageDataSO.Load();

        var panel = UiKit.Panel(root, "Progress", new Vector2(0, 170), new Vector2(920, 860)).transform;
        UiKit.Label(panel, "Now", "NOW PLAYING", new Vector2(0, 340), new Vector2(800, 60), 40f, UiPalette.AmberDeep, FontStyle.Bold);
        UiKit.Label(panel, "Category", names.GetData(category).DisplayName, new Vector2(0, 245), new Vector2(820, 110),
            UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold);
        UiKit.Label(panel, "Case", $"Case {N(level)} of {N(count)}", new Vector2(0, 140), new Vector2(820, 80), UiPalette.BodySize, UiPalette.Ink);
        // The cast keeps the fraction: 3 solved of 12 gives 0.25, where whole-number division
        // would give 0. A count of 0 yields an empty bar instead of a division by zero.
        UiKit.ProgressBar(panel, "CategoryBar", new Vector2(0, 30), new Vector2(760, 48), count > 0 ? solved / (float)count : 0f, UiPalette.PaperShade);
        UiKit.Label(panel, "Solved", $"{N(solved)} of {N(count)} solved", new Vector2(0, -60), new Vector2(820, 70), 44f, UiPalette.Ink);
        UiKit.Label(panel, "AllSolved", $"All cases: {N(DataManager.GetAllCategoriesCompletedLevelsCount())} of {N(total)} solved",
            new Vector2(0, -170), new Vector2(820, 70), 44f, UiPalette.Ink);
        UiKit.Label(panel, "Note", "The full list of categories opens here soon.", new Vector2(0, -310), new Vector2(820, 110), 42f,
            UiPalette.Ink.WithAlpha(0.7f));

        UiKit.PrimaryButton(root, "Play", $"Play case {N(level)}", new Vector2(0, -540), () => PlayCurrent());
        UiKit.SecondaryButton(root, "Home", "Home", new Vector2(0, -710), () => Go(SceneNames.HomeScreen));
    }

    /// <summary>Loads the stored current level through the category manager.</summary>
    internal static void PlayCurrent()
    {
        var manager = CategoryManager.Instance;
        if (manager == null)
        {
            Log.Error("Case list: no category manager to load the current case");
            return;
        }
        manager.LoadLevel(DataManager.CurrentPlayingCategoryID, DataManager.CurrentPlayingLevelNumber);
    }

    /// <summary>
    /// With a fader the load starts only after its fade-in, and a second call during that time
    /// replaces the first; without one the scene loads directly, uncovered.
    /// </summary>
    internal static void Go(string sceneName)
    {
        var fader = SceneFader.Instance;
        if (fader == null) SceneManager.LoadScene(sceneName);
        else fader.LoadAsync(sceneName);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
