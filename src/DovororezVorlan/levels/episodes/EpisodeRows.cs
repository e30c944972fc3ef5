using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>What the two episode lists share: the row a case number opens, the row an unlock control belongs to, the scroll rule.</summary>
public static class EpisodeRows
{
    public const string RowPrefix = "episode-";
    public const int ComingSoonNumber = 201;

    /// <summary>The riddle scene of running case n through the current category's list; the running number itself where the
    /// list has no such level. <see cref="DataLevels.NoScene"/> when that scene has no case file yet.</summary>
    public static int SceneOf(int n)
    {
        var levels = CategoryManager.Instance?.GetCurrentCategoryLevels();
        int scene = levels?.GetLevelID(n) ?? DataLevels.NoScene;
        if (scene == DataLevels.NoScene) scene = n;
        return HubRoads.CaseExists(scene) ? scene : DataLevels.NoScene;
    }

    /// <summary>Makes the category level that riddle scene <paramref name="scene"/> belongs to the current one, so the case
    /// records its result where the case list counts it: the current category when it lists the scene, else the first that does.</summary>
    public static void MakeCurrent(int scene)
    {
        var manager = CategoryManager.Instance;
        if (manager == null) return;
        var current = manager.GetCurrentCategoryLevels();
        if (current is not null && LevelOf(current, scene) is int inCurrent)
        {
            DataManager.CurrentPlayingLevelNumber = inCurrent;
            return;
        }
        var all = manager.categoriesLevelData;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].ID == CategoryID.DAILY_CHALLENGE || LevelOf(all[i], scene) is not int level) continue;
            DataManager.CurrentPlayingCategoryID = all[i].ID;
            DataManager.CurrentPlayingLevelNumber = level;
            return;
        }
    }

    private static int? LevelOf(DataLevels levels, int scene)
    {
        for (int i = 0; i < levels.lsLevel.Count; i++)
            if (levels.lsLevel[i].LEVEL_NUM == scene) return levels.lsLevel[i].ID;
        return null;
    }

    /// <summary>The case number of the row a pressed control sits in ("episode-7" gives 7), or -1.</summary>
    public static int RowNumberOf(Transform? control)
    {
        for (var t = control; t is not null; t = t.parent)
        {
            var name = t.name;
            if (!name.StartsWith(RowPrefix, StringComparison.Ordinal)) continue;
            return int.TryParse(name.AsSpan(RowPrefix.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;
        }
        return -1;
    }

    /// <summary>Places the list so the last played case shows: rowHeight × (LastPlayedLevel − 1) + 30, within the list's reach.</summary>
    public static void Scroll(RectTransform? content, int rowHeight, int maxAllowedScroll)
    {
        if (content is null) return;
        int last = Prefs.GetInt(PrefKeys.LastPlayedLevel, 0);
        int y = Math.Clamp(rowHeight * (last - 1) + 30, 0, Math.Max(0, maxAllowedScroll));
        content.anchoredPosition = new System.Numerics.Vector2(0, y);
    }

    /// <summary>The reach of the list: its content's height less the viewport's.</summary>
    public static int MaxScroll(RectTransform? content)
    {
        if (content is null) return 0;
        var parent = content.parent as RectTransform;
        return (int)content.rect.height - (int)(parent?.rect.height ?? 0f);
    }

    /// <summary>A copy of <paramref name="template"/> as row <paramref name="row"/> of the list, named and shown.</summary>
    public static GameObject? AddRow(Prefab? template, RectTransform? content, string name, int row, int rowHeight)
    {
        if (template is null || content is null) return null;
        var copy = template.Create(content);
        copy.name = name;
        if (copy.rectTransform is { } rt) rt.anchoredPosition = new System.Numerics.Vector2(0, -20f - rowHeight / 2f - row * rowHeight);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Sizes the list's content to hold <paramref name="rows"/> rows and shows it.</summary>
    public static void FitRows(RectTransform? content, int rows, int rowHeight)
    {
        if (content is null) return;
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, rows * rowHeight + 40f);
        content.gameObject.SetActive(true);
    }
}
