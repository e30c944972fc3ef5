/*
 * Emit paints the camera's backdrop, lets Gather collect what can be seen, sorts that and adds the
 * commands back to front. Sprites and emitters share one entries array, so they interleave by the
 * same rules. Entries refer to the world's lists by index, so those lists must not change between
 * Gather and the end of the drawing loop. The array is reused from frame to frame, and only its
 * first n slots belong to the current one.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Turns the world's sprites and emitters into draw commands through the main camera, sorted by layer, order
/// and depth, so the backend draws them exactly like canvas commands.</summary>
internal sealed class WorldRenderSystem
{
    /// <summary>
    /// Holds copies of the sort values, so comparing entries does not go back to the components.
    /// The emitter flag tells which of the world's two lists index points into.
    /// </summary>
    private struct Entry
    {
        public long key;
        public float z;
        public int id;
        public int index;
        public bool emitter;
    }

    private static bool Before(in Entry a, in Entry b)
    {
        if (a.key != b.key) return a.key < b.key;
        // Farther (larger z) draws first, as in a side view.
        if (a.z != b.z) return a.z > b.z;
        // The sort is not stable, so without this last tie-break equal sprites could swap places
        // between frames and flicker.
        return a.id < b.id;
    }

    /// <summary>Sorts in place without the boxing and delegates the library sort costs with a custom order.</summary>
    private static void Sort(Entry[] a, int lo, int hi)
    {
        // Both bounds are inclusive. Ranges of 18 or more are partitioned; shorter ones fall
        // through to the insertion sort below.
        while (hi - lo > 16)
        {
            // A copy, because the swaps below may move the middle element.
            var pivot = a[lo + (hi - lo) / 2];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Before(a[i], pivot)) i++;
                while (Before(pivot, a[j])) j--;
                // Entries equal to the pivot are swapped and stepped over too, so both indices
                // advance and the loop ends.
                if (i <= j)
                {
                    (a[i], a[j]) = (a[j], a[i]);
                    i++;
                    j--;
                }
            }
            // Recursing into the smaller side keeps the stack shallow.
            if (j - lo < hi - i)
            {
                Sort(a, lo, j);
                // The larger side is handled by the next turn of the loop instead of a call.
                lo = i;
            }
            else
            {
                Sort(a, i, hi);
                hi = j;
            }
        }
        // Insertion sort for the short range that remains; an empty or single-entry range passes
        // straight through.
        for (int k = lo + 1; k <= hi; k++)
        {
            var x = a[k];
            int m = k - 1;
            while (m >= lo && Before(x, a[m]))
            {
                a[m + 1] = a[m];
                m--;
            }
            a[m + 1] = x;
        }
    }

    private readonly WorldRuntime world;
    private Entry[] entries = new Entry[128];

    public WorldRenderSystem(WorldRuntime world) => this.world = world;

    /// <summary>Commands the last frame's world added, for the bench and tests.</summary>
    public int commandsLastFrame { get; private set; }

    public void Emit(DrawList list, Camera cam)
    {
        int before = list.Count;
        var toCanvas = cam.worldToCanvasMatrix;
        // With a background alpha of 0 no backdrop is added, and canvases drawn before the world
        // stay visible behind it.
        if (cam.backgroundColor.a > 0)
        {
            ref var bg = ref list.Add(DrawKind.Shape);
            bg.transform = Matrix3x2.Identity;
            bg.rect = new Rect(0, 0, Screen.width, Screen.height);
            bg.color = cam.backgroundColor;
        }
        var view = cam.worldBounds;
        int n = Gather(view);
        if (n > 1) Sort(entries, 0, n - 1);
        float fraction = world.runtime.fixedStepFraction;
        float ppu = cam.pixelsPerUnit;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref entries[i];
            if (e.emitter) world.emitters[e.index].EmitDrawCommands(list, toCanvas, ppu, 1f);
            else EmitSprite(list, world.renderers[e.index], toCanvas, fraction);
        }
        // The difference includes the backdrop as well as sprites and particles.
        commandsLastFrame = list.Count - before;
    }

    private int Gather(Rect view)
    {
        int n = 0;
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || r.color.a <= 0) continue;
            var p = r.transform.position;
            var b = r.bounds;
            if (!b.Overlaps(view) && !view.Contains(b.center)) continue;
            Grow(n);
            entries[n++] = new Entry { key = r.sortKey, z = p.Z, id = r.instanceId, index = i };
        }
        var emitters = world.emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // Emitters on a canvas are drawn by the UI walk, so taking them here would draw them
            // twice. Unlike sprites, emitters are not tested against the view.
            if (!e.isActiveAndEnabled || e.particleCount == 0 || e.onCanvas) continue;
            Grow(n);
            entries[n++] = new Entry { key = e.sortKey, z = e.transform.position.Z, id = e.instanceId, index = i, emitter = true };
        }
        return n;
    }

    /// <summary>
    /// Must run before the write at index n. As n rises by one at a time, a single doubling is
    /// enough, such as 128 to 256.
    /// </summary>
    private void Grow(int n)
    {
        if (n == entries.Length) Array.Resize(ref entries, entries.Length * 2);
    }

    private static void EmitSprite(DrawList list, SpriteRenderer r, in Matrix3x2 toCanvas, float fraction)
    {
        var local = r.transform.localToWorldMatrix;
        var rb = r.body;
        if (rb is not null && rb.body is not null && rb.interpolation == RigidbodyInterpolation2D.Interpolate)
        {
            // Drawn between the body's last two steps: the offset from where physics left it, about the body's centre.
            PhysicsWorld2D.DrawnPose(rb, fraction, out var drawn, out float drawnAngle);
            // Row vectors apply the product left to right: move the body's centre to the origin,
            // turn, then move to the drawn position. With now at (10, 0), drawn at (9.5, 0) and no
            // turn, a child sprite at (11, 0) is drawn at (10.5, 0).
            var now = rb.currentPose;
            float turn = PhysicsWorld2D.DeltaDegrees(rb.currentAngle, drawnAngle);
            if (drawn != now || turn != 0)
                local = local * Matrix3x2.CreateTranslation(-now) * Matrix3x2.CreateRotation(turn * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(drawn);
        }
        var flip = Matrix3x2.CreateScale(r.flipX ? -1 : 1, r.flipY ? -1 : 1);
        // The flip comes first, in local space, so it mirrors about the pivot, which the rectangle
        // below places at the origin.
        var m = flip * local * toCanvas;
        var size = r.size;
        var rect = new Rect(-r.pivot.X * size.X, -r.pivot.Y * size.Y, size.X, size.Y);
        float radius = r.cornerRadius;
        // Moves the scale into the rectangle: a width of 2 at 50 pixels per unit becomes 100. Axis
        // lengths are positive, so a flip stays in the matrix.
        WorldMath.Normalise(ref m, ref rect, ref radius);
        // Catches the empty rectangle Normalise returns for a collapsed matrix; written as a
        // negation, it also rejects NaN.
        if (!(rect.width > 0) || !(rect.height > 0)) return;
        ref var c = ref list.Add(r.sprite is null ? DrawKind.Shape : DrawKind.Sprite);
        c.transform = m;
        c.rect = rect;
        c.color = r.color;
        c.sprite = r.sprite;
        c.cornerRadius = r.sprite is null ? radius : 0;
        c.preserveAspect = r.preserveAspect;
    }
}
