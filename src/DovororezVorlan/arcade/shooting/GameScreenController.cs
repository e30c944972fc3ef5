/*
 * Holds the shooter's on-screen readouts behind a static Instance; GameController writes the count
 * text directly, while the health bar is set through SetHealthBarValues.
 */
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The shooter's heads-up display: the kill count and the health bar.</summary>
public class GameScreenController : Behaviour
{
    public static GameScreenController? Instance { get; private set; }

    public FillSlider? healthBar;
    public Text? enemyCountText;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SetHealthBarValues(float min, float max, float value)
    {
        if (healthBar == null) return;
        healthBar.MinValue = min;
        healthBar.MaxValue = max;
        // One unit as a fraction of the range: 0 to 100 gives 0.01, so max must differ from min.
        healthBar.singleUnitValue = 1f / (max - min);
        healthBar.Value = value;
    }
}
