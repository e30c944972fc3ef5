using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A small moving body for a level's runner, in canvas units: a velocity, an optional gravity, and the tagged
/// objects of the level its box overlaps, with which of them it has just started or stopped touching.</summary>
/// <remarks>The engine's physics works in world units and caps a body's speed at about 100 canvas units a second, far
/// too slow for a runner crossing a 1000-unit stage; a level's box-shaped pieces need no more than this. Objects with
/// a tag are the ones a runner can touch; the lists are kept between frames, so a step allocates nothing.</remarks>
public sealed class CanvasBody
{
    /// <summary>A touch must go this deep (canvas units) to count: boxes that merely meet at an edge do not touch.</summary>
    public const float Skin = 2f;

    public readonly RectTransform self;
    public Vector2 velocity;
    /// <summary>Canvas units per second squared, downwards.</summary>
    public float gravity;

    public readonly List<GameObject> entered = new(4);
    public readonly List<GameObject> exited = new(4);

    private readonly List<RectTransform> candidates = new(32);
    private readonly List<GameObject> touching = new(8);
    private readonly List<GameObject> now = new(8);

    public CanvasBody(RectTransform self) => this.self = self;

    /// <summary>Gathers the tagged objects under the level's root (the body itself and its own children excepted).</summary>
    public void Collect(Transform levelRoot)
    {
        candidates.Clear();
        foreach (var rt in levelRoot.GetComponentsInChildren<RectTransform>(true))
        {
            var go = rt.gameObject;
            if (go.tag is "" or "Untagged" || rt == self || rt.IsChildOf(self)) continue;
            candidates.Add(rt);
        }
    }

    /// <summary>Adds an impulse (canvas units per second) to the velocity, as a push of a body of mass 1.</summary>
    public void AddForce(Vector2 impulse) => velocity += impulse;

    public void Step(float dt)
    {
        velocity.Y -= gravity * dt;
        var p = self.position;
        self.position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
    }

    /// <summary>The tagged objects of the level, shown now, as a list to read (not to change).</summary>
    public IReadOnlyList<RectTransform> Candidates => candidates;

    /// <summary>Finds what the body overlaps now and fills <see cref="entered"/> and <see cref="exited"/>.</summary>
    public void Touch()
    {
        entered.Clear();
        exited.Clear();
        now.Clear();
        var box = self.WorldRect();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c || !c.gameObject.activeInHierarchy) continue;
            if (Overlap(box, c.WorldRect())) now.Add(c.gameObject);
        }
        for (int i = 0; i < now.Count; i++)
            if (!touching.Contains(now[i])) entered.Add(now[i]);
        for (int i = 0; i < touching.Count; i++)
            if (!now.Contains(touching[i])) exited.Add(touching[i]);
        touching.Clear();
        touching.AddRange(now);
    }

    /// <summary>Forgets what it touched, so a body put back somewhere touches everything afresh.</summary>
    public void Forget() => touching.Clear();

    public static bool Overlap(Rect a, Rect b) =>
        a.xMin + Skin < b.xMax && b.xMin + Skin < a.xMax && a.yMin + Skin < b.yMax && b.yMin + Skin < a.yMax;
}
