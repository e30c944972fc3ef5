using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Hold the cat: a second of holding makes it turn round (its back shown, the sitting cat and its tail hidden)
/// and solves the level; letting go sooner starts the second again.</summary>
public sealed class Level70 : LevelScript
{
    public const float HoldSeconds = 1f;

    public GameObject? cat;
    public GameObject? tail;
    public GameObject? backCat;
    public bool isHolding;
    public float timer;
    public bool isEnd;

    public void OnCatDown()
    {
        if (isEnd) return;
        isHolding = true;
        timer = 0;
    }

    public void OnCatUp()
    {
        isHolding = false;
        timer = 0;
    }

    protected override void Update()
    {
        if (!isHolding || isEnd) return;
        timer += Time.deltaTime;
        if (timer < HoldSeconds) return;
        isEnd = true;
        isHolding = false;
        backCat?.SetActive(true);
        tail?.SetActive(false);
        cat?.SetActive(false);
        ReportSolved();
    }
}
