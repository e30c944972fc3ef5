using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A net rocket aimed with a slider: launched with the slider exactly on 1 it catches the thief a moment
/// later (the runners stop and give way to the catch scene); launched anywhere else it is a wrong attempt.</summary>
public sealed class Level25 : LevelScript
{
    public const float CatchDelay = 0.2f;
    public const float RightAim = 1f;

    public Slider? slider;
    public GameObject? catchScene;
    /// <summary>The running figures, hidden once the thief is caught.</summary>
    public GameObject[] figures = Array.Empty<GameObject>();
    /// <summary>The animator state of the run, played from the start.</summary>
    public string runState = "run";

    private bool launched;

    protected override void Start()
    {
        if (runState.Length > 0) Play(runState);
    }

    public void OnRocketClick()
    {
        if (launched) return;
        if (slider is null || slider.value != RightAim)
        {
            ReportWrong();
            return;
        }
        launched = true;
        if (slider is not null) slider.interactable = false;
        After(CatchDelay, Catch);
    }

    private void Catch()
    {
        StopPlaying();
        catchScene?.SetActive(true);
        foreach (var figure in figures) figure.SetActive(false);
        ReportSolved();
    }
}
