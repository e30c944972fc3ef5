using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A bar joining two graph nodes, stretched and turned to span them whenever either moves.</summary>
/// <remarks>On the interface canvas the bar is stretched by its width (its height is its thickness); elsewhere by its
/// depth scale. A node's "changed" mark asks for a new fit; the nodes' positions are compared as well, so a move made
/// after this step's fit is never missed.</remarks>
public sealed class GraphEdge : Behaviour
{
    public const float Thickness = 0.25f;

    public Level28? StartNode;
    public Level28? EndNode;
    public TestMode testMode;
    public bool Scaled;

    private Vector3 fittedStart = new(float.NaN), fittedEnd = new(float.NaN);

    protected override void FixedUpdate()
    {
        if (StartNode is null || EndNode is null) return;
        var start = StartNode.transform.position;
        var end = EndNode.transform.position;
        bool moved = StartNode.changed || EndNode.changed || start != fittedStart || end != fittedEnd;
        if (testMode == TestMode.Scene && !moved) return;
        Fit(start, end);
        fittedStart = start;
        fittedEnd = end;
        Scaled = true;
    }

    protected override void Update()
    {
        if (Scaled && testMode == TestMode.Scene && StartNode is not null && EndNode is not null)
        {
            StartNode.changed = false;
            EndNode.changed = false;
        }
        Scaled = false;
    }

    /// <summary>Length along the edge, the bar thin across it, centred between the nodes and turned from start to end.</summary>
    public void Fit(Vector3 start, Vector3 end)
    {
        var d = end - start;
        if (gameObject.rectTransform is { } rt)
        {
            float scale = transform.parent?.lossyScale.X is { } s && s != 0 ? s : 1f;
            rt.sizeDelta = new Vector2(new Vector2(d.X, d.Y).Length() / scale, rt.sizeDelta.Y);
        }
        else transform.localScale = new Vector3(Thickness, Thickness, d.Length());
        transform.position = (start + end) / 2f;
        if (d.X != 0 || d.Y != 0) transform.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
