namespace DovororezVorlan.Engine;

/// <summary>How a timeline notification is delivered; the values are stored with authored markers.</summary>
[Flags]
public enum NotificationFlags
{
    None = 0,
    /// <summary>Delivered while editing too; the game never edits a timeline, so it is kept only for its value.</summary>
    TriggerInEditMode = 1,
    /// <summary>Still delivered when playback starts after the marker's time.</summary>
    Retroactive = 2,
    /// <summary>Delivered at most once per playback, however often the play head crosses it.</summary>
    TriggerOnce = 4,
}
