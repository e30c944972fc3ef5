using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The untangling board: its check passes when no two lines of the graph cross (lines meeting at a shared
/// node do not count), and counts as a wrong attempt while any do.</summary>
public sealed class Level28_Graph : LevelScript
{
    public GraphEdge[] edges = Array.Empty<GraphEdge>();

    private bool solved;

    public void CheckAnswer()
    {
        if (solved) return;
        int crossings = Crossings();
        Log.Info("crossings " + crossings.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (crossings > 0)
        {
            ReportWrong();
            return;
        }
        solved = true;
        ReportSolved();
    }

    /// <summary>How many pairs of lines cross where the nodes are now.</summary>
    public int Crossings()
    {
        int count = 0;
        for (int i = 0; i < edges.Length; i++)
            for (int j = i + 1; j < edges.Length; j++)
                if (Cross(edges[i], edges[j])) count++;
        return count;
    }

    private static bool Cross(GraphEdge a, GraphEdge b)
    {
        if (a.StartNode is null || a.EndNode is null || b.StartNode is null || b.EndNode is null) return false;
        if (a.StartNode == b.StartNode || a.StartNode == b.EndNode || a.EndNode == b.StartNode || a.EndNode == b.EndNode) return false;
        Vector2 p = Flat(a.StartNode), q = Flat(a.EndNode), r = Flat(b.StartNode), s = Flat(b.EndNode);
        return Side(p, q, r) * Side(p, q, s) < 0 && Side(r, s, p) * Side(r, s, q) < 0;
    }

    private static Vector2 Flat(Component node) => new(node.transform.position.X, node.transform.position.Y);

    private static float Side(Vector2 a, Vector2 b, Vector2 c)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        return cross > 0 ? 1 : cross < 0 ? -1 : 0;
    }
}
