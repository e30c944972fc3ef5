/*
 * Builds scene objects and answers component searches over their trees. The constructor makes the
 * transform first and then links the object to a parent or to a scene's root list, so a live
 * object has a transform from the start. Searches walk the component list and then the transform's
 * children, skip destroyed components and, unless asked otherwise, stop at an inactive object.
 * Activation and the start of a component's life are handed to EngineRuntime, which must exist
 * before an object is created.
 */
namespace DovororezVorlan.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    /// <summary>
    /// The object's own switch, kept apart from activeInHierarchyFlag, which also depends on the
    /// ancestors. An object switched on under an inactive parent has this true and the other false.
    /// </summary>
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal readonly List<Component> components = new(4);
    internal Scene? sceneRef;

    public string tag = "Untagged";
    public int layer;

    public GameObject(string name = "GameObject") : this(name, false) { }

    /// <summary>Creates an object; with <paramref name="ui"/> its transform is a rect transform.</summary>
    public GameObject(string name, bool ui, Transform? parent = null)
    {
        objectName = name;
        var runtime = EngineRuntime.Require();
        transform = ui ? new RectTransform() : new Transform();
        // Attach has to come before SetParentInternal and AddRoot, since a transform reaches its
        // object through the owner set here.
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            sceneRef = parent.gameObject.sceneRef;
            transform.SetParentInternal(parent, false);
            // A new object's own switch is on, so the parent's effective state alone decides its
            // state.
            activeInHierarchyFlag = parent.gameObject.activeInHierarchyFlag;
        }
        else
        {
            // While a scene is being built this is that scene; otherwise it is the active one.
            sceneRef = runtime.scenes.SceneForNewObjects;
            sceneRef.AddRoot(this);
            activeInHierarchyFlag = true;
        }
    }

    /// <summary>
    /// RectTransform in the list only picks the kind of transform; the loop then skips both
    /// transform types because the object already has its one transform. Other types are added in
    /// the order given, so a type can look up those listed before it.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, componentTypes.Contains(typeof(RectTransform)))
    {
        foreach (var t in componentTypes)
            if (t != typeof(RectTransform) && t != typeof(Transform)) AddComponent(t);
    }

    public override string name { get => objectName; set => objectName = value; }
    public Transform transform { get; internal set; }
    public RectTransform? rectTransform => transform as RectTransform;
    public GameObject gameObject => this;
    public bool activeSelf => activeSelfFlag;
    /// <summary>
    /// The flag alone may still be set on a destroyed object, hence the second test.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;
    public Scene scene => sceneRef ?? throw new InvalidOperationException("object has no scene");

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        // Setting the same value again does nothing, so no activation change is passed on twice.
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        var parent = transform.parent;
        bool parentActive = parent is null || parent.gameObject.activeInHierarchyFlag;
        // Under an inactive parent only the own switch changes, because the effective state stays
        // false whichever way it is set.
        if (parentActive) EngineRuntime.Require().PropagateActivation(this, value);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object {objectName}");
        if (type == typeof(RectTransform))
        {
            // An object has one transform: asking for a rect transform again returns the present
            // one, and a plain transform is replaced instead of being joined by a second.
            if (transform is RectTransform existing) return existing;
            var rt = new RectTransform();
            transform.ReplaceWith(rt);
            return rt;
        }
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        // The owner is set and the component listed before the runtime hears of it, so code run
        // from OnComponentAdded can use gameObject and find the component.
        c.Attach(this);
        components.Add(c);
        EngineRuntime.Require().OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface, as the test is a type check on
    /// each component.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // GetComponent has already left out destroyed components, so a plain reference test is
        // enough here. On failure the out value is null in spite of its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // The caller's list is emptied first, so one buffer can serve many calls but earlier
        // results are lost.
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its children; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, since its children can't be active in the
        // hierarchy either.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, because the recursion shares one list; the public callers supply
    /// an empty one. The order is parent before children, siblings in child order.
    /// </summary>
    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Goes on upwards instead of stopping: an object switched off by itself may still have
            // active ancestors.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/'.</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Require().scenes.Find(nameOrPath, includeInactive: false);

    /// <summary>
    /// Gathers every active match before taking the first, so it costs a full walk of the scenes
    /// even when an early object fits.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in EngineRuntime.Require().scenes.AllRoots()) CollectTagged(root, tag, found);
        return found.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> found)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) found.Add(go);
        foreach (var child in go.transform.children) CollectTagged(child.gameObject, tag, found);
    }

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string GetPath()
    {
        var parts = new List<string>();
        // Names are collected from the object up to its root and then reversed, so C under B under
        // A gives "A/B/C".
        for (var t = transform; t is not null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
