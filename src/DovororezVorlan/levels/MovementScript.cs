using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The riddle level's movement bar: back, next, show answer and try again, with the three native-ad slots beside them.</summary>
public partial class MovementScript : Behaviour
{
    public const string ObjectName = "MovementBar";
    /// <summary>Above the banner ad strip at the bottom of the screen.</summary>
    public const float BarY = -716f;

    /// <summary>Store page of the maker's escape-room puzzle title; from the link settings.</summary>
    public string brindleStoreUrl = "";

    public GameObject? showAnswerButton;
    public GameObject? nextButton;
    public GameObject? backButton;
    public GameObject? tryAgainButton;
    public GameObject? nativeAdCentre;
    public GameObject? nativeAdBack;
    public GameObject? nativeAdNext;

    /// <summary>Opens the store page of the maker's escape-room puzzle title.</summary>
    public void DownloadBrindle() =>
        Application.OpenURL(brindleStoreUrl.Length > 0 ? brindleStoreUrl : LinkSettings.Current.brindleStore);

    /// <summary>Hands the bar's buttons to the riddle level, which shows and hides them as the case goes on.</summary>
    public void CopyButtonsTo(GameplayController gameplay)
    {
        gameplay.showAnswerButton = showAnswerButton;
        gameplay.nextButton = nextButton;
        gameplay.backButton = backButton;
        gameplay.tryAgainButton = tryAgainButton;
        gameplay.nativeAdCentre = nativeAdCentre;
        gameplay.nativeAdBack = nativeAdBack;
        gameplay.nativeAdNext = nativeAdNext;
    }

    public void ShowPrevious() => Gameplay()?.ShowPrevious();

    public void ShowNext()
    {
        Gameplay()?.ShowNext();
        AudioController.Instance?.StopFxIfPlaying();
    }

    public void OnTryAgain() => Gameplay()?.OnTryAgain();

    public void ShowAnswer() => Gameplay()?.ShowAnswer();

    private static GameplayController? Gameplay()
    {
        var gameplay = GameplayController.instance;
        if (gameplay is null) Log.Warning("MovementScript: no riddle level in this scene");
        return gameplay;
    }

    // ---- the template the level furniture places ----

    /// <summary>The bar across the bottom of a case screen, as the level furniture places it.</summary>
    public static readonly Prefab Template = new(ObjectName, _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        var bar = root.AddComponent<MovementScript>();
        var back = UiKit.SecondaryButton(root.transform, "BackButton", "", new Vector2(-395, BarY), bar.ShowPrevious, 270f);
        RiddleLabel.Add(back.GetComponentInChildren<Text>()!, "back");
        var next = UiKit.PrimaryButton(root.transform, "NextButton", "", new Vector2(285, BarY), bar.ShowNext, 470f);
        RiddleLabel.Add(next.GetComponentInChildren<Text>()!, "next");
        var answer = UiKit.SecondaryButton(root.transform, "ShowAnswerButton", "", new Vector2(-262, BarY), bar.ShowAnswer, 500f);
        RiddleLabel.Add(answer.GetComponentInChildren<Text>()!, "show_answer");
        var again = UiKit.PrimaryButton(root.transform, "TryAgainButton", "", new Vector2(262, BarY), bar.OnTryAgain, 500f);
        RiddleLabel.Add(again.GetComponentInChildren<Text>()!, "try_again");
        bar.backButton = back.gameObject;
        bar.nextButton = next.gameObject;
        bar.showAnswerButton = answer.gameObject;
        bar.tryAgainButton = again.gameObject;
        bar.nativeAdBack = HousePromo(root.transform, "NativeAdBack", new Vector2(-395, BarY), 270f, bar);
        bar.nativeAdCentre = HousePromo(root.transform, "NativeAdCentre", new Vector2(-115, BarY), 250f, bar);
        bar.nativeAdNext = HousePromo(root.transform, "NativeAdNext", new Vector2(285, BarY), 470f, bar);
        for (int i = 0; i < root.transform.childCount; i++) root.transform.GetChild(i).gameObject.SetActive(false);
        return root;
    }

    /// <summary>A native-ad slot; until an ad fills it, it promotes the maker's escape-room title.</summary>
    private static GameObject HousePromo(Transform parent, string name, Vector2 position, float width, MovementScript bar) =>
        DovororezVorlan.HousePromo.Slot(parent, name, position, new Vector2(width, UiPalette.ButtonHeight), bar.DownloadBrindle);
}
