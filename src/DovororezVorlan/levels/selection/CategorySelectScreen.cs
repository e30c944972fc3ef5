using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The first screen of the selection scene: a snapping carousel of category cards under the overall progress bar and flag.</summary>
public sealed class CategorySelectScreen : KAZ.Screen
{
    /// <summary>The flag once every case of every category is solved.</summary>
    public static readonly Color FlagAllSolved = UiPalette.Wrong;
    public static readonly Color FlagOpen = Color.black;

    public CategoryButton[] buttons = Array.Empty<CategoryButton>();
    public RectTransform? buttonsContainer;
    /// <summary>The carousel's content; its children carry the cards, one page each.</summary>
    public RectTransform? contentContainer;
    public CategoryImageDataSO? imageData;
    public Image? totalLvlBarFill;
    public Image? flagIndicator;
    public Text? fillBarTxt;
    public PageSnap? scroll;
    /// <summary>The page to snap to: the card of the current category.</summary>
    public int value;
    /// <summary>One dot per page; the current page's is amber.</summary>
    public Image[] pageDots = Array.Empty<Image>();
    public GameObject? previousButton;
    public GameObject? nextButton;

    private bool snapPending;
    private Action<int>? pageChanged;

    protected override void Awake()
    {
        base.Awake();
        imageData ??= CategoryImageDataSO.Load();
        pageChanged = ShowPage;
        if (scroll is not null) scroll.pageChanged.AddListener(pageChanged);
    }

    protected override void OnDestroy()
    {
        if (scroll is not null && pageChanged is not null) scroll.pageChanged.RemoveListener(pageChanged);
    }

    public override void OnShowing()
    {
        // Practice is always playable, whatever an old save says.
        if (!DataManager.IsCategoryUnlocked(CategoryID.PRACTICE))
        {
            DataManager.SetCategoryUnlocked(CategoryID.PRACTICE);
            Prefs.Save();
        }
        Refresh();
        base.OnShowing();
        var current = LevelSceneController.ShownCategory;
        if (contentContainer is not null)
        {
            var children = contentContainer.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var button = children[i].GetComponent<CategoryButton>();
                if (button is not null && button.ID == current) value = i;
            }
        }
        snapPending = true;
    }

    // The pages count only once the screen is active, which it is after its first showing step.
    protected override void LateUpdate()
    {
        if (!snapPending || scroll is null) return;
        snapPending = false;
        scroll.GoToPage(value, animate: false);
        ShowPage(scroll.currentPage);
    }

    /// <summary>Sets every card up from its display record and shows the overall progress.</summary>
    public void Refresh()
    {
        imageData ??= CategoryImageDataSO.Load();
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].SetupButton(imageData.GetData(buttons[i].ID));
        int completed = DataManager.GetAllCategoriesCompletedLevelsCount();
        var manager = CategoryManager.Instance;
        int total = manager == null ? 0 : manager.GetTotalLevelCount();
        if (fillBarTxt is not null) fillBarTxt.text = PhraseText.Progress(completed, total);
        float fraction = total > 0 ? Math.Clamp(completed / (float)total, 0f, 1f) : 0f;
        if (totalLvlBarFill is not null) totalLvlBarFill.fillAmount = fraction;
        Log.Info("COMPLETED LEVEL TOTAL COUNT" + fraction.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (flagIndicator is not null) flagIndicator.color = total > 0 && completed >= total ? FlagAllSolved : FlagOpen;
    }

    /// <summary>The practice shortcut: straight to the practice levels.</summary>
    public void OnPracticePlayClick()
    {
        var scene = LevelSceneController.Instance;
        if (scene != null) scene.OpenLevelScreen(CategoryID.PRACTICE);
    }

    public void ShowNextPage() => Turn(1);

    public void ShowPreviousPage() => Turn(-1);

    private void Turn(int step)
    {
        if (scroll is null) return;
        int target = Math.Clamp(scroll.currentPage + step, 0, Math.Max(0, scroll.pageCount - 1));
        if (target != scroll.currentPage) scroll.GoToPage(target);
    }

    private void ShowPage(int page)
    {
        for (int i = 0; i < pageDots.Length; i++)
            if (pageDots[i] != null) pageDots[i].color = i == page ? UiPalette.Amber : UiPalette.Mist.WithAlpha(0.45f);
        int count = scroll is null ? 0 : scroll.pageCount;
        if (previousButton is not null) previousButton.SetActive(page > 0);
        if (nextButton is not null) nextButton.SetActive(page < count - 1);
    }
}
