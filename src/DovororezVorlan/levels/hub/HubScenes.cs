namespace DovororezVorlan;

/// <summary>The names of the menu scenes; names are compared by exact text ("Main Menu" and "MainMenu" are two scenes).</summary>
public static class HubScenes
{
    public const string MainMenu = "MainMenu";
    /// <summary>The name the push-message handler loads.</summary>
    public const string MainMenuSpaced = "Main Menu";
    /// <summary>The episode list of the case files, counted by the running number.</summary>
    public const string CaseList = "Episodes";
    /// <summary>The older episode list.</summary>
    public const string LevelMenu = "LevelMenu";
    public const string Office = "Office";
    public const string Road = "Road";
    public const string Universe = "Dovororez Universe";
    public const string Community = "Community";
    public const string MoreGames = "More Games";
    public const string Rate = "Rate";
}
