/*
 * Turns the parts written in a level file into components on game objects, guided by one static
 * table that Check, Bindings and References consult and that the switch in Add mirrors. Check runs
 * while the file is parsed. Add comes later, when the level's objects exist, and a part that looks
 * up a Button, InputField or Slider on another object needs that control added before it. Bindings
 * then lists the event bindings written in a part, and EventOf, ValueEventOf and AnswerEventOf
 * find the matching event on the component Add returned. Problems in the level go to the caller's
 * fault list, so one pass can report several.
 */
using System.Numerics;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The parts a level object can carry, the fields each reads, and how each is put on its object.</summary>
/// <remarks>Fields that name other objects are resolved once every object of the level exists; event fields hold
/// bindings (see <see cref="LevelBindings"/>), resolved last.</remarks>
public static class LevelParts
{
    /// <summary>
    /// The field names a part may have, sorted by how they are used: plain values, events without a
    /// value, events with a yes/no answer, and names of other objects. Check accepts a name from
    /// any of the lists, Bindings walks the event lists and References walks objectRefs, so a name
    /// in the wrong list passes Check but is then handled wrongly.
    /// </summary>
    private sealed record PartShape(string[] fields, string[] events, string[] boolEvents, string[] objectRefs)
    {
        /// <summary>Events that carry a value (a number, a text) to the operation bound to them.</summary>
        public string[] valueEvents { get; init; } = Array.Empty<string>();
    }

    /// <summary>
    /// This array and OptionFields must stay above the shapes table: static fields are initialised
    /// in the order they are written, and the table's Concat calls would otherwise get null and
    /// make the class fail to initialise.
    /// </summary>
    private static readonly string[] ObjectiveFields = { "IsCompulsory" };
    private static readonly string[] OptionFields = { "IsCorrectAns" };

