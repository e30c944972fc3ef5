/*
 * Turns binding text from a level file into a delegate that an event can call. Resolve splits the
 * text, tries the fixed operations of the two controllers, then lets Operation search the parts of
 * the script or object by reflection, with IsOwnPart as the gate and Convert fitting a bracketed
 * argument to the parameter. Names are looked up while resolving, so parts must be on their
 * objects beforehand, and a wrong name becomes a fault then, not when the event fires.
 */
using System.Globalization;
using System.Reflection;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Resolves the bindings of a level file ("Target.Operation" or "Target.Operation(argument)") to calls.</summary>
/// <remarks>Targets: "GameController", "LevelController", "Level" (the level's own script) or an object of the level
/// with one of the game's mini-game parts on it. An event that carries a value (a slider's number, a field's text, an
/// answer) passes it to an operation that takes one of that kind; an argument in brackets is passed instead. Only the
/// game's own mini-game parts are reachable: a level file cannot call into anything else.</remarks>
internal sealed class LevelBindings
{
    private readonly LevelController controller;
    private readonly Behaviour? script;
    private readonly IReadOnlyDictionary<string, GameObject> byName;
    private readonly List<string> faults;

    public LevelBindings(LevelController controller, Behaviour? script, IReadOnlyDictionary<string, GameObject> byName, List<string> faults)
    {
        this.controller = controller;
        this.script = script;
        this.byName = byName;
        this.faults = faults;
    }

    public const string ScriptTarget = "Level";

    /// <summary>The call of a binding, given the event's value (null for an event without one); null, with the fault
    /// noted, when the binding names nothing.</summary>
    public Action<object?>? Resolve(string binding, Type? valueType, string where)
    {
        if (!Split(binding, out var target, out var operation, out var argument))
        {
            faults.Add($"{where}: the binding '{binding}' is not \"Target.Operation\" or \"Target.Operation(argument)\"");
            return null;
        }
        // The controllers offer just the operations listed here, without brackets:
        // "LevelController.OnOptionClick(true)" ends as a fault, while
        // "LevelController.OnOptionClickTrue" resolves.
        if (argument is null)
            switch (target)
            {
                // The instance is looked up at each call, not kept, and the call does nothing
                // while there is none.
                case "GameController":
                    switch (operation)
                    {
                        case "OnLevelComplete": return _ => GameController.Instance?.OnLevelComplete();
                        case "OnWrongClick": return _ => GameController.Instance?.OnWrongClick();
                        case "showHint": return _ => GameController.Instance?.showHint();
                        case "LoadNextLevel": return _ => GameController.Instance?.LoadNextLevel();
                    }
                    break;
                case "LevelController":
                    switch (operation)
                    {
                        case "OnLevelComplete": return _ => controller.OnLevelComplete();
                        case "OnWrongAnswer": return _ => controller.OnWrongAnswer();
                        case "OnOptionClickTrue": return _ => controller.OnOptionClick(true);
                        case "OnOptionClickFalse": return _ => controller.OnOptionClick(false);
                        // The guard needs an event that carries a yes or no; without one the
                        // binding falls through to the fault at the end.
                        case "OnOptionClick" when valueType == typeof(bool): return v => controller.OnOptionClick(v is true);
                        case "OnOptionClickNotWrong" when valueType == typeof(bool): return v => controller.OnOptionClickNotWrong(v is true);
                    }
                    break;
            }
        // Reserved names are tested before the objects, so an object called "Level" or
        // "GameController" cannot be reached by a binding.
        if (target == ScriptTarget)
        {
            if (script is null)
            {
                faults.Add($"{where}: the binding '{binding}' names the level's script, but the level has none");
                return null;
            }
            if (Operation(new Component[] { script }, operation, argument, valueType) is { } call) return call;
        }
        else if (target is not ("GameController" or "LevelController"))
        {
            if (!byName.TryGetValue(target, out var go))
            {
                faults.Add($"{where}: the binding '{binding}' names '{target}', which is not an object of the level");
                return null;
            }
            // Show and Hide act on the object itself and come before a part's method of that name;
            // with an argument, the parts are asked instead.
            if (argument is null && operation == "Show") return _ => go.SetActive(true);
            if (argument is null && operation == "Hide") return _ => go.SetActive(false);
            if (Operation(go.GetComponents<Component>(), operation, argument, valueType) is { } call) return call;
        }
        faults.Add($"{where}: the binding '{binding}' names no operation '{operation}' of {target}"
            + (argument is not null ? $" that takes '{argument}'" : valueType is not null ? $" (its event gives a {Kind(valueType)})" : ""));
        return null;
    }

