using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Asks before the game quits: opened by the back key on the first screen of the selection scene.</summary>
public sealed class ExitPopup : Behaviour
{
    public const float FadeTime = 0.1f;
    public const float ScaleTime = 0.3f;
    private const float StartScale = 0.1f;

    public CanvasGroup? group;
    public RectTransform? content;
    public Text[] languageTexts = Array.Empty<Text>();

    /// <summary>True from the moment it opens until it starts to close.</summary>
    public bool IsShowing => PanelMotion.IsShowing(gameObject);

    protected override void Awake() => Rest();

    protected override void OnEnable()
    {
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        if (group is not null)
        {
            group.blocksRaycasts = true;
            group.interactable = true;
            group.TweenFade(1f, FadeTime).SetUpdate(true);
        }
        if (content is not null) content.TweenScale(new Vector3(1f, 1f, 1f), ScaleTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (group is not null) Tweens.Kill(group);
        if (content is not null) Tweens.Kill(content);
        Rest();
    }

    public void Show()
    {
        // Shown again while it is still playing out: turn it back rather than let it switch off.
        if (gameObject.activeSelf) PanelMotion.Show(gameObject, content);
        else gameObject.SetActive(true);
    }

    /// <summary>Plays the popup out; it turns inactive once it is gone.</summary>
    public void Hide() => PanelMotion.Hide(gameObject, content);

    public void OnYesClick()
    {
        Log.Info("ExitPopup: the player quits");
        Application.Quit();
    }

    private void Rest()
    {
        if (group is not null)
        {
            group.alpha = 0f;
            group.blocksRaycasts = false;
            group.interactable = false;
        }
        if (content is not null) content.localScale = new Vector3(StartScale, StartScale, 1f);
    }

    /// <summary>The popup over the whole parent, inactive until shown.</summary>
    public static ExitPopup Create(Transform parent)
    {
        var root = UiKit.Fill(parent, "ExitPopup");
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        var panel = UiKit.Panel(root, "Content", Vector2.Zero, new Vector2(880, 720)).rectTransform!;
        var popup = root.gameObject.AddComponent<ExitPopup>();
        popup.group = group;
        popup.content = panel;
        UiKit.Emblem(panel, "Emblem", new Vector2(0, 230), 170f);
        var title = PhraseText.Bind(UiKit.Label(panel, "Title", "", new Vector2(0, 90), new Vector2(780, 100), UiPalette.HeadingSize, UiPalette.Ink,
            FontStyle.Bold), "exit_title");
        var message = PhraseText.Bind(UiKit.Label(panel, "Message", "", new Vector2(0, -30), new Vector2(780, 120), UiPalette.BodySize, UiPalette.Ink),
            "exit_message");
        var stay = UiKit.PrimaryButton(panel, "Stay", "", new Vector2(-195, -230), popup.Hide, 370f);
        var quit = UiKit.SecondaryButton(panel, "Quit", "", new Vector2(195, -230), popup.OnYesClick, 370f);
        popup.languageTexts = new[]
        {
            title, message, PhraseText.Bind(UiKit.LabelOf(stay)!, "exit_no"), PhraseText.Bind(UiKit.LabelOf(quit)!, "exit_yes"),
        };
        return popup;
    }
}
