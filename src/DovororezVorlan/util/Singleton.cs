using DovororezVorlan.Engine;

/// <summary>A component with one live instance: found in the loaded scenes, or created on a new object "Controller" when first asked for.</summary>
public class Singleton<T> : Behaviour where T : Behaviour
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance == null)
                {
                    var controller = new GameObject("Controller");
                    instance = (T)controller.AddComponent(typeof(T));
                }
            }
            return instance;
        }
    }

    /// <summary>The first copy to wake up becomes the instance and outlives scene loads; a later copy removes its object.</summary>
    protected override void Awake()
    {
        if (instance == null)
        {
            if (this is not T self)
            {
                Log.Error($"Singleton<{typeof(T).Name}>: {GetType().Name} on '{name}' is not a {typeof(T).Name}, so it cannot be the instance");
                return;
            }
            instance = self;
            DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
