/*
 * Runs the car chase from its start to a win by distance or a loss by knocks. Enabling the
 * component calls Begin, which resets the display and either schedules StartGame or shows the
 * lesson, whose completion calls StartGame instead. StartGame fixes the finish point and opens the
 * run; from then on Update watches the car's height and OnCarDash counts knocks. The flags
 * startSlider and gameComplete gate both, so a run ends in one result, raised through
 * OnGameComplete or OnGameLost. RestartGame puts the car and road back and goes through Begin
 * again.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>One run of the car chase: the tutorial on the very first play, then the drive to a distance with a few dashes to spare.</summary>
public class CarGameController : Behaviour
{
    /// <summary>Present once the tutorial has been offered.</summary>
    public const string TutorialKey = "Car Top Down Game";
    public const float StartDelay = 0.3f;

    public GameObject? HowToPlay;
    public FillSlider? distanceIndecator, carLifeSlider;
    public Car? carBody;
    public int maxDashCount = 3;
    public float distanceToTravel = 120f;
    /// <summary>
    /// startSlider is true only between StartGame and a loss or the next Begin. gameComplete marks
    /// a win alone, so after a loss both are false.
    /// </summary>
    public bool startSlider, gameComplete;
    public float targetToReach;
    public int currentDashCount;
    public readonly UIEvent OnGameComplete = new();
    public readonly UIEvent OnGameLost = new();
    public GameObject? carGamePanel;

    protected override void OnEnable() => Begin();

    protected override void OnDisable()
    {
        if (carGamePanel != null) carGamePanel.SetActive(false);
    }

    /// <summary>
    /// Leaves the run closed: until StartGame opens it, Update measures nothing and knocks cost
    /// nothing, though the car may already move.
    /// </summary>
    private void Begin()
    {
        startSlider = false;
        gameComplete = false;
        if (carLifeSlider != null)
        {
            carLifeSlider.MaxValue = maxDashCount;
            carLifeSlider.Value = maxDashCount;
        }
        if (distanceIndecator != null) distanceIndecator.Value = 0;
        if (carGamePanel != null) carGamePanel.SetActive(true);
        if (carBody != null) carBody.MoveCar = true;
        if (Prefs.HasKey(TutorialKey))
        {
            if (HowToPlay != null) HowToPlay.SetActive(false);
            Invoke(nameof(StartGame), StartDelay);
        }
        else
        {
            // Stored as the lesson is shown, not when it is finished, so leaving halfway still
            // counts as having seen it.
            Prefs.SetInt(TutorialKey, 1);
            Prefs.Save();
            if (HowToPlay != null) HowToPlay.SetActive(true);
        }
    }

    public void StartGame()
    {
        if (CarsController.Instance != null) CarsController.Instance.ActivateSpawning(true);
        startSlider = true;
        float y = carBody != null ? carBody.transform.position.Y : 0;
        // Measured from where the car is now, not from zero: starting at y = 4 with 120 to travel,
        // the finish is at 124 and the bar runs from 4 to 124.
        targetToReach = y + distanceToTravel;
        if (distanceIndecator != null)
        {
            distanceIndecator.MinValue = y;
            distanceIndecator.MaxValue = targetToReach;
        }
        currentDashCount = 0;
    }

    protected override void Update()
    {
        if (!startSlider || gameComplete || carBody == null) return;
        float y = carBody.transform.position.Y;
        if (distanceIndecator != null) distanceIndecator.Value = y;
        if (y > targetToReach)
        {
            // Set before the event, so later frames cannot raise the win again and later knocks
            // are ignored.
            gameComplete = true;
            OnGameComplete.Invoke();
        }
    }

    /// <summary>
    /// Counts one knock. With maxDashCount at 3, the first two only shorten the bar and the third
    /// ends the run; the sound plays for that last one too.
    /// </summary>
    public void OnCarDash()
    {
        // Knocks after the end (a car still rolling into traffic) change nothing.
        if (gameComplete || !startSlider) return;
        currentDashCount += 1;
        if (carLifeSlider != null) carLifeSlider.Decrement(1);
        if (currentDashCount >= maxDashCount)
        {
            // Out of dashes the run is over: the distance no longer counts, so a car still rolling cannot win after losing.
            startSlider = false;
            StopCar();
            OnGameLost.Invoke();
        }
        if (AudioController.Instance != null) AudioController.Instance.PlaySound("dash");
    }

    /// <summary>Stops the player's car where it is.</summary>
    public void StopCar()
    {
        if (carBody == null) return;
        carBody.MoveCar = false;
        // Clearing MoveCar only stops the car's own pushing, so the speed it already has must be
        // zeroed as well.
        if (carBody.rb != null) carBody.rb.velocity = System.Numerics.Vector2.Zero;
    }

    public void RestartGame()
    {
        // A start still waiting from the previous Begin would otherwise fire during the new run,
        // on top of the one Begin schedules.
        CancelInvoke(nameof(StartGame));
        if (carBody != null)
        {
            if (carBody.rb != null)
            {
                carBody.rb.position = System.Numerics.Vector2.Zero;
                carBody.rb.velocity = System.Numerics.Vector2.Zero;
                carBody.rb.rotation = 0;
            }
            else carBody.transform.position = System.Numerics.Vector3.Zero;
        }
        if (CarsController.Instance != null) CarsController.Instance.DeactivateAll();
        if (RoadController.Instance != null) RoadController.Instance.resetRoads();
        // Comes last, so the car is already back at the origin when the new start is scheduled.
        Begin();
    }
}
