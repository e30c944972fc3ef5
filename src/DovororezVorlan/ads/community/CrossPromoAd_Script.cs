using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The press handler of the third sibling title's promotion.</summary>
public sealed class CrossPromoAd_Script : Behaviour
{
    public void OnClickQuillonAd()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Application.OpenURL(LinkSettings.Current.quillonStore);
    }
}
