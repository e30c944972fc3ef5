using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>A pointing hand that shows a new player where to tap next.</summary>
public sealed class Helper : Behaviour
{
    public const float ShowDelay = 3f;

    public GameObject? helper_Hand;
    /// <summary>While this is hidden (or absent) and <see cref="planel2"/> shows, the hand points at <see cref="pos1"/>.</summary>
    public GameObject? planel1;
    /// <summary>What the hand points at once <see cref="planel1"/> is gone; the riddle's next button when left empty. While it is
    /// hidden the hand keeps out of the way.</summary>
    public GameObject? planel2;
    /// <summary>While this shows, the hand keeps out of the way (the question page: the hand never points at an answer).</summary>
    public GameObject? planel3;
    public Vector3 pos1;
    public Vector3 pos2;

    private bool shown;
    private bool done;

    /// <summary>True once the player has followed the hand to the question; it then stays away, also when the case
    /// is tried again or played once more.</summary>
    public bool isDone => done;

    private static string DoneKey() => PrefKeys.HelperHandDone(SceneManager.GetActiveScene().name);

    protected override void Start()
    {
        if (helper_Hand is null) return;
        helper_Hand.SetActive(false);
        helper_Hand.transform.SetAsLastSibling();
        if (Prefs.GetInt(DoneKey(), 0) == 1)
        {
            done = true;
            return;
        }
        Invoke(nameof(ShowHand), ShowDelay);
    }

    protected override void Update()
    {
        if (!shown || done || helper_Hand is null) return;
        if (planel3 is not null && planel3.activeInHierarchy)
        {
            // The player reached the question: the hand has shown all it had to show.
            done = true;
            helper_Hand.SetActive(false);
            Prefs.SetInt(DoneKey(), 1);
            Prefs.Save();
            return;
        }
        if (planel2 is null) planel2 = GameplayController.instance?.nextButton;
        bool first = planel1 is not null && planel1.activeInHierarchy;
        bool target = planel2 is not null && planel2.activeInHierarchy;
        if (!first && target) helper_Hand.transform.localPosition = pos1;
        bool away = !first && (!target || (planel3 is not null && planel3.activeInHierarchy));
        if (helper_Hand.activeSelf == away) helper_Hand.SetActive(!away);
    }

    /// <summary>Moves the hand to its second place.</summary>
    public void Position()
    {
        if (helper_Hand is not null) helper_Hand.transform.localPosition = pos2;
    }

    private void ShowHand()
    {
        if (helper_Hand is null || done) return;
        shown = true;
        helper_Hand.SetActive(true);
        CalmMotion.Wake();
    }

    /// <summary>The hand: an amber pointing finger that bobs over the place to tap, resting with the other calm motion.</summary>
    public static GameObject BuildHand(Transform parent, Vector2 position)
    {
        var hand = UiKit.Place(parent, "HelperHand", position, new Vector2(180, 180));
        var calm = hand.gameObject.AddComponent<CalmTweens>();
        var ring = UiKit.Panel(hand, "Ring", new Vector2(0, 70), new Vector2(110, 110), UiPalette.Amber.WithAlpha(0.25f));
        ring.cornerRadius = 55f;
        ring.shadowSize = 0f;
        ring.outlineWidth = 5f;
        ring.outlineColor = UiPalette.Amber;
        ring.raycastTarget = false;
        calm.Add(ring.transform.TweenScale(1.25f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetUpdate(true));
        var finger = UiKit.Label(hand, "Finger", UiButtons.PointingHandGlyph, new Vector2(0, -30), new Vector2(170, 170), 150f, UiPalette.Amber);
        finger.resizeTextForBestFit = false;
        calm.Add(finger.transform.TweenLocalMoveY(-10f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetUpdate(true));
        return hand.gameObject;
    }
}
