using DovororezVorlan.Engine;

/// <summary>The furniture every riddle scene shares: the movement bar, the points header and the text border, placed on "GameScreen".</summary>
public sealed class LoadScene : Behaviour
{
    /// <summary>The name of the object the furniture is placed under.</summary>
    public const string GameScreenName = "GameScreen";

    public static LoadScene? instance { get; private set; }

    public Prefab? movement;
    public Prefab? header;
    public Prefab? textBorder;

    public GameObject? movementButtons;
    public GameObject? headerPanel;
    /// <summary>Shown and hidden by the riddle level as its pages turn.</summary>
    public GameObject? textBorderPanel;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        var screen = GameObject.Find(GameScreenName);
        if (screen is null && (movement is not null || header is not null || textBorder is not null))
            Log.Warning($"LoadScene: the scene has no \"{GameScreenName}\"; the level furniture stays at the root");
        movementButtons = Place(movement, screen);
        headerPanel = Place(header, screen);
        textBorderPanel = Place(textBorder, screen);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static GameObject? Place(Prefab? template, GameObject? screen)
    {
        if (template is null) return null;
        var copy = template.Create();
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localRotation = 0f;
        // Keep the copy's own placement relative to the screen, as its template was laid out.
        if (screen is not null) copy.transform.SetParent(screen.transform, false);
        copy.SetActive(true);
        return copy;
    }
}
