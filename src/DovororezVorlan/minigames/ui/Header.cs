using System.Collections;
using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The mini-game scene's energy header: shows the stored balance and changes it one real second after a
/// "+n" or "-n" has shown.</summary>
/// <remarks>A change still waiting when the header goes (the scene is left) is stored at once, so no point is lost.</remarks>
public sealed class Header : Behaviour
{
    /// <summary>The balance of a player who has none stored yet: the same as the riddle cases' header, since it is one balance.</summary>
    public const int DefaultPoints = global::HeaderScript.DefaultPoints;
    public const float ChangeDelay = 1f;
    public static readonly Vector3 ChangeRestPosition = new(0, -144, 0);

    private static Header? live;
    public static Header? instance => live == null ? null : live;

    public Text? pointsText;
    public Text? pointChangeText;
    public int points;

    private static readonly WaitForSecondsRealtime changeWait = new(ChangeDelay);
    private readonly List<int> pending = new();
    private int shown = int.MinValue;

    protected override void Awake()
    {
        live = this;
        if (pointChangeText is not null) pointChangeText.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        points = Stored();
        Show(points);
    }

    protected override void Update() => Show(Stored());

    protected override void OnDisable()
    {
        // Leaving mid-change: the change is what the player was promised, the delay only its display.
        while (pending.Count > 0) Apply(pending[0]);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    public int GetPoints() => points = Stored();

    public void AddPoints(int newPoints)
    {
        ShowChange("+" + newPoints.ToString(CultureInfo.InvariantCulture));
        Log.Info("add points " + newPoints);
        Begin(newPoints);
    }

    public void RemovePoints(int newPoints)
    {
        ShowChange("-" + newPoints.ToString(CultureInfo.InvariantCulture));
        if (pointChangeText is not null)
        {
            var rt = pointChangeText.rectTransform!;
            rt.localPosition = ChangeRestPosition;
            rt.TweenLocalMove(ChangeRestPosition + new Vector3(0, -40, 0), ChangeDelay).SetUpdate(true).OnComplete(OnPointsAnimationComplete);
        }
        Begin(-newPoints);
    }

    public void OpenLevelScreen()
    {
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneNames.Levels);
        else SceneManager.LoadScene(SceneNames.Levels);
    }

    public void OpenShopScreen() => ShopPanelHost.Instance.OpenShopPanel();

    public void OnPointsAnimationComplete()
    {
        if (pointChangeText is null) return;
        pointChangeText.color = Color.white;
        pointChangeText.rectTransform!.localPosition = ChangeRestPosition;
    }

    private void Begin(int change)
    {
        pending.Add(change);
        if (isActiveAndEnabled) StartCoroutine(UpdateAfterDelay(change));
        else Apply(change);
    }

    private IEnumerator UpdateAfterDelay(int change)
    {
        yield return changeWait;
        if (pending.Contains(change)) Apply(change);
        if (pending.Count == 0 && pointChangeText is not null) pointChangeText.gameObject.SetActive(false);
    }

    private void Apply(int change)
    {
        pending.Remove(change);
        points = change >= 0 ? points + change : Math.Max(0, points + change);
        Prefs.SetInt(PrefKeys.Points, points);
        Prefs.Save();
    }

    private void ShowChange(string text)
    {
        if (pointChangeText is null) return;
        pointChangeText.text = text;
        pointChangeText.gameObject.SetActive(true);
    }

    private static int Stored() => Prefs.GetInt(PrefKeys.Points, DefaultPoints);

    private void Show(int value)
    {
        if (value == shown || pointsText is null) return;
        shown = value;
        pointsText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
