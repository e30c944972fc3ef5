namespace DovororezVorlan.MiniGame;

/// <summary>Distances and speeds of level scripts are written in world units; a level lives on the interface canvas,
/// which is 1920 units tall where the mini-game camera shows ten world units (twice its orthographic size of 5).</summary>
public static class WorldScale
{
    public const float CanvasUnitsPerWorldUnit = 192f;

    public static float ToCanvas(float worldUnits) => worldUnits * CanvasUnitsPerWorldUnit;

    public static float ToWorld(float canvasUnits) => canvasUnits / CanvasUnitsPerWorldUnit;
}
