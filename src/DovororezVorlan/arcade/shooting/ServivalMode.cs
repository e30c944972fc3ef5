namespace MiniGame.ShootingGame;

/// <summary>Play until the run is won or lost; nothing is added to the base mode.</summary>
public class ServivalMode : BaseMode
{
    public override void StartMode() => base.StartMode();
}
