using System.Numerics;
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
        // Every level has its controller; a scripted level has its script beside it, not in its place.
        var controller = root.AddComponent<LevelController>();
        controller.responceTickType = file.responseTick;
        controller.showProofPopup = file.showProofPopup;
        Behaviour? script = null;
        if (file.script.Length > 0)
        {
            var type = LevelParts.ScriptType(file.script);
            if (type is null) faults.Add($"{where}: \"script\" names '{file.script}', which is not a level script");
            else script = (Behaviour)root.AddComponent(type);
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
        // Scripts' fields may name any part, so they are set once every part is on.
        if (script is not null) ScriptFields.Apply(script, file.fields, byName, where + " fields", faults);
        foreach (var (o, part, component) in parts)
            if (part.type == "Script" && part.fields.TryGetProperty("fields", out var scriptFields))
                ScriptFields.Apply(component, scriptFields, byName, $"{where} ({o.name}) Script fields", faults);

        var bindings = new LevelBindings(controller, script, byName, faults);
        foreach (var (o, part, component) in parts)
        {
            var at = $"{where} ({o.name}) {part.type}";
            foreach (var (field, binding, answer) in LevelParts.Bindings(part, faults, at))
            {
                if (answer)
                {
                    var evt = LevelParts.AnswerEventOf(component, field);
                    var call = bindings.Resolve(binding, typeof(bool), at);
                    if (evt is not null && call is not null) evt.AddListener(v => call(v));
                }
                else if (LevelParts.ValueEventOf(component, field) is { } valueEvent)
                {
                    if (bindings.Resolve(binding, valueEvent.type, at) is { } call) valueEvent.listen(call);
                }
                else
                {
                    var evt = LevelParts.EventOf(component, field);
                    var call = bindings.Resolve(binding, null, at);
                    if (evt is not null && call is not null) evt.AddListener(() => call(null));
                }
            }
        }
        foreach (var binding in file.onComplete)
            if (bindings.Resolve(binding, null, where + " onComplete") is { } call) controller.OnCompleteAction.AddListener(() => call(null));
        LevelAnimations.Build(file.animations, root, byName, where, faults);
        Idle(file, root, byName, where, faults);
        foreach (var o in file.objects)
            if (!o.active) byName[o.name].SetActive(false);
        return root;
    }

    /// <summary>The calm loops of a level's scenery ("anim": bob, sway, pulse, blink, as on case pictures). A loop holds
    /// its object's whole pose, so a piece the player drags or zooms, or one an animator state moves, keeps still.</summary>
    private static void Idle(LevelFile file, GameObject root, Dictionary<string, GameObject> byName, string where, List<string> faults)
    {
        var pieces = new List<Composition.Piece>();
        foreach (var o in file.objects)
        {
            if (o.anim.Length == 0 || o.anim == "none") continue;
            if (!Enum.TryParse<PropAnimation>(o.anim, true, out var anim) || !Enum.IsDefined(anim) || anim is PropAnimation.Slide or PropAnimation.Fade)
            {
                faults.Add($"{where}: '{o.name}' has \"anim\" '{o.anim}'; a level's scenery can bob, sway, pulse or blink");
                continue;
            }
            var go = byName[o.name];
            var image = go.GetComponent<Image>();
            if (image is null)
            {
                faults.Add($"{where}: '{o.name}' has \"anim\" but no picture or colour to move");
                continue;
            }
            string? mover = go.GetComponent<DragUI>() is not null ? "dragged by the player"
                : go.GetComponent<ZoomObject>() is not null || go.GetComponent<PictureZoom>() is not null ? "zoomed by the player"
                : LevelAnimations.Animates(file.animations, o.name) ? "moved by an animation state" : null;
            if (mover is not null)
            {
                faults.Add($"{where}: '{o.name}' is {mover}, so it cannot {o.anim} by itself");
                continue;
            }
            // Neighbours out of step, so a scene does not breathe in unison.
            pieces.Add(Composition.PieceAt(image, anim, 0.37f * pieces.Count));
        }
        if (pieces.Count == 0) return;
        var composition = root.AddComponent<Composition>();
        composition.pieces = pieces.ToArray();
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

    internal static Sprite? Picture(string path, string where, List<string> faults)
    {
        var full = PictureFolder + path;
        if (Resources.Exists(full)) return Resources.Load<Sprite>(full);
        faults.Add($"{where}: there is no picture {full}");
        return null;
    }

    internal static Color ParseColor(string text, string where, List<string> faults)
    {
        if (Color.TryParseHex(text, out var c)) return c;
        faults.Add($"{where}: '{text}' is not a colour like #F4A300");
        return Color.white;
    }
}
