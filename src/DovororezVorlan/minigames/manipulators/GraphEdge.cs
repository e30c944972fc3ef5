using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A bar joining two graph nodes, stretched and turned to span them whenever either moves.</summary>
/// <remarks>The nodes are plain transforms here; the graph level that moves them is a scripted level of its own.</remarks>
public sealed class GraphEdge : Behaviour
{
    public const float Thickness = 0.25f;

    public Transform? StartNode;
    public Transform? EndNode;
    public TestMode testMode;
    public bool Scaled;

    // The nodes' positions when the bar was last fitted; a difference is the nodes' "changed" mark.
    private Vector3 fittedStart = new(float.NaN), fittedEnd = new(float.NaN);

    protected override void FixedUpdate()
    {
        if (StartNode is null || EndNode is null) return;
        if (testMode == TestMode.Scene && StartNode.position == fittedStart && EndNode.position == fittedEnd) return;
        Fit(StartNode.position, EndNode.position);
        fittedStart = StartNode.position;
        fittedEnd = EndNode.position;
        Scaled = true;
    }

    protected override void Update() => Scaled = false;

    /// <summary>Length along the edge, the bar thin across it, centred between the nodes and turned from start to end.</summary>
    public void Fit(Vector3 start, Vector3 end)
    {
        var d = end - start;
        transform.localScale = new Vector3(Thickness, Thickness, d.Length());
        transform.position = (start + end) / 2f;
        if (d.X != 0 || d.Y != 0) transform.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