    private static string Kind(Type t) => t == typeof(bool) ? "yes or no" : t == typeof(float) ? "number" : "text";

    private static bool Split(string binding, out string target, out string operation, out string? argument)
    {
        target = operation = "";
        argument = null;
        var call = binding.Trim();
        int open = call.IndexOf('(');
        if (open >= 0)
        {
            // The argument runs from the first opening bracket to the last character, so it may
            // hold brackets itself. Empty brackets give an empty argument, not null, and so do not
            // match an operation without parameters.
            if (!call.EndsWith(')')) return false;
            argument = call[(open + 1)..^1].Trim();
            call = call[..open];
        }
        // Searched after the argument is cut off, so the dot in "Slider.Set(0.5)" does no harm.
        // The first dot splits, and an empty target or operation is refused.
        int dot = call.IndexOf('.');
        if (dot <= 0 || dot == call.Length - 1) return false;
        target = call[..dot];
        operation = call[(dot + 1)..];
        return true;
    }

    /// <summary>
    /// Takes the first fit, going through the components and then their methods in turn, so among
    /// overloads that fit, the one met first is used. Null means nothing fitted, and Resolve notes
    /// the fault.
    /// </summary>
    private static Action<object?>? Operation(Component[] parts, string name, string? argument, Type? valueType)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var type = part.GetType();
            if (!IsOwnPart(type)) continue;
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethod) continue;
                var ps = m.GetParameters();
                if (argument is not null)
                {
                    if (ps.Length == 1 && Convert(argument, ps[0].ParameterType, out var value))
                    {
                        var args = new[] { value };
                        return _ => m.Invoke(part, args);
                    }
                }
                else if (ps.Length == 0)
                {
                    // An operation without parameters also serves an event that carries a value,
                    // which is then dropped.
                    var action = (Action)Delegate.CreateDelegate(typeof(Action), part, m);
                    return _ => action();
                }
                else if (valueType is not null && ps.Length == 1 && ps[0].ParameterType == valueType)
                    return v => m.Invoke(part, new[] { v });
            }
        }
        return null;
    }

    /// <summary>
    /// There are two ways in: the namespace of this class or one below it, or no namespace at all,
    /// and then the type must be in this assembly and listed in LevelParts.Types. The added dot
    /// keeps out a namespace that merely begins with the same letters.
    /// </summary>
    internal static bool IsOwnPart(Type type) =>
        type.Namespace is { } ns && (ns == typeof(LevelBindings).Namespace || ns.StartsWith(typeof(LevelBindings).Namespace + ".", StringComparison.Ordinal))
        || type.Namespace is null && type.Assembly == typeof(LevelBindings).Assembly && LevelParts.Types.Contains(type.Name);

    /// <summary>
    /// The parameter's type decides the reading: "5" becomes a number for an int or float and stays
    /// text for a string. The invariant culture keeps the decimal sign a point on every machine.
    /// </summary>
    private static bool Convert(string text, Type t, out object? value)
    {
        value = null;
        if (t == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) value = n;
        else if (t == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) value = f;
        else if (t == typeof(bool) && bool.TryParse(text, out bool b)) value = b;
        else if (t == typeof(string)) value = text.Length >= 2 && text[0] == '\'' && text[^1] == '\'' ? text[1..^1] : text;
        // A value still null means the text did not fit. For a string, one pair of single quotes
        // is stripped, which lets an argument keep outer spaces that Split would trim.
        return value is not null;
    }
}
