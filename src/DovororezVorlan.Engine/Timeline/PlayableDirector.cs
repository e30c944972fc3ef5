namespace DovororezVorlan.Engine;

/// <summary>Plays a timeline: a play head in seconds that moves on game time while playing, shows every track's frame under it,
/// and hands each marker it crosses to the receivers on the marker track's bound object.</summary>
/// <remarks>Without an asset it is a bare play head of <see cref="duration"/> seconds that whatever draws it follows through
/// <see cref="evaluated"/>. The graph (bound objects, per-track state, marker order) is built once, on the first play or
/// evaluation, so playing frames allocate nothing.</remarks>
public class PlayableDirector : Behaviour
{
    private struct MarkerRef
    {
        public int track;
        public Marker marker;
        public INotification notification;
        public NotificationFlags flags;
    }

    private double head;
    private TimelineAsset? builtFor;
    private bool graphBuilt;
    private TrackRuntime?[] runtimes = Array.Empty<TrackRuntime?>();
    private INotificationReceiver[][] receivers = Array.Empty<INotificationReceiver[]>();
    private MarkerRef[] order = Array.Empty<MarkerRef>();
    private bool[] fired = Array.Empty<bool>();
    private readonly Dictionary<TrackAsset, GameObject?> explicitBindings = new();

    /// <summary>A playback runs from a play after a stop (or the first play) until the next stop or the end.</summary>
    private bool inPlayback;
    private bool playbackStarting;
    /// <summary>Whether a marker exactly at the play head is still to be delivered: after a start or a jump it is.</summary>
    private bool headInclusive = true;
    /// <summary>Counts every move of the play head from outside, so a delivery loop can tell a receiver jumped.</summary>
    private int moves;

    /// <summary>Seconds the timeline lasts when it has no asset; with one, the asset's length.</summary>
    public double duration;
    /// <summary>Starts playing as soon as the object wakes.</summary>
    public bool playOnAwake;
    /// <summary>The authored sequence this player plays.</summary>
    public TimelineAsset? playableAsset;

    public PlayState state { get; private set; } = PlayState.Paused;

    /// <summary>The play head in seconds; moving it shows nothing until the next evaluation or played frame.</summary>
    public double time
    {
        get => head;
        set
        {
            if (!double.IsFinite(value))
            {
                Log.Warning($"{name}: a timeline time of {value} is not valid; keeping {head}");
                return;
            }
            head = Math.Max(0.0, value);
            moves++;
            headInclusive = true;
        }
    }

    /// <summary>The asset's frame rate, or the default when there is no asset.</summary>
    public double frameRate => playableAsset is { frameRate: > 0 } a ? a.frameRate : TimelineAsset.DefaultFrameRate;

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    /// <summary>Raised by Stop and when the play head reaches the end.</summary>
    public event Action<PlayableDirector>? stopped;
    /// <summary>Raised whenever the frame under the play head is shown: on Evaluate and on every frame played.</summary>
    public event Action<PlayableDirector>? evaluated;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Binds a track to an object, in place of the object its binding name finds.</summary>
    public void SetGenericBinding(TrackAsset track, GameObject? target)
    {
        explicitBindings[track] = target;
        graphBuilt = false;
    }

    /// <summary>The object a track drives in this player's graph.</summary>
    public GameObject? GetGenericBinding(TrackAsset track)
    {
        if (explicitBindings.TryGetValue(track, out var bound)) return bound;
        return Resolve(track);
    }

