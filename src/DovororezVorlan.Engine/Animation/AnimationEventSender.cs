using System.Collections.Concurrent;
using System.Reflection;

namespace DovororezVorlan.Engine;

/// <summary>Delivers clip events to the methods of that name on the behaviours of an object, as delegates made once per
/// method and kept, so a steady animation calls without reflection.</summary>
internal sealed class AnimationEventSender
{
    private readonly GameObject owner;
    private readonly Dictionary<string, List<Delegate>> receivers = new();
    private readonly HashSet<string> warned = new();
    private int componentCount = -1;

    public AnimationEventSender(GameObject owner) => this.owner = owner;

    /// <summary>Finds the receivers of an event name ahead of its first sending.</summary>
    public void Prepare(string functionName) => Receivers(functionName);

    private List<Delegate> Receivers(string functionName)
    {
        // Components added or removed since the last event may change who receives it.
        if (componentCount != owner.components.Count)
        {
            receivers.Clear();
            componentCount = owner.components.Count;
        }
        if (!receivers.TryGetValue(functionName, out var list))
        {
            list = Resolve(functionName);
            receivers[functionName] = list;
        }
        return list;
    }

    public void Send(AnimationEvent e)
    {
        var list = Receivers(e.functionName);
        if (list.Count == 0)
        {
            if (warned.Add(e.functionName)) Log.Warning($"animation event \"{e.functionName}\" on {owner.name} has no receiver");
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.Target is Behaviour b && (b.destroyed || !b.awoken)) continue;
            try
            {
                switch (d)
                {
                    case Action a: a(); break;
                    case Action<string> s: s(e.stringParameter); break;
                    case Action<int> n: n(e.intParameter); break;
                    case Action<float> f: f(e.floatParameter); break;
                    case Action<AnimationEvent> whole: whole(e); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"animation event \"{e.functionName}\" on {owner.name} failed");
            }
        }
    }

    private List<Delegate> Resolve(string name)
    {
        var list = new List<Delegate>(1);
        foreach (var c in owner.components)
        {
            if (c is not Behaviour b || c.destroyed) continue;
            var d = Bind(b, name);
            if (d is not null) list.Add(d);
        }
        return list;
    }

    /// <summary>Which method of a behaviour type receives an event name, and as which delegate type; looked up once
    /// per type, so a fresh object from a growing pool binds its receivers without reflecting over its methods.</summary>
    private static readonly ConcurrentDictionary<(Type type, string name), (MethodInfo? method, Type? kind)> bindings = new();

    private static Delegate? Bind(Behaviour b, string name)
    {
        var (method, kind) = bindings.GetOrAdd((b.GetType(), name), static key => Find(key.type, key.name));
        return method is null ? null : method.CreateDelegate(kind!, b);
    }

    private static (MethodInfo?, Type?) Find(Type behaviour, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in behaviour.GetMethods(flags))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            Type? type = ps.Length switch
            {
                0 => typeof(Action),
                1 when ps[0].ParameterType == typeof(string) => typeof(Action<string>),
                1 when ps[0].ParameterType == typeof(int) => typeof(Action<int>),
                1 when ps[0].ParameterType == typeof(float) => typeof(Action<float>),
                1 when ps[0].ParameterType == typeof(AnimationEvent) => typeof(Action<AnimationEvent>),
                _ => null,
            };
            if (type is not null) return (m, type);
        }
        return (null, null);
    }
}
