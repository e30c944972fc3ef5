using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The level screen ("level select"): the current category's banner over a recycling list of its levels, scrolled to the first locked one.</summary>
public sealed class LevelScreen : KAZ.Screen, IRecyclingListSource
{
    public const string ScreenId = "level select";
    /// <summary>Game seconds after the screen is enabled before the list scrolls, so the list has its size.</summary>
    public const float ScrollDelay = 0.1f;
    /// <summary>Rows kept above the first locked level, so the level to play next stays in sight above it.</summary>
    public const int RowsAboveFirstLocked = 2;

    public RecyclingList? scroll;
    public CategoryImageDataSO? data;
    /// <summary>Bound to the current category's title phrase.</summary>
    public Text? categoryTitle;
    public Text? categorybarText;
    public Image? categoryImg;
    public Image? categoryProgressBar;

    protected override void Awake()
    {
        base.Awake();
        data ??= CategoryImageDataSO.Load();
        if (scroll is not null) scroll.source = this;
    }

    protected override void OnEnable()
    {
        if (scroll is not null) scroll.Refresh();
        RefreshBannerCategory();
        CancelInvoke(nameof(ScrollTo));
        Invoke(nameof(ScrollTo), ScrollDelay);
    }

    /// <summary>Shows the current category's title, icon and progress.</summary>
    public void RefreshBannerCategory()
    {
        var category = LevelSceneController.ShownCategory;
        data ??= CategoryImageDataSO.Load();
        var record = data.GetData(category);
        if (categoryTitle is not null) PhraseText.BindCategoryName(categoryTitle, record);
        PhraseText.ShowIcon(categoryImg, record);
        int completed = DataManager.GetCompletedLevelsCount(category);
        int count = GetItemCount();
        if (categorybarText is not null) categorybarText.text = PhraseText.Progress(completed, count);
        if (categoryProgressBar is not null) categoryProgressBar.fillAmount = count > 0 ? Math.Clamp(completed / (float)count, 0f, 1f) : 0f;
    }

    /// <summary>The shown category's level count.</summary>
    public int GetItemCount() => CategoryManager.Instance?.GetCategoryLevels(LevelSceneController.ShownCategory)?.levelCount ?? 0;

    /// <summary>Shows level index + 1 in the cell.</summary>
    public void SetCell(GameObject cell, int index)
    {
        var button = cell.GetComponent<LevelButton>();
        if (button is null)
        {
            Log.Warning($"LevelScreen: the list cell {cell.name} has no LevelButton");
            return;
        }
        button.SetData(index + 1);
    }

    int IRecyclingListSource.ItemCount => GetItemCount();

    void IRecyclingListSource.SetUpCell(GameObject cell, int index) => SetCell(cell, index);

    /// <summary>Brings the first locked level (item n, where n levels are unlocked) into view, two rows below the top; with all open, the last one.</summary>
    public void ScrollTo()
    {
        int n = DataManager.GetUnlockedLevelsCount(LevelSceneController.ShownCategory);
        Log.Info("GetUnlockedLevelsCount" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int count = GetItemCount();
        if (scroll is null || count == 0) return;
        int firstLocked = Math.Clamp(n, 0, count - 1);
        scroll.ScrollToIndex(Math.Max(0, firstLocked - RowsAboveFirstLocked));
    }
}
