/*
 * Gives the world tests their scene parts: WorldKit builds boxes and balls with their colliders
 * set up, and ContactLog records the collision and trigger callbacks its object receives. A test
 * adds the log to an object, steps the host, then reads the lines directly, counts them or folds
 * them.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

/// <summary>Builds the small physics scenes the world tests play out.</summary>
internal static class WorldKit
{
    /// <summary>
    /// With a null body no Rigidbody2D is added, and the box is a collider alone.
    /// </summary>
    public static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Unlike Box this adds a Rigidbody2D in every case, dynamic by default, so a ball falls unless
    /// gravity or its type is changed.
    /// </summary>
    public static GameObject Ball(string name, Vector2 at, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }
}

/// <summary>Writes every contact callback it receives as "kind other" lines, in order.</summary>
internal class ContactLog : Behaviour
{
    public readonly List<string> lines = new();
    public Vector2 lastNormal;

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        lines.Add("enter " + c.gameObject.name);
        // A collision without contact points leaves the normal of an earlier one in place.
        if (c.contactCount > 0) lastNormal = c.GetContact(0).normal;
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => lines.Add("exit " + c.gameObject.name);
    protected internal override void OnTriggerEnter2D(Collider2D other) => lines.Add("trigger-enter " + other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => lines.Add("trigger-stay " + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => lines.Add("trigger-exit " + other.name);

    /// <summary>
    /// Compares whole lines, so "enter Ball" does not count "trigger-enter Ball".
    /// </summary>
    public int Count(string line) => lines.Count(l => l == line);

    /// <summary>The lines with repeated stays folded into one, so the order of events reads plainly.</summary>
    public List<string> Folded()
    {
        // Only equal neighbours fold: stay A, stay A, exit A becomes stay A, exit A, but stay A,
        // stay B, stay A keeps its three lines. The recorded lines are left as they are.
        var folded = new List<string>();
        foreach (var l in lines)
            if (folded.Count == 0 || folded[^1] != l) folded.Add(l);
        return folded;
    }
}
