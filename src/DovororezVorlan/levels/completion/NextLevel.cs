using DovororezVorlan.Engine;

/// <summary>The oldest continue panel's buttons: straight to the main menu or the level menu.</summary>
public sealed class NextLevel : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string LevelMenuScene = "LevelMenu";

    public void GoToHome() => SceneManager.LoadScene(MainMenuScene);

    public void GoToLevels() => SceneManager.LoadScene(LevelMenuScene);

    /// <summary>Bound to the panel's continue button, which goes on by other means.</summary>
    public void Continue() { }
}
