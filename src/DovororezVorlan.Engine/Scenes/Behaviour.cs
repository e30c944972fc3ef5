using System.Collections;
using System.Reflection;

namespace DovororezVorlan.Engine;

/// <summary>A scripted component with the engine's lifecycle callbacks, coroutines and delayed calls.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledInRuntime;   // OnEnable has run and OnDisable has not
    internal int runtimeIndex = -1;   // position in the runtime's update list
    internal bool startQueued;
    internal readonly LifecycleHooks hooks;

    protected Behaviour() => hooks = LifecycleHooks.For(GetType());

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!destroyed && awoken && gameObject.activeInHierarchy) EngineRuntime.Require().SetBehaviourEnabled(this, value);
        }
    }

    public bool isActiveAndEnabled => enabledInRuntime;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Called with true when the application goes to the background and false when it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Contact callbacks of the 2D physics, delivered after the physics step that found the change.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Require().coroutines.Start(this, routine);

    /// <summary>Starts a routine by the name of a method that returns an enumerator and takes no arguments.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) EngineRuntime.Require().coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current?.coroutines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => EngineRuntime.Require().delayedCalls.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineRuntime.Require().delayedCalls.Schedule(this, methodName, time, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => EngineRuntime.Current?.delayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => EngineRuntime.Current?.delayedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => EngineRuntime.Current?.delayedCalls.IsPending(this, methodName) ?? false;
}
