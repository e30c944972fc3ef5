using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A balance that never rests level while it holds a weight: its beam <see cref="Can"/> tips towards the
/// first pan when that pan holds more, and the other way otherwise, equal totals too. Only with both pans empty is it
/// level, which solves the level.</summary>
/// <remarks>A weight let go inside a pan snaps to that pan's centre (side by side with the others already there); let go
/// anywhere else it stays where it was left, off the scale. The pans hang from the beam's ends, so they rise and sink
/// with its tilt, and their weights with them.</remarks>
public sealed class Level67 : LevelScript
{
    public const float TiltDegrees = 5f;

    public Transform? Can;
    /// <summary>The first pan (its total tips the beam by +5 degrees when larger) and the second.</summary>
    public RectTransform[] pans = Array.Empty<RectTransform>();
    public Weight[] weights = Array.Empty<Weight>();
    /// <summary>How far apart weights sharing a pan stand.</summary>
    public float spacing = 120f;

    private int[] onPan = Array.Empty<int>();
    private Vector2[] panRest = Array.Empty<Vector2>();
    private bool solved;

    protected override void Start()
    {
        panRest = new Vector2[pans.Length];
        for (int p = 0; p < pans.Length; p++) panRest[p] = pans[p].anchoredPosition;
        onPan = new int[weights.Length];
        for (int i = 0; i < weights.Length; i++) onPan[i] = PanAt(weights[i].transform.position);
        Balance();
    }

    /// <summary>Weight <paramref name="index"/> (its place in <see cref="weights"/>) was let go after a drag.</summary>
    public void OnDropWeight(int index)
    {
        if (solved || index < 0 || index >= weights.Length) return;
        var drag = weights[index].GetComponent<DragUI>();
        onPan[index] = PanAt(drag is not null ? drag.Destination : weights[index].transform.position);
        Balance();
        if (Count(0) + Count(1) > 0) return;
        solved = true;
        ReportSolved();
    }

    /// <summary>The beam's tilt now: 0 with both pans empty, else +5 when the first pan holds more, -5 otherwise.</summary>
    public float Tilt => Count(0) + Count(1) == 0 ? 0f : PanTotal(0) > PanTotal(1) ? TiltDegrees : -TiltDegrees;

    private void Balance()
    {
        float tilt = Tilt;
        if (Can is not null) Can.localRotation = tilt;
        var centre = Can is RectTransform beam ? beam.anchoredPosition : Vector2.Zero;
        for (int p = 0; p < pans.Length; p++)
        {
            // A pan hangs from its end of the beam: the end's height follows the beam's turn about its centre.
            float arm = panRest[p].X - centre.X;
            pans[p].anchoredPosition = panRest[p] + new Vector2(0, arm * MathF.Sin(tilt * MathF.PI / 180f));
            int n = Count(p), k = 0;
            for (int i = 0; i < weights.Length; i++)
            {
                if (onPan[i] != p) continue;
                var at = pans[p].transform.position + new Vector3((k++ - (n - 1) / 2f) * spacing, 0, 0);
                Place(weights[i], at);
            }
        }
    }

    private static void Place(Weight weight, Vector3 world)
    {
        weight.transform.position = world;
        if (weight.GetComponent<DragUI>() is { } drag)
        {
            // The drag eases the piece after its target; the target moves with it so it stays put.
            drag.targetPos = world;
            drag.offset = Vector3.Zero;
        }
    }

    private int PanAt(Vector3 world)
    {
        for (int p = 0; p < pans.Length; p++)
            if (pans[p].WorldRect().Contains(new Vector2(world.X, world.Y))) return p;
        return -1;
    }

    private int Count(int pan)
    {
        int n = 0;
        for (int i = 0; i < onPan.Length; i++)
            if (onPan[i] == pan) n++;
        return n;
    }

    private float PanTotal(int pan)
    {
        float total = 0;
        for (int i = 0; i < weights.Length; i++)
            if (onPan[i] == pan) total += weights[i].weight;
        return total;
    }
}
