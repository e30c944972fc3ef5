/*
 * Shows a popup whose two buttons pass the player's progress to ProgressTransfer for export or
 * import. Build creates the widgets in code and stores them in the popup's fields, which OnEnable
 * and the click handlers then use. Every outcome that leaves the popup open is reported through
 * Say, as a translated phrase plus a raw detail text.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>"Export progress" and "Import progress": the player's progress as one file to carry to another computer.</summary>
public sealed class ProgressPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/ProgressPopup";

    private static ProgressPopup? created;

    /// <summary>The popup, made on first use.</summary>
    public static ProgressPopup Instance
    {
        get
        {
            // Once OnDestroy has cleared the field, the next access builds a new popup.
            if (created == null) created = CreateFromTemplate<ProgressPopup>(TemplatePath, Template);
            return created;
        }
    }

    public Text? messageText;
    public Text? detailText;
    /// <summary>
    /// Starts empty rather than null, so the loop in OnEnable has nothing to do until Build fills
    /// it.
    /// </summary>
    public Text[] languageTexts = Array.Empty<Text>();

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        // Clears the result of an earlier export or import each time the popup is enabled.
        Say("progress_body", "");
    }

    protected override void OnDestroy()
    {
        // A different copy being destroyed must not drop the shared one.
        if (ReferenceEquals(created, this)) created = null;
    }

    public void OnExportClick()
    {
        var file = ProgressTransfer.Export();
        if (file is null) Say("progress_export_failed", "");
        else Say("progress_exported", file);
    }

    public void OnImportClick()
    {
        var file = ProgressTransfer.NewestImportFile();
        if (file is null)
        {
            Say("progress_import_none", ProgressTransfer.importFolderPath);
            return;
        }
        // Success closes the popup without a message; a refusal keeps it open with the reason, or
        // a blank detail when none is given.
        if (ProgressTransfer.Import(file, out var why))
        {
            Close();
            return;
        }
        Say("progress_import_refused", why ?? "");
    }

    public void OnCloseClick() => OnCloseCall();

    private void Say(string phrase, string detail)
    {
        if (messageText is not null) PhraseText.Bind(messageText, phrase);
        if (detailText is not null) detailText.text = detail;
    }

    private static GameObject Build()
    {
        var go = BuildFrame<ProgressPopup>("ProgressPopup", new Vector2(900, 1180), out var popup, out var panel);
        popup.closesOnBack = true;
        var title = PhraseText.Bind(UiKit.Label(panel, "Title", "", new Vector2(0, 470), new Vector2(680, 110), UiPalette.HeadingSize,
            UiPalette.Ink, FontStyle.Bold), "progress_title");
        popup.closeButton = UiButtons.Close(panel, "Close", new Vector2(390, 520), popup.OnCloseClick);
        popup.messageText = UiKit.Label(panel, "Message", "", new Vector2(0, 250), new Vector2(780, 300), UiPalette.BodySize,
            UiPalette.Ink, FontStyle.Normal);
        // 48 * 0.6 = 28.8 is under the 32 floor in UiKit.Style, so smallest and largest size are
        // both 28.8 and this text does not shrink.
        popup.detailText = UiKit.Label(panel, "Detail", "", new Vector2(0, 60), new Vector2(780, 90), UiPalette.BodySize * 0.6f,
            UiPalette.Ink.WithAlpha(0.7f), FontStyle.Normal);
        var export = UiKit.PrimaryButton(panel, "Export", "", new Vector2(0, -150), popup.OnExportClick);
        var import = UiKit.SecondaryButton(panel, "Import", "", new Vector2(0, -320), popup.OnImportClick);
        // LabelOf finds the child named "Label" that UiKit gives both buttons, hence the "!";
        // renaming that child would break this.
        popup.languageTexts = new[]
        {
            title,
            PhraseText.Bind(UiKit.LabelOf(export)!, "progress_export"),
            PhraseText.Bind(UiKit.LabelOf(import)!, "progress_import"),
        };
        return go;
    }
}
