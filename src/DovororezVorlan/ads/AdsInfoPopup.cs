/*
 * Puts the note on when ads appear into a framed popup that is created on first request and then
 * reused. Reading Instance creates it from Template, whose factory runs Build, and OnDestroy drops
 * the cached reference so a later request creates another.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The plain words on when ads appear, as a popup any settings screen can open.</summary>
public sealed class AdsInfoPopup : BaseGlobalPopup
{
    public const string TemplatePath = "Popups/AdsInfoPopup";

    private static AdsInfoPopup? created;

    public static AdsInfoPopup Instance
    {
        get
        {
            if (created == null) created = CreateFromTemplate<AdsInfoPopup>(TemplatePath, Template);
            return created;
        }
    }

    internal static readonly Prefab Template = new(TemplatePath, _ => Build());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(created, this)) created = null;
    }

    private static GameObject Build()
    {
        // The note is 706 tall, so the frame is 1006.
        var go = BuildFrame<AdsInfoPopup>("AdsInfoPopup", new Vector2(900, HonestAdsNote.Height + 300f), out var popup, out var panel);
        popup.closesOnBack = true;
        popup.closeButton = UiButtons.Close(panel, "Close", new Vector2(390, HonestAdsNote.Height / 2f + 110f), popup.OnCloseCall);
        // The note chooses its ads-on or ads-off lines during this call; its height is the same
        // either way.
        HonestAdsNote.Build(panel, new Vector2(0, 40f), 820f);
        var ok = UiKit.PrimaryButton(panel, "AdsInfoOk", "", new Vector2(0, -HonestAdsNote.Height / 2f - 60f), popup.OnCloseCall, 520f);
        PhraseText.Bind(UiKit.LabelOf(ok)!, "shop_close");
        return go;
    }
}
