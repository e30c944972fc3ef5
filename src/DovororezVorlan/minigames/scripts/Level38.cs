using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A side-scrolling run with lives: the world scrolls under the runner while a direction is held, and each
/// death darkens a heart; the last heart starts the level again.</summary>
/// <remarks>Reaching the goal is the level file's business (a touch trigger on the goal); this script only moves the
/// world and keeps the hearts.</remarks>
public sealed class Level38 : LevelScript
{
    /// <summary>World units a second the world scrolls while a direction is held.</summary>
    public const float ScrollSpeed = 2f;

    public bool isPlayerDie;
    public Level38_Player? player;
    public RectTransform? mapObj;
    public bool isMoveLeft, isMoveRight;
    public Image? imgPlayer;
    public Image[] hearts = Array.Empty<Image>();
    public int heartsLeft;
    public int countOnclick;

    private System.Numerics.Vector2 mapStart;

    protected override void Start()
    {
        LevelKeys.Claim(gameObject);
        if (player is not null) player.controller = this;
        heartsLeft = hearts.Length;
        if (mapObj is not null) mapStart = mapObj.anchoredPosition;
    }

    public void OnLeftDown()
    {
        if (isMoveRight) return;
        isMoveLeft = true;
        countOnclick++;
        Face(-1);
    }

    public void OnLeftUp() => isMoveLeft = false;

    public void OnRightDown()
    {
        if (isMoveLeft) return;
        isMoveRight = true;
        countOnclick++;
        Face(1);
    }

    public void OnRightUp() => isMoveRight = false;

    public void Jump() => player?.Jump();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) OnLeftDown();
        if (Input.GetKeyUp(KeyCode.LeftArrow)) OnLeftUp();
        if (Input.GetKeyDown(KeyCode.RightArrow)) OnRightDown();
        if (Input.GetKeyUp(KeyCode.RightArrow)) OnRightUp();
        if (mapObj is null) return;
        float step = WorldScale.ToCanvas(ScrollSpeed) * Time.deltaTime;
        if (isMoveLeft) mapObj.anchoredPosition += new System.Numerics.Vector2(step, 0);
        else if (isMoveRight) mapObj.anchoredPosition -= new System.Numerics.Vector2(step, 0);
    }

    /// <summary>The runner died: the last lit heart goes dark; with none left the level starts again.</summary>
    public void OnPlayerDie()
    {
        isPlayerDie = true;
        ReportWrong();
        if (heartsLeft > 0)
        {
            heartsLeft--;
            if (heartsLeft < hearts.Length && hearts[heartsLeft] is { } heart) heart.color = Color.black;
        }
        if (heartsLeft <= 0) RestartLevel();
    }

    /// <summary>The runner is back at the start: the world is put back to where the run began, so it does not land on
    /// whatever it died of.</summary>
    public void OnPlayerRespawn()
    {
        isPlayerDie = false;
        if (mapObj is not null) mapObj.anchoredPosition = mapStart;
    }

    private void Face(int direction)
    {
        if (imgPlayer is null) return;
        var t = imgPlayer.transform;
        var s = t.localScale;
        t.localScale = new System.Numerics.Vector3(MathF.Abs(s.X) * direction, s.Y, s.Z);
    }
}
