namespace DovororezVorlan.Engine;

/// <summary>Plays the named states of a controller on its object and children: clips of tweens and frame sequences,
/// transitions on triggers, bools and exit times, and clip events delivered by method name to the object's behaviours.</summary>
/// <remarks>Advanced once a frame after Update and the routines. Disabling freezes it; enabling again starts over at the
/// default state unless <see cref="keepStateOnDisable"/>.</remarks>
public sealed class Animator : Behaviour
{
    private AnimatorController? controllerRef;
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    // Sized up front, so the first trigger of a pooled enemy in the middle of play allocates nothing.
    private readonly Dictionary<string, bool> booleans = new(4);
    private readonly HashSet<string> triggers = new(4);
    private AnimationEventSender? sender;
    private AnimatorState? state;
    private ClipBinding? binding;
    private float stateTime;
    private bool entered;
    private bool stopped;
    private int stateSerial;
    internal int registeredAt = -1;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    public bool keepStateOnDisable;

    public AnimatorController? runtimeAnimatorController
    {
        get => controllerRef;
        set
        {
            controllerRef = value;
            bindings.Clear();
            ResetState();
        }
    }

    /// <summary>The state playing now, or null.</summary>
    public string? currentStateName => entered ? state?.name : controllerRef?.defaultState;

    /// <summary>True when the current state's clip has played to its end and does not loop.</summary>
    public bool currentStateFinished
    {
        get
        {
            if (state is null) return false;
            if (state.clip.loop) return false;
            return stateTime >= state.clip.length;
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (state is null) return new AnimatorStateInfo("", 0, 0, false);
        float len = state.clip.length;
        return new AnimatorStateInfo(state.name, len > 0 ? stateTime / len : 1f, len, state.clip.loop);
    }

    public bool IsInState(string name) => state is not null && state.name == name;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool GetTrigger(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => booleans[name] = value;
    public bool GetBool(string name) => booleans.TryGetValue(name, out var v) && v;

    /// <summary>Starts a state from <paramref name="normalizedTime"/> of its clip (0 = its beginning).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = controllerRef?.GetState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator on {name}: there is no state \"{stateName}\"");
            return;
        }
        stopped = false;
        Enter(s, normalizedTime * s.clip.length);
    }

    /// <summary>Stops advancing until the next <see cref="Play"/>; the pose stays where it is.</summary>
    public void StopPlayback() => stopped = true;

    /// <summary>Back to the default state at its start with the controller's parameter values, its targets found again.</summary>
    public void Rebind()
    {
        bindings.Clear();
        ResetState();
        if (isActiveAndEnabled) EnterDefault();
    }

    private void ResetState()
    {
        booleans.Clear();
        triggers.Clear();
        if (controllerRef is not null)
            foreach (var kv in controllerRef.booleans) booleans[kv.Key] = kv.Value;
        state = null;
        binding = null;
        entered = false;
        stopped = false;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (0 applies the current pose at once).</summary>
    public void Update(float deltaTime)
    {
        if (!entered) EnterDefault();
        Advance(deltaTime);
    }

    protected internal override void OnEnable()
    {
        WorldRuntime.Get().Register(this);
        // The default state is entered on the first advance, so children built after the animator are found.
        if (!keepStateOnDisable || !entered) ResetState();
    }

    protected internal override void OnDisable() => WorldRuntime.Existing?.Unregister(this);

    /// <summary>The world's frame step.</summary>
    internal void Tick()
    {
        if (!isActiveAndEnabled || controllerRef is null) return;
        if (!entered) EnterDefault();
        if (stopped) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt);
    }

    private void EnterDefault()
    {
        var c = controllerRef;
        if (c?.defaultState is null) return;
        var s = c.GetState(c.defaultState);
        if (s is not null) Enter(s, 0);
    }

    private void Enter(AnimatorState s, float atTime)
    {
        state = s;
        stateSerial++;
        entered = true;
        binding = BindingFor(s.clip);
        stateTime = Math.Clamp(atTime, 0, Math.Max(s.clip.length, 0));
        binding.Apply(Sample(stateTime));
        // Events at the very time the state starts from belong to it, so they fire on its first advance.
        firedUpTo = stateTime - 1e-6f;
    }

    private float firedUpTo;

