using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Shows the stored energy balance on a menu, redrawn only when it changes.</summary>
public sealed class PointsLabel : Behaviour
{
    public Text? text;
    public int defaultPoints = HomeController.DefaultPoints;
    private int shown = int.MinValue;

    protected override void Update()
    {
        int points = HubRoads.Points(defaultPoints);
        if (points == shown || text is null) return;
        shown = points;
        text.text = HubRoads.Number(points);
    }
}
