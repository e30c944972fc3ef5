namespace DovororezVorlan.Engine;

/// <summary>Base of everything that lives in a scene; a destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    private static int nextId = 1;
    internal bool destroyed;
    internal bool destroyPending;

    protected EngineObject() => instanceId = nextId++;

    public int instanceId { get; }
    public abstract string name { get; set; }

    /// <summary>True until the object has been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool IsAlive => !destroyed;

    public int GetInstanceID() => instanceId;

    private static bool IsNone(EngineObject? o) => o is null || o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool an = IsNone(a), bn = IsNone(b);
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => !IsNone(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => instanceId;
    public override string ToString() => destroyed ? "null" : $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the current frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineRuntime.Require().Destroy(obj, delay);

    /// <summary>Destroys at once; meant for tools and tests, not for code that runs inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Require().DestroyNow(obj);

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => EngineRuntime.Require().scenes.KeepAcrossLoads(obj);

    /// <summary>Finds the first live component of the type in every loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var root in EngineRuntime.Require().scenes.AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        var buffer = new List<T>();
        foreach (var root in EngineRuntime.Require().scenes.AllRoots())
        {
            root.GetComponentsInChildren(includeInactive, buffer);
            list.AddRange(buffer);
        }
        return list;
    }

    /// <summary>Builds a new copy of a template under an optional parent.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Create(parent);

    public static T Instantiate<T>(Prefab template, Transform? parent = null) where T : Component =>
        template.Create(parent).GetComponent<T>() ?? throw new InvalidOperationException($"template {template.name} has no {typeof(T).Name}");
}