    /// <summary>
    /// Keyed by the "type" written in the level file, case-sensitive. A new part needs an entry
    /// here and a case in Add, and each of its events needs an arm in EventOf, ValueEventOf or
    /// AnswerEventOf that matches the list it stands in. For example, QuickTapsObjective accepts
    /// "IsCompulsory", "taps", "window", "OnComplete" and "OnFail"; a "tap" in the file is reported
    /// by Check.
    /// </summary>
    private static readonly Dictionary<string, PartShape> shapes = new(StringComparer.Ordinal)
    {
        ["Button"] = new(Array.Empty<string>(), new[] { "onClick" }, Array.Empty<string>(), Array.Empty<string>()),
        ["ClickOption"] = new(Concat(OptionFields, "disableClickIfDragged"), Array.Empty<string>(), new[] { "OnSubmit" }, Array.Empty<string>()),
        ["CounterOption"] = new(Concat(OptionFields, "correctAns", "limit", "count"), Array.Empty<string>(), new[] { "OnSubmit" },
            new[] { "countText", "submitButton" }),
        ["KeyBoardOption"] = new(Concat(OptionFields, "correctAns", "closeKeyboardOnSubmit", "isStaticKeyboard"), Array.Empty<string>(),
            new[] { "OnSubmit" }, new[] { "input", "textToReflect", "backdrop" }),
        ["InputField"] = new(new[] { "characterLimit" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>())
            { valueEvents = new[] { "onValueChanged", "onEndEdit" } },
        ["Slider"] = new(new[] { "min", "max", "value", "wholeNumbers", "vertical" }, Array.Empty<string>(), Array.Empty<string>(), new[] { "fill", "handle" })
            { valueEvents = new[] { "onValueChanged" } },
        ["PointerTrigger"] = new(Array.Empty<string>(), new[] { "OnPointerDown", "OnPointerUp", "OnPointerClick", "OnPointerEnter", "OnPointerExit" },
            Array.Empty<string>(), Array.Empty<string>()),
        // A level script on one of the level's objects (a runner, a fire); its fields are set once every part exists.
        ["Script"] = new(new[] { "class", "fields" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        ["ReachTargetObjective"] = new(Concat(ObjectiveFields, "targets", "selfRadius", "snap"), new[] { "OnComplete", "OnDragEndOnWrongPosition" },
            Array.Empty<string>(), Array.Empty<string>()),
        ["MoveOutObjective"] = new(Concat(ObjectiveFields, "bounds"), new[] { "OnComplete" }, Array.Empty<string>(), new[] { "topLeft", "bottomRight" }),
        ["QuickTapsObjective"] = new(Concat(ObjectiveFields, "taps", "window"), new[] { "OnComplete", "OnFail" }, Array.Empty<string>(), Array.Empty<string>()),
        ["HoldForSecondsObjective"] = new(Concat(ObjectiveFields, "seconds"), new[] { "OnComplete" }, Array.Empty<string>(), Array.Empty<string>()),
        ["SliderObjective"] = new(ObjectiveFields, new[] { "OnComplete" }, Array.Empty<string>(), new[] { "slider" }),
        ["MultipleTapObjective"] = new(Concat(ObjectiveFields, "taps"), new[] { "OnComplete" }, Array.Empty<string>(), Array.Empty<string>()),
        ["DragUI"] = new(new[] { "typeDrag", "dir" }, new[] { "OnBeginDrag", "OnDrag", "OnEndDrag" }, Array.Empty<string>(), new[] { "limitTopRight", "limitBotLeft" }),
        ["DoActionAfterDelay"] = new(new[] { "mode", "delay" }, new[] { "ActionToCall" }, Array.Empty<string>(), Array.Empty<string>()),
        ["EnableButtonAfterDelay"] = new(new[] { "delay" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        ["PlaySoundOnClick"] = new(Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        ["ZoomObject"] = new(Concat(ObjectiveFields, "typeZoom", "scaleFactor", "minScale", "maxScale"), new[] { "OnComplete" }, Array.Empty<string>(), Array.Empty<string>()),
        ["PinchAndZoom"] = new(ObjectiveFields, new[] { "OnComplete" }, Array.Empty<string>(), Array.Empty<string>()),
        ["TiltMobile"] = new(ObjectiveFields, new[] { "OnComplete", "OnTilt" }, Array.Empty<string>(), Array.Empty<string>()),
        ["ActivationFliper"] = new(new[] { "loop", "fadeDuration" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        ["PictureZoom"] = new(Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        ["SwipeManager"] = new(new[] { "swipeThreshold", "timeThreshold" }, new[] { "OnSwipeLeft", "OnSwipeRight", "OnSwipeUp", "OnSwipeDown" },
            Array.Empty<string>(), Array.Empty<string>()),
        ["Weight"] = new(new[] { "weight" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>()),
        // A line between two objects of the level, which become draggable graph nodes.
        ["GraphEdge"] = new(new[] { "testMode" }, Array.Empty<string>(), Array.Empty<string>(), new[] { "start", "end" }),
        ["TouchTrigger"] = new(Array.Empty<string>(), new[] { "OnTouch" }, Array.Empty<string>(), Array.Empty<string>()),
    };

    public static IReadOnlyCollection<string> Types => shapes.Keys;

    /// <summary>The framework's own controls, which other parts may name.</summary>
    public static bool IsWidget(string type) => type is "Button" or "InputField" or "Slider";

    /// <summary>
    /// Builds a new array, so the shared base lists are not changed: Concat(ObjectiveFields,
    /// "taps") gives "IsCompulsory", "taps".
    /// </summary>
    private static string[] Concat(string[] a, params string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    /// <summary>Checks the part's type and field names; the values are checked when it is built.</summary>
    internal static void Check(LevelComponent part, string where, List<string> faults)
    {
        // With no shape there is nothing to compare the fields with, so an unknown type gives one
        // fault that lists the known types, not one more for each field.
        if (!shapes.TryGetValue(part.type, out var shape))
        {
            faults.Add($"{where}: unknown part \"{part.type}\" (known: {string.Join(", ", shapes.Keys)})");
            return;
        }
        // EnumerateObject throws on anything but a JSON object; LevelObject.Parse has already
        // turned such entries away.
        foreach (var p in part.fields.EnumerateObject())
        {
            // "type" belongs to no shape because every part carries it.
            if (p.Name == "type" || Array.IndexOf(shape.fields, p.Name) >= 0 || Array.IndexOf(shape.objectRefs, p.Name) >= 0) continue;
            if (Array.IndexOf(shape.events, p.Name) >= 0 || Array.IndexOf(shape.boolEvents, p.Name) >= 0 || Array.IndexOf(shape.valueEvents, p.Name) >= 0) continue;
            faults.Add($"{where}: {part.type} has no field \"{p.Name}\"");
        }
    }

    /// <summary>Every binding written in the part, with whether its event carries a yes/no answer.</summary>
    internal static IEnumerable<(string field, string binding, bool answer)> Bindings(LevelComponent part, List<string> faults, string where)
    {
        // As an iterator this runs only while the caller enumerates it: faults found in reading
        // appear then, and a second enumeration reads the fields again. An unknown type yields
        // nothing, as Check reports it.
        if (!shapes.TryGetValue(part.type, out var shape)) yield break;
        var r = new FieldReader(part.fields, where, faults);
        foreach (var e in shape.events)
            foreach (var b in r.Strings(e)) yield return (e, b, false);
        // Value events also come out with answer false, so the flag alone does not tell them from
        // plain events; the difference shows in whether EventOf or ValueEventOf knows the field.
        foreach (var e in shape.valueEvents)
            foreach (var b in r.Strings(e)) yield return (e, b, false);
        foreach (var e in shape.boolEvents)
            foreach (var b in r.Strings(e)) yield return (e, b, true);
    }

    /// <summary>The class a level file names as a script, when it is one of the game's level scripts.</summary>
    internal static Type? ScriptType(string name)
    {
        // The name comes straight from the level file, so its length is limited before it is used
        // for a type lookup.
        if (name.Length == 0 || name.Length > 80) return null;
        // The fixed prefix limits the search to this namespace of the game's own assembly, and the
        // name must match in case. A type that does not exist gives null, which callers report as
        // a fault of the level.
        var type = typeof(LevelParts).Assembly.GetType("DovororezVorlan.MiniGame." + name, throwOnError: false);
        // Only level scripts: a level file must not put the scene's controllers or any other part of the game in a level.
        return type is not null && typeof(LevelScript).IsAssignableFrom(type) && !type.IsAbstract && LevelBindings.IsOwnPart(type) ? type : null;
    }

    /// <summary>Every object a part's fields name.</summary>
    internal static IEnumerable<(string field, string name)> References(LevelComponent part, List<string> faults, string where)
    {
        // Also an iterator, with the same late reading as Bindings. It yields the names as
        // written, whether or not such objects exist, and leaves out fields that are absent or
        // empty.
        if (!shapes.TryGetValue(part.type, out var shape)) yield break;
        var r = new FieldReader(part.fields, where, faults);
        foreach (var f in shape.objectRefs)
        {
            var name = r.String(f, "");
            if (name.Length > 0) yield return (f, name);
        }
        // The targets of a ReachTargetObjective sit one level deeper, as objects with an "object"
        // name, so the objectRefs list cannot describe them and they are read here. Entries of
        // another form are passed over, and a "targets" that is no list is reported by Add.
        if (part.type == "ReachTargetObjective" && part.fields.TryGetProperty("targets", out var targets) && targets.ValueKind == JsonValueKind.Array)
            foreach (var t in targets.EnumerateArray())
                if (t.ValueKind == JsonValueKind.Object && t.TryGetProperty("object", out var o) && o.ValueKind == JsonValueKind.String)
                    yield return ("targets", o.GetString() ?? "");
    }

    /// <summary>Puts the part on its object; objects it names are looked up in <paramref name="byName"/>.</summary>
    internal static Behaviour? Add(LevelComponent part, GameObject go, IReadOnlyDictionary<string, GameObject> byName, string where, List<string> faults)
    {
        // Only the part's values and references are set below; its bindings are left for the
        // caller to attach to the returned component. Null means that no component was added. A
        // component can be returned even though faults were reported, so the fault list has to be
        // looked at as well as the result.
        var r = new FieldReader(part.fields, where, faults);
        // Looks up the object a field names. An absent or empty field gives null without a fault,
        // which makes a reference optional unless its case says otherwise; a name that matches no
        // object gives null and a fault.
        GameObject? Ref(string field)
        {
            var name = r.String(field, "");
            if (name.Length == 0) return null;
            if (byName.TryGetValue(name, out var found)) return found;
            faults.Add($"{where}: \"{field}\" names '{name}', which is not an object of the level");
            return null;
        }
        switch (part.type)
        {
            case "Button":
            {
                // An object keeps one Button: PictureZoom may already have added it, and listeners
                // put on a second one would be split from the first.
                var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
                return button;
            }
            case "ClickOption":
            {
                var c = go.AddComponent<ClickOption>();
                // A click option is wrong unless the file says otherwise, while the counter and
                // keyboard options default to true because they have a correctAns of their own.
                c.IsCorrectAns = r.Bool("IsCorrectAns", false);
                c.disableClickIfDragged = r.Bool("disableClickIfDragged", false);
                return c;
            }
            case "CounterOption":
            {
                var c = go.AddComponent<CounterOption>();
                c.IsCorrectAns = r.Bool("IsCorrectAns", true);
                c.correctAns = r.Int("correctAns", 0, required: true);
                c.limit = r.Int("limit", 9, min: 0);
                c.count = r.Int("count", 0, min: 0);
                c.countText = Ref("countText")?.GetComponentInChildren<Text>(true);
                // Found only if the named object already has its Button, so Button parts must be
                // added before this one; otherwise submitButton stays null.
                c.submitButton = Ref("submitButton")?.GetComponent<Button>();
                return c;
            }
            case "KeyBoardOption":
            {
                // The object has its CanvasGroup before the option is added, and one that is
                // already there is reused.
                if (go.GetComponent<CanvasGroup>() is null) go.AddComponent<CanvasGroup>();
                var k = go.AddComponent<KeyBoardOption>();
                k.IsCorrectAns = r.Bool("IsCorrectAns", true);
                k.correctAns = r.String("correctAns", "", required: true, maxLength: 40);
                k.closeKeyboardOnSubmit = r.Bool("closeKeyboardOnSubmit", true);
                k.isStaticKeyboard = r.Bool("isStaticKeyboard", false);
                // Both this lookup and the next need the InputField parts of the named objects to
                // be in place already.
                k.input = Ref("input")?.GetComponent<InputField>();
                k.textToReflect = Ref("textToReflect")?.GetComponent<InputField>();
                // The backdrop is optional. When one is named it gets a CanvasGroup if it has
                // none, so backCanvasGroup is null only when no object was found.
                k.backCanvasGroup = Ref("backdrop") is { } back ? back.GetComponent<CanvasGroup>() ?? back.AddComponent<CanvasGroup>() : null;
                return k;
            }
            case "InputField":
            {
                var field = go.AddComponent<InputField>();
                // The Text that shows the typed characters has to exist on the object before this
                // part is added, or the field is left without one.
                field.textComponent = go.GetComponentInChildren<Text>(true);
                field.characterLimit = r.Int("characterLimit", 0, min: 0);
                return field;
            }
            case "Slider":
            {
                var s = go.AddComponent<Slider>();
                // The order of the steps in this case matters: the range comes before the value,
                // and the direction and both rects come before FitToTrack, which reads them.
                s.minValue = r.Float("min", 0);
                s.maxValue = r.Float("max", 10);
                s.wholeNumbers = r.Bool("wholeNumbers", false);
                if (r.Bool("vertical", false)) s.direction = Slider.Direction.BottomToTop;
                s.fillRect = Ref("fill")?.rectTransform;
                s.handleRect = Ref("handle")?.rectTransform;
                FitToTrack(s, go.rectTransform!);
                // Without a "value" the slider starts at its minimum, so "min": 2 alone gives a
                // range of 2 to 10 and a start at 2. Setting it without notification keeps the
                // building of the level from counting as a move by the player.
                s.SetValueWithoutNotify(r.Float("value", s.minValue));
                return s;
            }
            case "ReachTargetObjective":
            {
                var o = go.AddComponent<ReachTargetObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                o.self_detectionRadius = r.Float("selfRadius", 100);
                o.SnapOnComplete = r.Bool("snap", false);
                var goals = new List<ReachTarget>();
                if (part.fields.TryGetProperty("targets", out var targets) && targets.ValueKind == JsonValueKind.Array)
                {
                    foreach (var t in targets.EnumerateArray())
                    {
                        var tr = new FieldReader(t, where + " targets", faults);
                        var name = tr.String("object", "", required: true);
                        // A target that cannot be found is reported and left out, so the goals
                        // hold only targets that were resolved.
                        if (!byName.TryGetValue(name, out var target))
                        {
                            faults.Add($"{where}: the target '{name}' is not an object of the level");
                            continue;
                        }
                        // Each target has its own radius, 60 when none is written, separate from
                        // the dragged object's selfRadius, which defaults to 100.
                        goals.Add(new ReachTarget { target = target.rectTransform, detectionRadius = tr.Float("radius", 60) });
                    }
                }
                else faults.Add($"{where}: \"targets\" must be a list of {{\"object\", \"radius\"}}");
                // Assigned even when the list is missing or empty, so reachTarget is then an empty
                // array and not null.
                o.reachTarget = goals.ToArray();
                return o;
            }
            case "MoveOutObjective":
            {
                var o = go.AddComponent<MoveOutObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                o.topLeft.target = Ref("topLeft")?.rectTransform;
                o.bottomRight.target = Ref("bottomRight")?.rectTransform;
                // "bounds" takes width, then height: [120, 80] becomes the vector (120, 80). When
                // it is absent the component keeps its own bounds, and a list of any other length,
                // such as [120], is reported.
                if (part.fields.TryGetProperty("bounds", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 2
                    && b[0].TryGetSingle(out float bw) && b[1].TryGetSingle(out float bh))
                    o.selfDetectionBounds = new Vector2(bw, bh);
                else if (r.Has("bounds")) faults.Add($"{where}: \"bounds\" must be [width, height]");
                return o;
            }
            case "QuickTapsObjective":
            {
                var o = go.AddComponent<QuickTapsObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                o.tapCounts = r.Int("taps", 3, min: 1);
                o.clickDetectUnderDuraion = r.Float("window", 1f);
                return o;
            }
            case "HoldForSecondsObjective":
            {
                var o = go.AddComponent<HoldForSecondsObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                o.secondToHoldTap = r.Float("seconds", 2f);
                return o;
            }
            case "SliderObjective":
            {
                var o = go.AddComponent<SliderObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                // The Slider must already be on the named object, so Slider parts have to be added
                // before this one.
                var slider = Ref("slider")?.GetComponent<Slider>();
                // Unlike most references this one is required. A missing name gives this one
                // fault; a name that matches no object gives two, one from Ref and one from here.
                if (slider is not null) o.Bind(slider);
                else faults.Add($"{where}: \"slider\" must name an object with a Slider");
                return o;
            }
            case "MultipleTapObjective":
            {
                var o = go.AddComponent<MultipleTapObjective>();
                o.IsCompulsory = r.Bool("IsCompulsory", true);
                o.tapsCount = r.Int("taps", 3, min: 1);
                return o;
            }
            case "DragUI":
            {
                var d = go.AddComponent<DragUI>();
                d.typeDrag = r.Enum("typeDrag", TypeDrag.All);
                // Either limit may be left out and is then null.
                d.limit_TopRight = Ref("limitTopRight")?.transform;
                d.limit_BotLeft = Ref("limitBotLeft")?.transform;
                // "dir" is optional: [1, 0] becomes (1, 0, 0), and without it the component keeps
                // its own direction.
                if (part.fields.TryGetProperty("dir", out var dir) && dir.ValueKind == JsonValueKind.Array && dir.GetArrayLength() == 2
                    && dir[0].TryGetSingle(out float dx) && dir[1].TryGetSingle(out float dy))
                    d.dir = new Vector3(dx, dy, 0);
                return d;
            }
            case "DoActionAfterDelay":
            {
                var a = go.AddComponent<DoActionAfterDelay>();
                a.type = r.Enum("mode", DoActionAfterDelay.Type.StartAutomaticallyOnStart);
                a.defaultDelay = r.Float("delay", 1f);
                return a;
            }
            case "EnableButtonAfterDelay":
            {
                var e = go.AddComponent<EnableButtonAfterDelay>();
                e.delay = r.Float("delay", 0.5f);
                return e;
            }
            case "PlaySoundOnClick":
                return go.AddComponent<PlaySoundOnClick>();
            case "PointerTrigger":
                return go.AddComponent<PointerTrigger>();
            case "TouchTrigger":
                return go.AddComponent<TouchTrigger>();
            case "Script":
            {
                var name = r.String("class", "", required: true);
                // The file's text never reaches AddComponent directly; only a type that ScriptType
                // accepts does. The "fields" of the part are not read here.
                var type = ScriptType(name);
                if (type is null)
                {
                    faults.Add($"{where}: \"class\" names '{name}', which is not a level script");
                    return null;
                }
                return (Behaviour)go.AddComponent(type);
            }
            case "ZoomObject":
            {
                var z = go.AddComponent<ZoomObject>();
                z.IsCompulsory = r.Bool("IsCompulsory", true);
                z.typeZoom = r.Enum("typeZoom", TypeZoom.All);
                z.scaleFactor = r.Float("scaleFactor", 0.5f);
                z.minScale = r.Float("minScale", 0.6f);
                z.maxScale = r.Float("maxScale", 2f);
                return z;
            }
            case "PinchAndZoom":
            {
                var p = go.AddComponent<PinchAndZoom>();
                p.IsCompulsory = r.Bool("IsCompulsory", true);
                return p;
            }
            case "TiltMobile":
            {
                var t = go.AddComponent<TiltMobile>();
                t.IsCompulsory = r.Bool("IsCompulsory", true);
                return t;
            }
            case "ActivationFliper":
            {
                var f = go.AddComponent<ActivationFliper>();
                // Fixed for level files: the shape has no field of this name, so Check reports one
                // that is written.
                f.childAsFrameObjects = true;
                f.loop = r.Bool("loop", false);
                f.fadeDuration = r.Float("fadeDuration", 0.09f);
                return f;
            }
            case "PictureZoom":
            {
                // PictureZoom is given a Button to go with it. If the object also lists a Button
                // part, the two share one Button whichever comes first.
                if (go.GetComponent<Button>() is null) go.AddComponent<Button>();
                return go.AddComponent<PictureZoom>();
            }
            case "SwipeManager":
            {
                var w = go.AddComponent<SwipeManager>();
                w.swipeThreshold = r.Float("swipeThreshold", 50f);
                w.timeThreshold = r.Float("timeThreshold", 0.3f);
                return w;
            }
            case "Weight":
            {
                var w = go.AddComponent<Weight>();
                w.weight = r.Float("weight", 1f);
                return w;
            }
            case "GraphEdge":
            {
                var e = go.AddComponent<GraphEdge>();
                e.testMode = r.Enum("testMode", TestMode.Scene);
                // Ref may give null, which GraphNode passes on to the check below. Edges that meet
                // at an object share its node: for A-B and B-C, the second edge finds the node
                // that the first put on B.
                e.StartNode = GraphNode(Ref("start"));
                e.EndNode = GraphNode(Ref("end"));
                // Both ends are required. A misspelt end is reported by Ref as well, and the edge
                // is still returned with that end null.
                if (e.StartNode is null || e.EndNode is null) faults.Add($"{where}: a GraphEdge needs the objects \"start\" and \"end\"");
                return e;
            }
            default:
                // Reached by a type that has no case above, including one that was added to the
                // shapes table but forgotten here.
                faults.Add($"{where}: unknown part \"{part.type}\"");
                return null;
        }
    }

    // Every end of an edge is a node of the graph, whichever edge names it first.
    private static Level28? GraphNode(GameObject? go) => go is null ? null : go.GetComponent<Level28>() ?? go.AddComponent<Level28>();

    // The slider places its fill and handle by anchors along its track: the fill fills the track up to the value, the
    // handle keeps the size it was authored with across the track.
    private static void FitToTrack(Slider s, RectTransform track)
    {
        // Any direction other than BottomToTop is treated as horizontal; the Slider case sets no
        // other.
        bool vertical = s.direction == Slider.Direction.BottomToTop;
        if (s.fillRect is { } fill)
        {
            // sizeDelta is the size beyond the span between the anchors, so zero makes the fill
            // exactly as large as the part of the track its anchors cover.
            fill.sizeDelta = Vector2.Zero;
            fill.anchoredPosition = Vector2.Zero;
        }
        if (s.handleRect is { } handle)
        {
            var size = handle.sizeDelta;
            // Across the track the anchors stretch the handle to the track's thickness, so that is
            // taken off to keep the authored size. A 40 by 60 handle on a 400 by 20 track gets
            // (40, 40), and 20 + 40 gives back the height of 60; a vertical slider does the same
            // with the widths. Both sizes must be set before the Slider part is added, and a
            // second run would subtract the track again.
            handle.sizeDelta = vertical ? new Vector2(size.X - track.sizeDelta.X, size.Y) : new Vector2(size.X, size.Y - track.sizeDelta.Y);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The event of a part's field, to which bindings are added.</summary>
    internal static UIEvent? EventOf(Behaviour part, string field) => (part, field) switch
    {
        (Button b, "onClick") => b.onClick,
        (Objective o, "OnComplete") => o.OnComplete,
        (ReachTargetObjective o, "OnDragEndOnWrongPosition") => o.OnDragEndOnWrongPosition,
        (QuickTapsObjective o, "OnFail") => o.OnFail,
        (DoActionAfterDelay a, "ActionToCall") => a.ActionToCall,
        (TiltMobile t, "OnTilt") => t.OnTilt,
        (SwipeManager w, "OnSwipeLeft") => w.OnSwipeLeft,
        (SwipeManager w, "OnSwipeRight") => w.OnSwipeRight,
        (SwipeManager w, "OnSwipeUp") => w.OnSwipeUp,
        (SwipeManager w, "OnSwipeDown") => w.OnSwipeDown,
        (DragUI d, "OnBeginDrag") => d.OnBeginDragEvent,
        (DragUI d, "OnDrag") => d.OnDragEvent,
        (DragUI d, "OnEndDrag") => d.OnEndDragEvent,
        (PointerTrigger p, "OnPointerDown") => p.OnPointerDownEvent,
        (PointerTrigger p, "OnPointerUp") => p.OnPointerUpEvent,
        (PointerTrigger p, "OnPointerClick") => p.OnPointerClickEvent,
        (PointerTrigger p, "OnPointerEnter") => p.OnPointerEnterEvent,
        (PointerTrigger p, "OnPointerExit") => p.OnPointerExitEvent,
        (TouchTrigger t, "OnTouch") => t.OnTouchEvent,
        _ => null,
    };

    /// <summary>An event of a part that carries a value: its kind, and how to listen to it.</summary>
    internal static (Type type, Action<Action<object?>> listen)? ValueEventOf(Behaviour part, string field) => (part, field) switch
    {
        (Slider s, "onValueChanged") => (typeof(float), call => s.onValueChanged.AddListener(v => call(v))),
        (InputField f, "onValueChanged") => (typeof(string), call => f.onValueChanged.AddListener(v => call(v))),
        (InputField f, "onEndEdit") => (typeof(string), call => f.onEndEdit.AddListener(v => call(v))),
        _ => null,
    };

    /// <summary>
    /// The counterpart of the bindings that Bindings marks with answer true. OnSubmit is the only
    /// such event in the shapes table, and the option parts share it through OptionBase; any other
    /// part or field gives null.
    /// </summary>
    internal static UIEvent<bool>? AnswerEventOf(Behaviour part, string field) => part is OptionBase o && field == "OnSubmit" ? o.OnSubmit : null;
}
