namespace DovororezVorlan.Engine;

/// <summary>What a progression event reports of a stage: begun, finished or failed.</summary>
public enum ProgressionStatus
{
    Started,
    Completed,
    Failed,
}
