namespace DovororezVorlan.Engine;

/// <summary>One content pack's name and its delivery status ("Completed" once it is on the device).</summary>
public readonly record struct ContentPackState(string name, string status)
{
    public const string Completed = "Completed";
    public bool isCompleted => status == Completed;
}
