using System.Collections;
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;
using DovororezVorlan.StoryMode;

namespace MiniGame.ShootingGame;

/// <summary>One run of the lane shooter: counts the kills to the target, ends the run once won or lost and opens the
/// matching popup of the scene's story <see cref="UIController"/>.</summary>
public class GameController : Behaviour
{
    public const string EpisodeCompletePopup = "episode complete";
    public const string GameOverPopup = "game over";
    public const string PlayerBulletPool = "player bullet";
    /// <summary>Game seconds between an enemy reaching the player and the "game over" popup.</summary>
    public const float ReachedPopupDelay = 2f;

    public static GameController? Instance { get; private set; }

    /// <summary>The run is lost: enemies freeze and the spawner stops.</summary>
    public static event Action? OnGameLost;
    /// <summary>An enemy died, with its kind; the game modes count these.</summary>
    public static event Action<EnemyType>? OnEnemyKilled;

    public GameObject? uiPanel;
    /// <summary>Where a thrown boomerang turns back.</summary>
    public Transform? boomerangLimit;
    public Player? player;
    public SpriteRenderer? endFadeBG;
    public GameObject? endCam;
    public int totalTargetsToKill = 10;
    public int enemyCount;
    public PoolInfo[] pools = Array.Empty<PoolInfo>();
    public bool gameEnd;
    /// <summary>The way of playing this run; started with every run and stopped at its end.</summary>
    public BaseMode? mode;
    private bool won;

    public int EnemyCount
    {
        get => enemyCount;
        set
        {
            enemyCount = value;
            var screen = GameScreenController.Instance;
            if (screen != null && screen.enemyCountText != null) screen.enemyCountText.text = CountText(enemyCount);
        }
    }

    /// <summary>Counts up to this target have their "n/N" made once, together, and kept, so a kill allocates nothing.</summary>
    public const int CachedCounts = 1000;

