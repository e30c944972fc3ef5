namespace DovororezVorlan.MiniGame;

/// <summary>Which way a pinch may scale a <see cref="ZoomObject"/>.</summary>
public enum TypeZoom
{
    All = 0,
    OnlyZoomIn = 1,
    OnlyZoomOut = 2,
}