    /// <summary>Moves the play head on from where it is; after a stop this starts a new playback, with its retroactive markers.</summary>
    public void Play()
    {
        if (state == PlayState.Playing) return;
        EnsureGraph();
        if (!inPlayback)
        {
            inPlayback = true;
            playbackStarting = true;
            headInclusive = true;
            Array.Clear(fired);
        }
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    /// <summary>Holds the play head where it is.</summary>
    public void Pause()
    {
        if (state == PlayState.Paused) return;
        state = PlayState.Paused;
        HaltTracks(stop: false);
        paused?.Invoke(this);
    }

    /// <summary>Plays on from a pause.</summary>
    public void Resume() => Play();

    /// <summary>Stops, ends the playback and puts the play head back to the start.</summary>
    public void Stop()
    {
        state = PlayState.Paused;
        inPlayback = false;
        head = 0.0;
        headInclusive = true;
        HaltTracks(stop: true);
        stopped?.Invoke(this);
    }

    /// <summary>Shows the frame under the play head now, playing or not; markers are delivered only by played frames.</summary>
    public void Evaluate()
    {
        EnsureGraph();
        double length = Length();
        if (head > length) head = Math.Max(0.0, length);
        EvaluateTracks(state == PlayState.Playing);
        evaluated?.Invoke(this);
    }

    /// <summary>Builds the graph again: for bindings or receivers added after the first play.</summary>
    public void RebuildGraph()
    {
        HaltTracks(stop: true);
        graphBuilt = false;
        EnsureGraph();
    }

    protected internal override void Update()
    {
        if (state != PlayState.Playing) return;
        EnsureGraph();
        double from = head;
        bool inclusive = headInclusive;
        double length = Length();
        head = Math.Min(head + Time.deltaTime, Math.Max(0.0, length));
        headInclusive = false;
        int movesBefore = moves;
        if (playbackStarting)
        {
            playbackStarting = false;
            DeliverRetroactive(from);
        }
        if (moves == movesBefore && state == PlayState.Playing) DeliverCrossed(from, head, inclusive);
        bool jumped = moves != movesBefore;
        EvaluateTracks(state == PlayState.Playing);
        evaluated?.Invoke(this);
        if (jumped || state != PlayState.Playing || head < length) return;
        state = PlayState.Paused;
        inPlayback = false;
        HaltTracks(stop: true);
        stopped?.Invoke(this);
    }

    protected internal override void OnDisable() => HaltTracks(stop: false);

    private double Length() => playableAsset is null ? duration : duration = playableAsset.duration;

    // ---- markers ----

    private void DeliverRetroactive(double start)
    {
        for (int k = 0; k < order.Length; k++)
        {
            ref var m = ref order[k];
            if (m.marker.time >= start) break;
            if ((m.flags & NotificationFlags.Retroactive) == 0) continue;
            int movesBefore = moves;
            Deliver(k);
            if (moves != movesBefore || state != PlayState.Playing) return;
        }
    }

    /// <summary>Delivers the markers in (from, to] (or [from, to] after a start or jump) in time order; a receiver that moves the
    /// play head ends the pass, and one that pauses holds the head at its marker so the later markers still come on resume.</summary>
    private void DeliverCrossed(double from, double to, bool inclusive)
    {
        for (int k = 0; k < order.Length; k++)
        {
            double t = order[k].marker.time;
            if (t < from || (t == from && !inclusive)) continue;
            if (t > to) break;
            int movesBefore = moves;
            Deliver(k);
            if (moves != movesBefore) return;
            if (state != PlayState.Playing)
            {
                head = t;
                headInclusive = false;
                return;
            }
        }
    }

    private void Deliver(int k)
    {
        ref var m = ref order[k];
        if ((m.flags & NotificationFlags.TriggerOnce) != 0 && fired[k]) return;
        fired[k] = true;
        var list = receivers[m.track];
        var track = builtFor!.tracks[m.track];
        for (int i = 0; i < list.Length; i++)
        {
            var receiver = list[i];
            if (receiver is Behaviour b && (!b || !b.isActiveAndEnabled)) continue;
            try { receiver.OnNotify(this, m.notification, track); }
            catch (Exception e) { Log.Exception(e, $"{name}: a receiver of '{track.name}' failed on the marker at {m.marker.time:0.###} s"); }
        }
    }

    // ---- graph ----

    private void EnsureGraph()
    {
        if (graphBuilt && ReferenceEquals(builtFor, playableAsset)) return;
        builtFor = playableAsset;
        graphBuilt = true;
        var asset = playableAsset;
        if (asset is null)
        {
            runtimes = Array.Empty<TrackRuntime?>();
            receivers = Array.Empty<INotificationReceiver[]>();
            order = Array.Empty<MarkerRef>();
            fired = Array.Empty<bool>();
            return;
        }
        int n = asset.tracks.Count;
        runtimes = new TrackRuntime?[n];
        receivers = new INotificationReceiver[n][];
        var refs = new List<MarkerRef>();
        for (int i = 0; i < n; i++)
        {
            var track = asset.tracks[i];
            receivers[i] = Array.Empty<INotificationReceiver>();
            if (track is null || track.muted) continue;
            var binding = GetGenericBinding(track);
            if (binding is null && track.bindingName.Length > 0)
                Log.Warning($"{name}: the track '{track.name}' is bound to '{track.bindingName}', which is not in the scene");
            runtimes[i] = track.CreateRuntime(this, binding);
            if (track.markers.Count == 0) continue;
            receivers[i] = (binding ?? gameObject).GetComponents<INotificationReceiver>();
            for (int j = 0; j < track.markers.Count; j++)
            {
                var marker = track.markers[j];
                if (marker is not INotification notification) continue;
                var flags = marker is INotificationOptionProvider p ? p.flags : NotificationFlags.None;
                refs.Add(new MarkerRef { track = i, marker = marker, notification = notification, flags = flags });
            }
        }
        order = InTimeOrder(refs);
        fired = new bool[order.Length];
        duration = asset.duration;
    }

    /// <summary>Stable: markers at one moment keep their track order, then their order on the track.</summary>
    /// <remarks>A method of its own, so the sort's closure is made only when a graph is built, not on every frame's check.</remarks>
    private static MarkerRef[] InTimeOrder(List<MarkerRef> refs)
    {
        var keys = new double[refs.Count];
        for (int k = 0; k < keys.Length; k++) keys[k] = refs[k].marker.time;
        var index = new int[refs.Count];
        for (int k = 0; k < index.Length; k++) index[k] = k;
        Array.Sort(index, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        var sorted = new MarkerRef[refs.Count];
        for (int k = 0; k < sorted.Length; k++) sorted[k] = refs[index[k]];
        return sorted;
    }

    private GameObject? Resolve(TrackAsset track)
    {
        if (track.bindingName.Length == 0) return null;
        var runtime = EngineRuntime.Current;
        return runtime?.scenes.Find(track.bindingName, includeInactive: true);
    }

    private void EvaluateTracks(bool playing)
    {
        for (int i = 0; i < runtimes.Length; i++) runtimes[i]?.Evaluate(head, playing);
    }

    private void HaltTracks(bool stop)
    {
        for (int i = 0; i < runtimes.Length; i++) runtimes[i]?.Halt(stop);
    }
}
