using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The case-opening panel: before play it shows the case's number, title and category picture, and starts the case.</summary>
public sealed class CaseOpenController : Behaviour
{
    /// <summary>Seconds after waking before the case is filled in, so the riddle level has taken its role by then.</summary>
    public const float FillDelay = 0.1f;

    private static CaseOpenController? live;

    /// <summary>The panel of the open scene; none once it went with its scene.</summary>
    public static CaseOpenController? instance => live == null ? null : live;

    /// <summary>Objects carrying the number text, the picture and the title text.</summary>
    public GameObject? caseNumber;
    public GameObject? caseIcon;
    public GameObject? caseName;
    public RectTransform? card;
    public CaseDetailScriptableObject? caseDetailScriptable;
    public string currentLangCode = "EN";
    public string defaultLangCode = "EN";

    protected override void Awake()
    {
        live = this;
        currentLangCode = CaseDetailsLanguage.CurrentLangCode(defaultLangCode);
        caseDetailScriptable = CaseDetailScriptableObject.Load(currentLangCode);
        var title = caseName?.GetComponent<Text>();
        if (title is not null) title.font = CaseDetailsLanguage.FontForCode(currentLangCode);
        Invoke(nameof(InitializeCurrentLvlID), FillDelay);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>Fills in the riddle level's case: its title and picture from the case details, and its level number.</summary>
    public void InitializeCurrentLvlID()
    {
        var level = GameplayController.instance;
        if (level is null)
        {
            Log.Warning("CaseOpenController: no riddle level is running; the panel shows no case");
            return;
        }
        Log.Info(" GameplayController.instance.currentLevelID = " + level.currentLevelID.ToString(CultureInfo.InvariantCulture));
        var record = caseDetailScriptable?.GetCase(level.currentLevelID);
        SetText(caseName, record?.caseName ?? "");
        SetText(caseNumber, CasePanelTexts.Format("case_number", level.LevelNumber));
        var image = caseIcon?.GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = record?.caseCategory;
            image.enabled = image.sprite is not null;
        }
    }

    /// <summary>The start button: the panel goes and the case begins.</summary>
    public void OnStart()
    {
        AudioController.Instance?.PlayButtonClickSound();
        PanelMotion.Hide(gameObject, card);
        var level = GameplayController.instance;
        if (level is null) Log.Warning("CaseOpenController: no riddle level to start");
        else level.StartGame();
    }

    internal static void SetText(GameObject? holder, string text)
    {
        var label = holder?.GetComponent<Text>();
        if (label is not null) label.text = text;
    }
}
