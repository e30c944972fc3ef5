namespace DovororezVorlan.Engine;

/// <summary>A template: a named C# builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> build;

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public GameObject Create(Transform? parent = null)
    {
        var runtime = EngineRuntime.Require();
        runtime.BeginDeferLifecycle();
        try
        {
            var go = build(parent);
            if (parent is not null && go.transform.parent != parent) go.transform.SetParent(parent, false);
            Animator.PrepareAll(go);
            return go;
        }
        finally
        {
            runtime.EndDeferLifecycle();
        }
    }

    public override string ToString() => $"template {name}";
}
