namespace MiniGame.CarGame;

/// <summary>What drives a car: steering from −1 (left) to +1 (right) and throttle from 0 to 1.</summary>
public interface BaseInputModule
{
    float InputX { get; }
    float InputY { get; }
}
