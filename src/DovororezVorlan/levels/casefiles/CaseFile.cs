/*
 * Builds and runs one card in a row of cases, with a lock face, an open face and a label. Its
 * index has to be set before SetLock or SetOpen, which switch the two faces and write the label
 * from it. Size follows the physics callbacks instead: touching or leaving colliders with certain
 * names swaps the card between two scales.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>One case-file card of a row: locked or open, and larger while it sits in the row's centre.</summary>
public sealed class CaseFile : Behaviour, IPointerClickHandler
{
    /// <summary>The index of the "Coming Soon" card.</summary>
    public const int ComingSoonIndex = -1;
    /// <summary>
    /// CentreName and RightName are matched exactly against the other object's name, so the row's
    /// collider objects must carry them; with any other name the card takes the small scale.
    /// </summary>
    public const string CentreName = "centre";
    public const string RightName = "right";
    /// <summary>
    /// On the 300 by 400 card this gives 360 by 480 in the centre, while SideScale gives 240 by
    /// 320.
    /// </summary>
    public static readonly Vector3 CentreScale = new(1.2f, 1.2f, 1f);
    public static readonly Vector3 SideScale = new(0.8f, 0.8f, 1f);

    /// <summary>
    /// Printed as it stands, so 7 gives "Case 7". Start, SetLock and SetOpen write the label, so a
    /// later change of index stays unseen until one of them runs.
    /// </summary>
    public int index;
    public Text? numberText;
    public GameObject? lockObj;
    public GameObject? openObj;
    public Vector3 scaleZoom = new(1.2f, 1.2f, 1.2f);
    public float timeZoomOut = 0.1f;
    public float timeZoomIn = 0.1f;
    public bool running;

    internal static readonly Prefab Template = new("CaseFile", Build);

    protected override void Awake()
    {
        running = false;
        // Normal size holds until the first collision or trigger exit picks CentreScale or
        // SideScale.
        transform.localScale = Vector3.One;
    }

    protected override void Start()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, 0f);
        SetNumber(CaseLabel());
    }

    public void SetLock()
    {
        if (lockObj is not null) lockObj.SetActive(true);
        if (openObj is not null) openObj.SetActive(false);
        SetNumber(CaseLabel());
    }

    /// <summary>Shows the card open; the "Coming Soon" card says so instead of a number.</summary>
    public void SetOpen(int maxLv)
    {
        if (lockObj is not null) lockObj.SetActive(false);
        if (openObj is not null) openObj.SetActive(true);
        SetNumber(index == ComingSoonIndex ? "Coming Soon" : CaseLabel());
    }

    public void OnPointerClick(PointerEventData eventData) => StartCoroutine(Clicked());

    /// <summary>Called by the physics when the card's collider touches another: the one named "centre" makes it large.</summary>
    public void OnCollisionEnter2D(GameObject other) => transform.localScale = other.name == CentreName ? CentreScale : SideScale;

    /// <summary>Called by the physics when the card leaves a trigger: leaving the one named "right" makes it large.</summary>
    public void OnTriggerExit2D(GameObject other) => transform.localScale = other.name == RightName ? CentreScale : SideScale;

    private IEnumerator Clicked()
    {
        Log.Info("numberText.text " + (numberText?.text ?? ""));
        yield return new WaitForSeconds(0.2f);
    }

    private string CaseLabel() => "Case " + index.ToString(CultureInfo.InvariantCulture);

    private void SetNumber(string text)
    {
        if (numberText is not null) numberText.text = text;
    }

    private static GameObject Build(Transform? parent)
    {
        // Without a parent the card gets a canvas of its own, so the template can also be built
        // alone.
        var face = UiKit.Panel(parent ?? Canvas.Create("CaseFileCanvas").transform, "CaseFile", Vector2.Zero, new Vector2(300, 400));
        var go = face.gameObject;
        var card = go.AddComponent<CaseFile>();
        go.AddComponent<FileCollider>();

        var open = UiKit.Fill(face.transform, "Open").gameObject;
        var tab = UiKit.Panel(open.transform, "Tab", new Vector2(-60, 186), new Vector2(140, 44), UiPalette.Amber);
        tab.shadowSize = 0f;
        UiKit.Emblem(open.transform, "Emblem", new Vector2(0, 40), 150f);
        card.openObj = open;

        var locked = UiKit.Fill(face.transform, "Lock").gameObject;
        var shade = locked.AddComponent<Image>();
        shade.color = UiPalette.Dusk.WithAlpha(0.82f);
        shade.cornerRadius = UiPalette.PanelRadius;
        shade.raycastTarget = false;
        var shackle = UiKit.Place(locked.transform, "Shackle", new Vector2(0, 90), new Vector2(90, 100)).gameObject.AddComponent<Image>();
        // A clear fill with a 14-wide outline leaves just a ring; the lock's body is added after
        // it and so covers its lower end.
        shackle.color = Color.clear;
        shackle.cornerRadius = 45f;
        shackle.outlineWidth = 14f;
        shackle.outlineColor = UiPalette.Mist;
        shackle.raycastTarget = false;
        var body = UiKit.Place(locked.transform, "Body", new Vector2(0, 20), new Vector2(130, 100)).gameObject.AddComponent<Image>();
        body.color = UiPalette.Amber;
        body.cornerRadius = 18f;
        body.raycastTarget = false;
        // A new card starts with its open face showing; SetLock swaps the two.
        locked.SetActive(false);
        card.lockObj = locked;

        // Added last so that it is drawn over both faces and stays readable on a locked card.
        card.numberText = UiKit.Label(face.transform, "Number", "", new Vector2(0, -140), new Vector2(270, 80), 44f, UiPalette.Ink, FontStyle.Bold);
        return go;
    }
}