    private string[]? countTexts;
    private int countTextsTarget = -1;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    private string CountText(int count)
    {
        if (totalTargetsToKill < 0 || totalTargetsToKill > CachedCounts || count < 0 || count > totalTargetsToKill)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", count, totalTargetsToKill);
        if (countTexts is null || countTextsTarget != totalTargetsToKill)
        {
            // All made at once, when the run's target is first shown, rather than one by one at the kills.
            countTexts = new string[totalTargetsToKill + 1];
            countTextsTarget = totalTargetsToKill;
            for (int i = 0; i < countTexts.Length; i++)
                countTexts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", i, totalTargetsToKill);
        }
        return countTexts[count];
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable() => StartRun();

    protected override void Start()
    {
        // A scene load turns the display back to portrait after the scene's objects woke; the run wants landscape.
        if (Screen.orientation == ScreenOrientation.Portrait) Screen.orientation = ScreenOrientation.LandscapeLeft;
    }

    protected override void OnDisable()
    {
        if (uiPanel != null) uiPanel.SetActive(false);
    }

    private void StartRun()
    {
        won = false;
        if (UIController.Instance != null) UIController.Instance.FadeOut();
        if (Screen.orientation == ScreenOrientation.Portrait) Screen.orientation = ScreenOrientation.LandscapeLeft;
        if (uiPanel != null) uiPanel.SetActive(true);
        EnemyCount = 0;
        gameEnd = false;
        if (player != null)
        {
            player.canMove = true;
            if (player.anim != null)
            {
                player.anim.Rebind();
                player.anim.Update(0f);
            }
        }
        if (endCam != null) endCam.SetActive(false);
        if (mode != null)
        {
            mode.StopMode();
            mode.StartMode();
        }
        if (endFadeBG != null)
        {
            Tweens.Kill(endFadeBG);
            endFadeBG.color = new Color(0, 0, 0, 0);
        }
    }

    /// <summary>An enemy died; the kill that reaches the target wins the run, and nothing counts after the end.</summary>
    public void OnEnemyDead(EnemyType type)
    {
        if (gameEnd) return;
        if (CameraShake.Instance != null) CameraShake.Instance.shake();
        if (AudioController.Instance != null) AudioController.Instance.PlaySound("die");
        OnEnemyKilled?.Invoke(type);
        EnemyCount += 1;
        if (EnemyCount >= totalTargetsToKill)
        {
            gameEnd = true;
            gameComplete();
        }
    }

    /// <summary>An enemy walked up to the player: the run ends at once, whatever the health.</summary>
    public void OnEnemyReachPlayer(Enemy enemy)
    {
        if (gameEnd) return;
        DeactivatePools();
        if (uiPanel != null) uiPanel.SetActive(false);
        if (endCam != null) endCam.SetActive(true);
        if (endFadeBG != null) ArcadeTweens.Fade(endFadeBG, 1f, 0.2f);
        OnGameLost?.Invoke();
        gameEnd = true;
        if (mode != null) mode.StopMode();
        if (player != null) player.canMove = false;
        if (EnemyController.Instance != null) EnemyController.Instance.DeactivateAll();
        enemy.gameObject.SetActive(true);
        enemy.stopPlayer = true;
        if (player != null)
        {
            var p = player.transform.position;
            enemy.transform.TweenMove(new Vector3(p.X + 1.5f, p.Y, p.Z), 0.1f);
            if (player.anim != null) player.anim.Play("die");
        }
        if (enemy.anim != null)
        {
            enemy.anim.enabled = true;
            enemy.anim.Play("punch");
        }
        StartCoroutine(ondie(enemy));
    }

    /// <summary>Health ran out.</summary>
    public void onGameLost()
    {
        gameEnd = true;
        if (mode != null) mode.StopMode();
        if (uiPanel != null) uiPanel.SetActive(false);
        OnGameLost?.Invoke();
        if (player != null) player.canMove = false;
        ShowPopup(GameOverPopup);
    }

    /// <summary>The mode's own end (the clock ran out with the player standing): the run is won, once.</summary>
    public void OnModeComplete()
    {
        if (gameEnd) return;
        gameEnd = true;
        gameComplete();
    }

    public void gameComplete()
    {
        won = true;
        if (mode != null) mode.StopMode();
        // The controls are of no use once the run is over, and in portrait they would crowd the card.
        if (uiPanel != null) uiPanel.SetActive(false);
        if (Screen.orientation == ScreenOrientation.LandscapeLeft) Screen.orientation = ScreenOrientation.Portrait;
        DeactivatePools();
        if (EnemyController.Instance != null) EnemyController.Instance.DeactivateAll();
        ShowPopup(EpisodeCompletePopup);
    }

    /// <summary>Starts the run again in this scene.</summary>
    public void Restart()
    {
        StopAllCoroutines();
        DeactivatePools();
        if (EnemyController.Instance != null) EnemyController.Instance.ResetAll();
        StartRun();
        if (player != null) player.ResetPlayer();
    }

    /// <summary>The pool of the first entry of that exact name; none when no entry has it.</summary>
    public BasePool? getPoolByName(string name)
    {
        for (int i = 0; i < pools.Length; i++)
            if (pools[i] is { } info && info.name == name) return info.pool;
        Log.Warning($"GameController: no pool is named '{name}'");
        return null;
    }

    private void DeactivatePools()
    {
        for (int i = 0; i < pools.Length; i++)
            if (pools[i]?.pool is { } pool && pool) pool.DeactivateAll();
    }

    private IEnumerator ondie(Enemy enemy)
    {
        yield return new WaitForSeconds(ReachedPopupDelay);
        ShowPopup(GameOverPopup);
        enemy.gameObject.SetActive(false);
    }

    private void ShowPopup(string id)
    {
        if (UIController.Instance == null)
        {
            Log.Warning($"GameController: no story UI to show '{id}'");
            return;
        }
        UIController.Instance.showPopUp(id, true, null, LevelSelectionScreen);
    }

    /// <summary>Leaves the ended run: to the waiting episode's next step, or back where the player came from.</summary>
    private void LevelSelectionScreen() => ArcadeRoad.Finish(won);
}
