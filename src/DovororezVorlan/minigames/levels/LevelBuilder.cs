using System.Numerics;
using System.Reflection;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Builds a level from its file: the stage, every object with its picture and label, its parts, and the
/// bindings of their events, so a writer adds a level without code.</summary>
/// <remarks>A binding is "Target.Operation": "LevelController.OnOptionClick", "GameController.OnLevelComplete", or an
/// object of the level and an operation of one of its parts ("Counter.Increment"), or "Object.Show" / "Object.Hide".
/// A binding that names nothing is a fault of the file, reported with the file and field.</remarks>
public static class LevelBuilder
{
    public const string PictureFolder = "Pictures/";
    public static readonly Vector2 StageSize = new(1000, 1150);

    /// <summary>A template that builds the level each time it is instantiated (faults are logged).</summary>
    public static Prefab Template(LevelFile file) => new(LevelFile.PathOf(file.level), parent =>
    {
        var faults = new List<string>();
        var go = Build(file, parent, faults);
        foreach (var f in faults) Log.Error("Mini-games: " + f);
        return go;
    });

    public static GameObject Build(LevelFile file, Transform? parent, List<string> faults)
    {
        string where = LevelFile.PathOf(file.level);
        var root = new GameObject("Level_" + file.level, ui: true, parent);
        var rt = root.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = StageSize;
        if (file.background.Length > 0 && Picture(file.background, where, faults) is { } back)
        {
            var image = UiKit.Fill(rt, "Background").gameObject.AddComponent<Image>();
            image.sprite = back;
            image.raycastTarget = false;
        }
        Behaviour level;
        if (file.script.Length > 0)
        {
            var type = ScriptType(file.script);
            if (type is null)
            {
                faults.Add($"{where}: \"script\" names '{file.script}', which is not a level script");
                level = root.AddComponent<LevelController>();
            }
            else level = (Behaviour)root.AddComponent(type);
        }
        else level = root.AddComponent<LevelController>();
        if (level is LevelController controller)
        {
            controller.responceTickType = file.responseTick;
            controller.showProofPopup = file.showProofPopup;
        }

        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var o in file.objects) byName[o.name] = MakeObject(o, rt, where, faults);
        foreach (var o in file.objects)
            if (o.parent.Length > 0 && byName.TryGetValue(o.parent, out var p)) byName[o.name].transform.SetParent(p.transform, false);

