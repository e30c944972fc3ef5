namespace DovororezVorlan.MiniGame;

/// <summary>How a <see cref="GraphEdge"/> follows its nodes: re-fitted once per change, or on every physics step.</summary>
public enum TestMode
{
    Scene = 0,
    Game = 1,
}
