using System.Globalization;
using System.Text;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Scripts;

/// <summary>Writes the scripts that play the case library through as a player would, from the case files themselves.</summary>
internal static class LibraryRoads
{
    public const string PracticeFile = "practice-road.txt";
    public const string LibraryFile = "library-road.txt";

    private static string Content => DataPaths.FindContentRoot();

    /// <summary>The scene numbers of a category's levels, in play order.</summary>
    public static List<int> Scenes(string category)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Categories", category + ".json")));
        return doc.RootElement.GetProperty("lsLevel").EnumerateArray().Select(l => l.GetProperty("LEVEL_NUM").GetInt32()).ToList();
    }

    public static (int pages, int answer) Shape(int scene)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Cases", $"Episode{scene}.json")));
        var c = doc.RootElement;
        return (c.GetProperty("pages").GetArrayLength(), c.GetProperty("question").GetProperty("answer").GetInt32());
    }

    /// <summary>Boot, then every practice case solved with its right answer, popups and ads dismissed, to the case list.</summary>
    public static string Practice()
    {
        var s = new StringBuilder();
        s.AppendLine("# Generated from the case files by LibraryRoads.Practice(): every practice case solved in order,");
        s.AppendLine("# from a fresh start to the case list. Unlock popups, the rate prompt and ads are dismissed when they show.");
        AppendPractice(s);
        return s.ToString();
    }

    /// <summary>The practice road, then every other category of the carousel opened from the case list and played through.</summary>
    public static string Library()
    {
        var s = new StringBuilder();
        s.AppendLine("# Generated from the case files by LibraryRoads.Library(): every practice case, then every case of each");
        s.AppendLine("# category of the case list in carousel order, each solved once with its right answer.");
        AppendPractice(s);
        foreach (var category in CarouselOrder().Skip(1))
        {
            s.AppendLine(Inv($"# {category}"));
            s.AppendLine("tap NextCategory");
            s.AppendLine("wait 1");
            s.AppendLine(Inv($"expect-pref Category_Unlocked_{category} 1"));
            s.AppendLine(Inv($"tap PlayButton_{category}"));
            s.AppendLine("wait 1");
            s.AppendLine("tap Level1");
            var scenes = Scenes(category);
            for (int i = 0; i < scenes.Count; i++) AppendCase(s, scenes[i], $"L_C_{category}{i + 1}");
            s.AppendLine("wait-scene levels 12");
            s.AppendLine(Inv($"expect-pref Completed_Levels_{category} {scenes.Count}"));
        }
        return s.ToString();
    }

    /// <summary>The categories of the case list in the order of the category list, the daily challenge left out.</summary>
    public static List<string> CarouselOrder()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Categories", "order.json")));
        return doc.RootElement.GetProperty("categoriesLevelData").EnumerateArray().Select(e => e.GetString()!)
            .Where(c => c != "DAILY_CHALLENGE").ToList();
    }

    private static void AppendPractice(StringBuilder s)
    {
        var scenes = Scenes("PRACTICE");
        for (int i = 0; i < scenes.Count; i++)
        {
            s.AppendLine(Inv($"# practice {i + 1}"));
            AppendCase(s, scenes[i], $"L_C_PRACTICE{i + 1}");
        }
        s.AppendLine("wait-scene levels 12");
        s.AppendLine(Inv($"expect-pref Completed_Levels_PRACTICE {scenes.Count}"));
    }

    /// <summary>One case: read page by page, the right option, then on, dismissing whatever popup or ad shows.</summary>
    private static void AppendCase(StringBuilder s, int scene, string solvedKey)
    {
        var (pages, answer) = Shape(scene);
        s.AppendLine(Inv($"wait-scene Episode{scene} 12"));
        s.AppendLine("wait 1");
        s.AppendLine("tap-if RulesOkButton");
        s.AppendLine("wait 0.4");
        for (int p = 0; p < pages; p++)
        {
            s.AppendLine("tap NextButton");
            s.AppendLine("wait 0.4");
        }
        s.AppendLine(Inv($"tap Option{answer}"));
        s.AppendLine("wait 1.5");
        s.AppendLine(Inv($"expect-pref {solvedKey} 1"));
        s.AppendLine("tap-if Later");
        s.AppendLine("wait 0.6");
        s.AppendLine("tap Next");
        s.AppendLine("wait 3.5");
        s.AppendLine("tap-if AdCloseButton");
        s.AppendLine("wait 0.6");
        s.AppendLine("tap-if Continue");
        s.AppendLine("wait 0.6");
        s.AppendLine("tap-if Later");
        s.AppendLine("wait 0.6");
    }

    private static string Inv(FormattableString f) => f.ToString(CultureInfo.InvariantCulture);
}
