using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The card a case scene shows in place of a case whose file cannot be read: its button and the back key both lead
/// back to the case list, so a damaged file never leaves the player on a screen with no way out.</summary>
public sealed class CaseUnavailableCard : Behaviour
{
    public const string BackButtonName = "BackToCases";

    /// <summary>The card, which springs in as every panel does.</summary>
    public RectTransform? card;

    private bool leaving;

    protected override void Start()
    {
        if (card is null) return;
        card.localScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
        card.TweenScale(new System.Numerics.Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void Update()
    {
        if (DeviceBack.pressed) BackToCases();
    }

    public void BackToCases()
    {
        if (leaving) return;
        leaving = true;
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneNames.Levels);
        else SceneManager.LoadScene(SceneNames.Levels);
    }
}
