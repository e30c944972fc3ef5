namespace DovororezVorlan.Engine;

/// <summary>Something waiting for the simulated network's answer: a creative to show, or why there is none.</summary>
internal interface IAdLoadTarget
{
    void OnAnswer(int token, AdCreative? creative, AdError? error);
}
