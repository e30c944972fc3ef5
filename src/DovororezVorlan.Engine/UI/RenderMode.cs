namespace DovororezVorlan.Engine;

/// <summary>How a canvas is placed; both modes draw over the whole screen at the reference size.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    /// <summary>Kept for callers that name a camera-space canvas; drawn exactly like an overlay.</summary>
    ScreenSpaceCamera,
}