    /// <summary>Binds every clip of the controller and its events' receivers now, while a template is being made, so
    /// the first time a pooled copy plays a state in the middle of play nothing is looked up or allocated. A clip whose
    /// children are not all there yet is left to bind when its state is first entered.</summary>
    internal void Prepare()
    {
        var c = controllerRef;
        if (c is null) return;
        foreach (var s in c.states.Values)
        {
            var clip = s.clip;
            if (bindings.ContainsKey(clip)) continue;
            var b = new ClipBinding(clip, transform, quiet: true);
            if (b.complete) bindings[clip] = b;
            if (clip.events.Count == 0) continue;
            sender ??= new AnimationEventSender(gameObject);
            for (int i = 0; i < clip.events.Count; i++) sender.Prepare(clip.events[i].functionName);
        }
    }

    private static readonly List<Animator> preparing = new(4);

    /// <summary>Prepares every animator of a freshly built tree.</summary>
    internal static void PrepareAll(GameObject root)
    {
        root.GetComponentsInChildren(true, preparing);
        for (int i = 0; i < preparing.Count; i++) preparing[i].Prepare();
        preparing.Clear();
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, transform);
            bindings[clip] = b;
        }
        return b;
    }

    private float Sample(float t)
    {
        var clip = state!.clip;
        float len = clip.length;
        if (len <= 0) return 0;
        if (clip.loop) return t % len;
        return Math.Min(t, len);
    }

    private void Advance(float dt)
    {
        if (state is null || binding is null) return;
        float step = dt * speed * state.speed;
        if (step < 0) step = 0;
        float from = firedUpTo;
        stateTime += step;
        var clip = state.clip;
        float len = clip.length;
        binding.Apply(Sample(stateTime));
        int serial = stateSerial;
        FireEvents(from, clip.loop ? stateTime : Math.Min(stateTime, len), clip, len, serial);
        if (serial != stateSerial) return;   // an event started another state
        firedUpTo = clip.loop ? stateTime : Math.Min(stateTime, len);
        TryTransitions();
    }

    private void FireEvents(float from, float to, AnimationClip clip, float len, int serial)
    {
        var events = clip.events;
        if (events.Count == 0 || to <= from) return;
        sender ??= new AnimationEventSender(gameObject);
        if (!clip.loop || len <= 0)
        {
            for (int i = 0; i < events.Count && serial == stateSerial; i++)
            {
                var e = events[i];
                if (e.time > from && e.time <= to) sender.Send(e);
            }
            return;
        }
        // A looping clip passes each event once per lap, however many laps one frame covers.
        float lap = MathF.Floor(Math.Max(from, 0) / len) * len;
        for (int guard = 0; lap <= to && guard < 64 && serial == stateSerial; guard++, lap += len)
        {
            for (int i = 0; i < events.Count && serial == stateSerial; i++)
            {
                float at = lap + events[i].time;
                if (at > from && at <= to) sender.Send(events[i]);
            }
        }
    }

    private void TryTransitions()
    {
        var c = controllerRef;
        if (c is null || state is null) return;
        for (int i = 0; i < c.anyState.Count; i++)
        {
            var t = c.anyState[i];
            if (!t.canTransitionToSelf && t.destination == state.name) continue;
            if (Take(t)) return;
        }
        var list = state.transitions;
        for (int i = 0; i < list.Count; i++)
            if (Take(list[i])) return;
    }

    private bool Take(AnimatorTransition t)
    {
        var s = state!;
        if (t.hasExitTime)
        {
            float len = s.clip.length;
            float normalized = len > 0 ? stateTime / len : 1f;
            if (normalized < t.exitTime) return false;
        }
        else if (t.conditions.Count == 0) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var (mode, parameter) = conditions[i];
            bool ok = mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(parameter),
                AnimatorConditionMode.If => GetBool(parameter),
                _ => !GetBool(parameter),
            };
            if (!ok) return false;
        }
        var next = controllerRef!.GetState(t.destination);
        if (next is null)
        {
            Log.Warning($"Animator on {name}: a transition leads to the missing state \"{t.destination}\"");
            return false;
        }
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].mode == AnimatorConditionMode.Trigger) triggers.Remove(conditions[i].parameter);
        Enter(next, 0);
        return true;
    }
}