        var parts = new List<(LevelObject o, LevelComponent part, Behaviour component)>();
        // The plain widgets go on first, so a part that names another object's button, field or slider finds it
        // whatever the order of the objects in the file.
        for (int pass = 0; pass < 2; pass++)
            foreach (var o in file.objects)
            {
                var go = byName[o.name];
                for (int i = 0; i < o.components.Count; i++)
                {
                    if (LevelParts.IsWidget(o.components[i].type) != (pass == 0)) continue;
                    var at = $"{where} ({o.name}) {o.components[i].type}";
                    var c = LevelParts.Add(o.components[i], go, byName, at, faults);
                    if (c is not null) parts.Add((o, o.components[i], c));
                }
            }
        foreach (var (o, part, component) in parts)
        {
            var at = $"{where} ({o.name}) {part.type}";
            foreach (var (field, binding, answer) in LevelParts.Bindings(part, faults, at))
            {
                if (answer)
                {
                    var evt = LevelParts.AnswerEventOf(component, field);
                    var call = AnswerTarget(binding, level, byName, at, faults);
                    if (evt is not null && call is not null) evt.AddListener(call);
                }
                else
                {
                    var evt = LevelParts.EventOf(component, field);
                    var call = Target(binding, level, byName, at, faults);
                    if (evt is not null && call is not null) evt.AddListener(call);
                }
            }
        }
        if (level is LevelController lc)
            foreach (var binding in file.onComplete)
                if (Target(binding, level, byName, where + " onComplete", faults) is { } call) lc.OnCompleteAction.AddListener(call);
        foreach (var o in file.objects)
            if (!o.active) byName[o.name].SetActive(false);
        return root;
    }

    private static GameObject MakeObject(LevelObject o, RectTransform stage, string where, List<string> faults)
    {
        var go = new GameObject(o.name, ui: true, stage);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(o.x, o.y);
        rt.sizeDelta = new Vector2(o.w, o.h);
        if (o.rotation != 0) rt.localRotation = o.rotation;
        if (o.tag.Length > 0) go.tag = o.tag;
        Sprite? sprite = o.sprite.Length > 0 ? Picture(o.sprite, where, faults) : null;
        if (sprite is not null || o.color.Length > 0)
        {
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            image.preserveAspect = sprite is not null;
            image.color = o.color.Length > 0 ? ParseColor(o.color, where, faults) : Color.white;
            image.cornerRadius = o.radius;
            image.raycastTarget = o.raycast;
        }
        if (o.label.Length > 0 || o.phrase.Length > 0)
        {
            var label = UiKit.Label(rt, "Label", o.label, Vector2.Zero, new Vector2(o.w, o.h), o.labelSize,
                o.labelColor.Length > 0 ? ParseColor(o.labelColor, where, faults) : UiPalette.Ink, FontStyle.Bold);
            label.raycastTarget = false;
            if (o.phrase.Length > 0)
            {
                if (!PhraseText.TryGet(o.phrase, out _)) faults.Add($"{where}: '{o.name}' names the phrase '{o.phrase}', which no phrase table has");
                PhraseText.Bind(label, o.phrase);
            }
        }
        return go;
    }

    private static Sprite? Picture(string path, string where, List<string> faults)
    {
        var full = PictureFolder + path;
        if (Resources.Exists(full)) return Resources.Load<Sprite>(full);
        faults.Add($"{where}: there is no picture {full}");
        return null;
    }

    private static Color ParseColor(string text, string where, List<string> faults)
    {
        if (Color.TryParseHex(text, out var c)) return c;
        faults.Add($"{where}: '{text}' is not a colour like #F4A300");
        return Color.white;
    }

    private static System.Type? ScriptType(string name)
    {
        var type = typeof(LevelBuilder).Assembly.GetType("DovororezVorlan.MiniGame." + name, throwOnError: false);
        return type is not null && typeof(Behaviour).IsAssignableFrom(type) && !type.IsAbstract ? type : null;
    }

    private static Action? Target(string binding, Behaviour level, Dictionary<string, GameObject> byName, string where, List<string> faults)
    {
        int dot = binding.IndexOf('.');
        if (dot <= 0 || dot == binding.Length - 1)
        {
            faults.Add($"{where}: the binding '{binding}' is not \"Target.Operation\"");
            return null;
        }
        string target = binding[..dot], operation = binding[(dot + 1)..];
        switch (target)
        {
            case "GameController":
                switch (operation)
                {
                    case "OnLevelComplete": return () => GameController.Instance?.OnLevelComplete();
                    case "OnWrongClick": return () => GameController.Instance?.OnWrongClick();
                    case "showHint": return () => GameController.Instance?.showHint();
                    case "LoadNextLevel": return () => GameController.Instance?.LoadNextLevel();
                }
                break;
            case "LevelController" when level is LevelController controller:
                switch (operation)
                {
                    case "OnLevelComplete": return controller.OnLevelComplete;
                    case "OnWrongAnswer": return controller.OnWrongAnswer;
                    case "OnOptionClickTrue": return () => controller.OnOptionClick(true);
                    case "OnOptionClickFalse": return () => controller.OnOptionClick(false);
                }
                break;
            default:
                if (!byName.TryGetValue(target, out var go))
                {
                    faults.Add($"{where}: the binding '{binding}' names '{target}', which is not an object of the level");
                    return null;
                }
                if (operation == "Show") return () => go.SetActive(true);
                if (operation == "Hide") return () => go.SetActive(false);
                if (Operation(go, operation, withAnswer: false) is { } m) return () => m.method.Invoke(m.component, null);
                break;
        }
        faults.Add($"{where}: the binding '{binding}' names no operation '{operation}' of {target}");
        return null;
    }

    private static Action<bool>? AnswerTarget(string binding, Behaviour level, Dictionary<string, GameObject> byName, string where, List<string> faults)
    {
        int dot = binding.IndexOf('.');
        string target = dot > 0 ? binding[..dot] : binding, operation = dot > 0 ? binding[(dot + 1)..] : "";
        if (target == "LevelController" && level is LevelController controller)
        {
            if (operation == "OnOptionClick") return controller.OnOptionClick;
            if (operation == "OnOptionClickNotWrong") return controller.OnOptionClickNotWrong;
        }
        else if (byName.TryGetValue(target, out var go) && Operation(go, operation, withAnswer: true) is { } m)
            return answer => m.method.Invoke(m.component, new object[] { answer });
        faults.Add($"{where}: the answer binding '{binding}' names no operation that takes the answer");
        return null;
    }

    // Only the game's own mini-game parts are reachable by name: a level file cannot call into anything else.
    private static (Component component, MethodInfo method)? Operation(GameObject go, string name, bool withAnswer)
    {
        var comps = go.GetComponents<Component>();
        for (int i = 0; i < comps.Length; i++)
        {
            var type = comps[i].GetType();
            bool ownPart = type.Namespace == typeof(LevelBuilder).Namespace
                || type.Namespace is null && type.Assembly == typeof(LevelBuilder).Assembly && LevelParts.Types.Contains(type.Name);
            if (!ownPart) continue;
            var method = withAnswer
                ? type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(bool) })
                : type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, System.Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void)) return (comps[i], method);
        }
        return null;
    }
}
