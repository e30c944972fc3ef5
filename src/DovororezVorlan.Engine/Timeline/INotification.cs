namespace DovororezVorlan.Engine;

/// <summary>Something a timeline hands to the receivers of a track's bound object when the play head crosses it.</summary>
public interface INotification
{
    string id { get; }
}
