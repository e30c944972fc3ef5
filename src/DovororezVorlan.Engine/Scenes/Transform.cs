/*
 * Places objects in a 2D hierarchy: x, y, rotation about z and scale combine through the parents
 * as 3x2 matrices, while position z is carried along uncombined. Local values are the stored
 * truth, and world values are computed from them on demand by walking up the parent links. Setters
 * end in Touch, which bumps a stamp shared by all transforms, and localToWorldMatrix rebuilds its
 * cached result when its own stamp is behind. Parent references and child lists mirror each other,
 * so SetParentInternal and ReplaceWith update both sides together.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Position, rotation (degrees about z) and scale of an object in its parent's space, and its place in the hierarchy.</summary>
public class Transform : Component
{
    /// <summary>
    /// Starts at 1 while a new transform's worldStamp is 0, so the first matrix read computes
    /// instead of returning the default cache.
    /// </summary>
    internal static int hierarchyStamp = 1;

    private Transform? parentRef;
    /// <summary>
    /// List order is sibling order, and parentRef of each entry must point back here.
    /// </summary>
    internal readonly List<Transform> children = new();
    protected Vector3 localPos;
    private float localRotZ;
    private Vector3 localScaleValue = Vector3.One;
    private Matrix3x2 worldCache;
    private int worldStamp;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Touch(); }
    }

    /// <summary>Rotation about the z axis, in degrees; x and y are kept for callers that pass a full angle triple.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, localRotZ);
        set { localRotZ = value.Z; Touch(); }
    }

    public float localRotation
    {
        get => localRotZ;
        set { localRotZ = value; Touch(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Touch(); }
    }

    /// <summary>
    /// World angle, set by subtracting the parent's: with a parent at 30 degrees, assigning 90
    /// stores a local 60.
    /// </summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, WorldRotation());
        set => localEulerAngles = new Vector3(0, 0, value.Z - (parentRef?.WorldRotation() ?? 0f));
    }

    /// <summary>
    /// Multiplies scales component by component and ignores rotation, so it is approximate when a
    /// rotated child sits under a non-uniformly scaled parent.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            for (var p = parentRef; p is not null; p = p.parentRef) s *= p.localScaleValue;
            return s;
        }
    }

    /// <summary>Position in world (for UI: canvas) space.</summary>
    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // The translation row gives world x and y; z is the local value, and the setter
            // likewise stores z without converting it.
            return new Vector3(m.M31, m.M32, localPos.Z);
        }
        set
        {
            if (parentRef is null) { localPosition = value; return; }
            var local = parentRef.InverseTransformPoint(new Vector2(value.X, value.Y));
            localPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>
    /// One bump makes the cached matrices of the whole hierarchy stale, so descendants need no
    /// visit. Code that writes the backing fields directly must call it afterwards.
    /// </summary>
    internal static void Touch() => hierarchyStamp++;

    /// <summary>
    /// Sums the angles up the chain without wrapping, so 350 under 20 gives 370.
    /// </summary>
    private float WorldRotation()
    {
        float r = localRotZ;
        for (var p = parentRef; p is not null; p = p.parentRef) r += p.localRotZ;
        return r;
    }

    /// <summary>The local placement as a matrix (row vectors: scale, then rotate, then translate).</summary>
    protected virtual Matrix3x2 LocalMatrix()
    {
        // Read through the virtual property, not the field, so an override of localPosition also
        // moves the matrix.
        var p = localPosition;
        return Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y)
             * Matrix3x2.CreateRotation(localRotZ * Mathf.Deg2Rad)
             * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (worldStamp == hierarchyStamp) return worldCache;
            var m = LocalMatrix();
            // With row vectors the local matrix comes first and the parent's second. The parent
            // getter refreshes its own cache on the way, so siblings reuse it.
            if (parentRef is not null) m *= parentRef.localToWorldMatrix;
            worldCache = m;
            worldStamp = hierarchyStamp;
            return m;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields (0, 0); the position setter
    /// then places the child at its parent's origin.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(localToWorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float degreesZ) => localRotation += degreesZ;

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentRef) return;
        // Starts at newParent itself, so parenting to oneself is refused too. It throws before
        // anything changes; a cycle would make the upward walks endless.
        for (var p = newParent; p is not null; p = p.parentRef)
            if (p == this) throw new InvalidOperationException($"cannot parent {name} under its own child");
        var runtime = EngineRuntime.Require();
        // Activity, position and rotation are captured before relinking, because afterwards they
        // would be read through the new parent.
        bool wasActive = gameObject.activeInHierarchyFlag;
        Vector3 worldPos = position;
        float worldRot = WorldRotation();
        SetParentInternal(newParent, true);
        if (newParent is null) runtime.scenes.SceneForNewObjects.AddRoot(gameObject);
        // World scale is not preserved, and a RectTransform keeps its local values whatever the
        // flag says.
        if (worldPositionStays && this is not RectTransform)
        {
            position = worldPos;
            localRotation = worldRot - (newParent?.WorldRotation() ?? 0f);
        }
        // Active in the hierarchy needs its own flag and an active parent, if there is one;
        // propagation runs just when the outcome differs from before.
        bool nowActive = gameObject.activeSelfFlag && (newParent is null || newParent.gameObject.activeInHierarchyFlag);
        if (nowActive != wasActive) runtime.PropagateActivation(gameObject, nowActive, fromParentChange: true);
    }

    /// <summary>
    /// Relinks without touching local values or activation, and appends as last sibling. With a
    /// null parent it adds the object to no scene's roots; SetParent does that itself.
    /// </summary>
    internal void SetParentInternal(Transform? newParent, bool detachFromScene)
    {
        if (parentRef is not null) parentRef.children.Remove(this);
        else if (detachFromScene) gameObject.sceneRef?.RemoveRoot(gameObject);
        parentRef = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.gameObject.sceneRef);
        }
        Touch();
    }

    /// <summary>
    /// Carries the scene down the whole subtree, since each object holds its own reference.
    /// </summary>
    private void SetSceneRecursive(Scene? scene)
    {
        gameObject.sceneRef = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Swaps this component for another on the same object, keeping sibling slot, component slot,
    /// children and local values. Both IndexOf lookups need this instance still listed, and the
    /// child list is cleared only after it has been copied.
    /// </summary>
    internal void ReplaceWith(Transform replacement)
    {
        var go = gameObject;
        replacement.Attach(go);
        replacement.parentRef = parentRef;
        if (parentRef is not null) parentRef.children[parentRef.children.IndexOf(this)] = replacement;
        replacement.children.AddRange(children);
        foreach (var c in children) c.parentRef = replacement;
        replacement.localPos = localPos;
        replacement.localRotZ = localRotZ;
        replacement.localScaleValue = localScaleValue;
        go.components[go.components.IndexOf(this)] = replacement;
        go.transform = replacement;
        children.Clear();
        destroyed = true;
        Touch();
    }

    /// <summary>
    /// Falls back from the parent's list to the scene's root index, then to 0 without a scene.
    /// </summary>
    public int GetSiblingIndex() => parentRef?.children.IndexOf(this) ?? gameObject.sceneRef?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) { gameObject.sceneRef?.MoveRoot(gameObject, index); Touch(); return; }
        var list = parentRef.children;
        list.Remove(this);
        // Clamped after removal, so the index counts the remaining siblings: with three children,
        // 99 becomes 2, the end. SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a child name or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var all = path.AsSpan();
        // Each segment is matched exactly against direct children of the last match. The first of
        // equal names wins with no backtracking, so "a/b" fails if the first "a" lacks a "b".
        foreach (var range in all.Split('/'))
        {
            var part = all[range];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Finishes one child's branch before the next sibling, so a deep match in an earlier
        // branch beats a shallow one later. This transform's own name is not tested.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// Also true for the transform itself, as the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }
}
