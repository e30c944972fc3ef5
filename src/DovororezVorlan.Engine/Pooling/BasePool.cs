using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Recycles copies of a template: hands out the longest-waiting free object, makes one more only when none is
/// free, and takes objects back hidden, so effects and enemies are never created and destroyed during play.</summary>
/// <remarks>The first <see cref="initialPoolCount"/> copies are made when the pool wakes with a template (or, when the
/// template is set later, when it starts or is first asked).</remarks>
public class BasePool : Behaviour
{
    public int initialPoolCount = 20;
    /// <summary>The template each object is copied from; its root must carry a <see cref="PoolObject"/>.</summary>
    public Prefab? template;
    /// <summary>The free objects, hidden; the front is handed out first.</summary>
    public readonly List<PoolObject> poolObjects = new();
    /// <summary>Every object this pool made, in the order it made them.</summary>
    public readonly List<PoolObject> allPoolObjects = new();
    /// <summary>New objects are children of the pool's object; otherwise they are made at the scene root.</summary>
    public bool useSelfAsContainer;

    private bool filled;

    public int CurrentPoolLength => poolObjects.Count;

    protected internal override void Awake() => FillOnce();
    protected internal override void Start() => FillOnce();

    private void FillOnce()
    {
        if (filled || template is null) return;
        filled = true;
        for (int i = 0; i < initialPoolCount; i++) CreateObject();
    }

    /// <summary>Makes one object: a copy of the template, woken, registered with this pool, hidden and free.</summary>
    protected virtual PoolObject? CreateObject()
    {
        if (template is null)
        {
            Log.Error($"pool {name} has no template to copy");
            return null;
        }
        var go = template.Create(useSelfAsContainer ? transform : null);
        go.SetActive(true);
        var item = go.GetComponent<PoolObject>();
        if (item is null)
        {
            Log.Error($"pool {name}: template {template.name} has no PoolObject on its root");
            Destroy(go);
            return null;
        }
        item.Register(this);
        go.SetActive(false);
        poolObjects.Add(item);
        allPoolObjects.Add(item);
        return item;
    }

    /// <summary>The longest-waiting free object, shown; one more is made when none is free.</summary>
    public PoolObject? getObject() => Take(null);

    public PoolObject? getObject(Vector3 position) => Take(position);

    public PoolObject? getObject(Vector2 position) => Take(new Vector3(position.X, position.Y, 0));

    private PoolObject? Take(Vector3? position)
    {
        FillOnce();
        // A free object destroyed from outside is dropped rather than handed out.
        while (poolObjects.Count > 0 && !poolObjects[0]) poolObjects.RemoveAt(0);
        if (poolObjects.Count == 0 && CreateObject() is null) return null;
        var item = poolObjects[0];
        poolObjects.RemoveAt(0);
        if (position is { } p) item.transform.position = p;
        item.gameObject.SetActive(true);
        return item;
    }

    /// <summary>Takes an object back: reset when asked, hidden, and free at the back of the queue; a free one is left as it is.</summary>
    public void AddBackToPool(PoolObject obj, bool reset)
    {
        if (obj is null || !obj) return;
        if (poolObjects.Contains(obj)) return;
        if (!allPoolObjects.Contains(obj))
        {
            Log.Warning($"pool {name} was handed {obj.name}, which another pool made; it is left alone");
            return;
        }
        if (reset) obj.ResetObject();
        obj.gameObject.SetActive(false);
        poolObjects.Add(obj);
    }

    /// <summary>Destroys every object (newest first), takes <paramref name="newTemplate"/> and makes the first objects again.</summary>
    public void RebuildPool(Prefab newTemplate, Action? OnCreationComplete = null)
    {
        for (int i = allPoolObjects.Count - 1; i >= 0; i--)
            if (allPoolObjects[i]) Destroy(allPoolObjects[i].gameObject);
        allPoolObjects.Clear();
        poolObjects.Clear();
        template = newTemplate;
        filled = true;
        for (int i = 0; i < initialPoolCount; i++) CreateObject();
        OnCreationComplete?.Invoke();
    }

    /// <summary>Returns every object the pool made, in the order it made them.</summary>
    public virtual void DeactivateAll()
    {
        for (int i = 0; i < allPoolObjects.Count; i++)
            if (allPoolObjects[i]) allPoolObjects[i].Deactivate();
    }
}
