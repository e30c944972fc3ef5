using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>One category's card in the carousel: icon, title, progress, and either its play button or its lock with the way to open it.</summary>
public sealed class CategoryButton : Behaviour
{
    public CategoryID ID;
    public Image? icon;
    /// <summary>Bound to the category's title phrase.</summary>
    public Text? categoryNameText;
    /// <summary>Practice progress towards the threshold, "n / threshold", shown while locked.</summary>
    public Text? progressText;
    /// <summary>The category's own progress, "solved / levels", shown while unlocked.</summary>
    public Text? lvlProgressTxt;
    public Text? unlockInfoTxt;
    /// <summary>The practice progress bar's fill; its track is the parent shown while locked.</summary>
    public Image? progressBar;
    public GameObject? unlockButton;
    public GameObject? playButton;
    /// <summary>The padlock over the icon while locked.</summary>
    public GameObject? lockBadge;

    private Action<CategoryID>? unlocked;

    protected override void Awake() => unlocked = OnUnlock;

    protected override void OnEnable()
    {
        CategoryManager.OnCategoryUnlockThroughReward += unlocked;
        UpdateText();
    }

    protected override void Start() => UpdateText();

    protected override void OnDisable() => CategoryManager.OnCategoryUnlockThroughReward -= unlocked;

    /// <summary>Shows the category's display record and its current lock state.</summary>
    public void SetupButton(CategoryImageDataSO.CategoryData data)
    {
        PhraseText.ShowIcon(icon, data);
        if (categoryNameText is not null) PhraseText.BindCategoryName(categoryNameText, data);
        IsUnlocked(DataManager.IsCategoryUnlocked(ID));
    }

    public void IsUnlocked(bool unlocked)
    {
        if (playButton is not null) playButton.SetActive(unlocked);
        if (unlockButton is not null) unlockButton.SetActive(!unlocked);
        if (lockBadge is not null) lockBadge.SetActive(!unlocked);
        var track = progressBar is null ? null : progressBar.transform.parent;
        if (track is not null) track.gameObject.SetActive(!unlocked);
        if (unlockInfoTxt is not null) unlockInfoTxt.gameObject.SetActive(!unlocked);
        if (progressText is not null) progressText.gameObject.SetActive(!unlocked);
        if (lvlProgressTxt is not null)
        {
            var holder = lvlProgressTxt.transform.parent;
            if (holder is not null) holder.gameObject.SetActive(unlocked);
            lvlProgressTxt.text = PhraseText.Progress(DataManager.GetCompletedLevelsCount(ID), LevelCount());
        }
        if (icon is not null) icon.color = unlocked ? Color.white : new Color(0.5f, 0.52f, 0.58f, 1f);
    }

    /// <summary>The lock text with the threshold, the practice progress towards it, and the category's own progress.</summary>
    public void RefreshInfoTxt()
    {
        if (!PhraseText.TryGet("unlock_at_practice_level", out _)) return;
        int threshold = Threshold();
        int practice = DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE);
        if (unlockInfoTxt is not null) PhraseText.Follow(unlockInfoTxt, () => PhraseText.WithCount("unlock_at_practice_level", threshold));
        if (lvlProgressTxt is not null) lvlProgressTxt.text = PhraseText.Progress(DataManager.GetCompletedLevelsCount(ID), LevelCount());
        if (progressText is not null) progressText.text = PhraseText.Progress(practice, threshold);
        if (progressBar is not null) progressBar.fillAmount = threshold > 0 ? Math.Clamp(practice / (float)threshold, 0f, 1f) : 1f;
    }

    public void UpdateText()
    {
        IsUnlocked(DataManager.IsCategoryUnlocked(ID));
        RefreshInfoTxt();
    }

    /// <summary>A locked card opens the unlock popup; an open one becomes the current category and shows its levels.</summary>
    public void OnClick()
    {
        if (!DataManager.IsCategoryUnlocked(ID))
        {
            UnlockConfirmationPopup.Setup(ID).Show();
            return;
        }
        var scene = LevelSceneController.Instance;
        if (scene == null)
        {
            Log.Warning($"CategoryButton {ID}: no selection scene to show the levels in");
            return;
        }
        scene.OpenLevelScreen(ID);
    }

    /// <summary>A rewarded video unlocked a category: the card of that category opens without the screen being shown again.</summary>
    public void OnUnlock(CategoryID id)
    {
        if (id != ID) return;
        IsUnlocked(DataManager.IsCategoryUnlocked(ID));
        transform.TweenPunchScale(new Vector3(0.06f, 0.06f, 0f), 0.45f, 6).SetUpdate(true);
    }

    private int Threshold() => CategoryManager.Instance?.GetCategoryLevels(ID)?.levelsToUnlock ?? 0;

    private int LevelCount() => CategoryManager.Instance?.GetCategoryLevels(ID)?.levelCount ?? 0;
}
