/*
 * Turns the "animations" list of a level file into an animator on the level's root. Check looks
 * only at shapes and field names, while Build reads the values: for each state it makes a clip,
 * Track adds changes over time, Step adds timed events, and the clip joins one controller. Objects
 * are found by name and addressed by their path below the root, so Build needs the finished object
 * tree. Faults go into the caller's list and the work continues past them. Animates answers from
 * the raw JSON, without anything being built.
 */
using System.Numerics;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The animator states of a level, as the level file authors them: each a clip of tracks (an object's
/// position, scale, rotation, opacity, colour or frames over time) and steps (show or hide an object, play a sound at
/// a moment). A level script plays them by name on the level's animator.</summary>
public static class LevelAnimations
{
    /// <summary>
    /// Going over this is only noted as a fault: neither Check nor Build cuts the list.
    /// </summary>
    public const int MaxStates = 40;
    /// <summary>
    /// These three lists must hold every field that Build, Track and Step read; one left out is
    /// reported as unknown although it is used.
    /// </summary>
    private static readonly string[] StateFields = { "name", "loop", "tracks", "steps" };
    private static readonly string[] TrackFields = { "object", "property", "from", "to", "start", "duration", "ease", "frames", "fps" };
    private static readonly string[] StepFields = { "time", "show", "hide", "sound" };

    /// <summary>Checks the field names of the "animations" list of a level file; values are checked when it is built.</summary>
    internal static void Check(JsonElement list, string where, List<string> faults)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{where}: \"animations\" must be a list of states");
            return;
        }
        if (list.GetArrayLength() > MaxStates) faults.Add($"{where}: more than {MaxStates} animation states");
        int i = 0;
        foreach (var state in list.EnumerateArray())
        {
            var at = $"{where} animations[{i++}]";
            if (state.ValueKind != JsonValueKind.Object) { faults.Add($"{at}: must be an object"); continue; }
            new FieldReader(state, at, faults).RejectUnknown(StateFields);
            foreach (var (name, fields) in new[] { ("tracks", TrackFields), ("steps", StepFields) })
                if (state.TryGetProperty(name, out var items))
                {
                    // This continue belongs to the loop over the two names, so a malformed
                    // "tracks" still lets "steps" be checked.
                    if (items.ValueKind != JsonValueKind.Array) { faults.Add($"{at}: \"{name}\" must be a list"); continue; }
                    foreach (var item in items.EnumerateArray())
                        if (item.ValueKind == JsonValueKind.Object) new FieldReader(item, $"{at} {name}", faults).RejectUnknown(fields);
                        else faults.Add($"{at}: every entry of \"{name}\" must be an object");
                }
        }
    }

    /// <summary>Puts an animator with the level's states on the level's root; nothing when the file has none.</summary>
    internal static void Build(JsonElement list, GameObject root, IReadOnlyDictionary<string, GameObject> byName, string where, List<string> faults)
    {
        // Anything but a filled array ends here without a fault, because Check reports a wrong
        // kind.
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0) return;
        var controller = new AnimatorController();
        int i = 0;
        foreach (var state in list.EnumerateArray())
        {
            var at = $"{where} animations[{i++}]";
            var r = new FieldReader(state, at, faults);
            var name = r.String("name", "", required: true, maxLength: 60);
            if (name.Length == 0) continue;
            // The first state of a name wins; a later one is dropped with its tracks and steps.
            if (controller.GetState(name) is not null)
            {
                faults.Add($"{at}: a second state named '{name}'");
                continue;
            }
            var clip = new AnimationClip(name, r.Bool("loop", false));
            if (state.TryGetProperty("tracks", out var tracks) && tracks.ValueKind == JsonValueKind.Array)
                foreach (var t in tracks.EnumerateArray()) Track(clip, t, root, byName, at + " tracks", faults);
            if (state.TryGetProperty("steps", out var steps) && steps.ValueKind == JsonValueKind.Array)
                foreach (var s in steps.EnumerateArray()) Step(clip, s, byName, at + " steps", faults);
            controller.AddState(clip);
        }
        // The level starts in no state: nothing moves until a script plays one.
        controller.defaultState = null;
        // Step events are stored as names of LevelStage methods, so that component goes on the
        // same object as the animator.
        root.AddComponent<LevelStage>();
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
    }

    private static void Track(AnimationClip clip, JsonElement t, GameObject root, IReadOnlyDictionary<string, GameObject> byName, string at, List<string> faults)
    {
        if (t.ValueKind != JsonValueKind.Object) return;
        var r = new FieldReader(t, at, faults);
        var objectName = r.String("object", "", required: true);
        if (!byName.TryGetValue(objectName, out var target))
        {
            faults.Add($"{at}: '{objectName}' is not an object of the level");
            return;
        }
        // Taken from the current parents, so objects must already be nested; moving one to another
        // parent later would leave the clip with the old path.
        var path = PathOf(target.transform, root.transform);
        // A missing or misspelt property is a fault but still yields Position, so the track goes
        // on as a movement.
        var property = r.Enum("property", AnimationProperty.Position, required: true);
        float start = r.Float("start", 0), duration = r.Float("duration", 0.5f);
        var ease = r.Enum("ease", Ease.Linear);
        if (start < 0 || duration < 0) faults.Add($"{at}: \"start\" and \"duration\" must not be negative");
        // The property decides how "from" and "to" are read: a list for position and scale, a
        // number for rotation and alpha, a hex text for colour. A sprite track uses neither, nor
        // "duration" and "ease".
        switch (property)
        {
            case AnimationProperty.Position:
            case AnimationProperty.Scale:
            {
                // Without "from", position starts at zero and scale at one; without "to", the
                // track ends where it began. A scale track with only "to" [1.5, 1.5] runs from (1,
                // 1, 1) to (1.5, 1.5, 1).
                var from = Vector(t, "from", at, faults, property == AnimationProperty.Scale ? Vector3.One : Vector3.Zero);
                var to = Vector(t, "to", at, faults, from);
                if (property == AnimationProperty.Position) clip.Move(from, to, start, duration, ease, path);
                else clip.Scale(from, to, start, duration, ease, path);
                break;
            }
            case AnimationProperty.Rotation:
                clip.Rotate(r.Float("from", 0), r.Float("to", 0), start, duration, ease, path);
                break;
            case AnimationProperty.Alpha:
                clip.Fade(r.Float("from", 1), r.Float("to", 1), start, duration, ease, path);
                break;
            case AnimationProperty.Color:
            {
                var from = LevelBuilder.ParseColor(r.String("from", "#FFFFFF"), at, faults);
                var to = LevelBuilder.ParseColor(r.String("to", "#FFFFFF"), at, faults);
                clip.Tint(from, to, start, duration, ease, path);
                break;
            }
            case AnimationProperty.Sprite:
            {
                var frames = new List<Sprite>();
                foreach (var p in r.Strings("frames"))
                {
                    // A picture that cannot be found is noted and skipped; the track is dropped
                    // only when no frame is left.
                    if (LevelBuilder.Picture(p, at, faults) is { } frame) frames.Add(frame);
                }
                if (frames.Count == 0) faults.Add($"{at}: a Sprite track needs \"frames\"");
                else clip.Frames(frames.ToArray(), r.Float("fps", 8), start, path);
                break;
            }
        }
    }

    private static void Step(AnimationClip clip, JsonElement s, IReadOnlyDictionary<string, GameObject> byName, string at, List<string> faults)
    {
        if (s.ValueKind != JsonValueKind.Object) return;
        var r = new FieldReader(s, at, faults);
        float time = r.Float("time", 0);
        // One step may show, hide and play a sound at the same time. Using nameof ties the stored
        // text to the method, so a rename in LevelStage carries over.
        foreach (var (field, function) in new[] { ("show", nameof(LevelStage.ShowObject)), ("hide", nameof(LevelStage.HideObject)) })
        {
            var name = r.String(field, "");
            if (name.Length == 0) continue;
            if (!byName.ContainsKey(name)) faults.Add($"{at}: '{name}' is not an object of the level");
            else clip.Event(time, function, name);
        }
        var sound = r.String("sound", "");
        if (sound.Length > 0)
        {
            if (!ClipSynth.Names.Contains(sound)) faults.Add($"{at}: there is no sound '{sound}'");
            else clip.Event(time, nameof(LevelStage.PlaySound), sound);
        }
    }

    /// <summary>Whether a track of any state moves the named object.</summary>
    internal static bool Animates(JsonElement list, string objectName)
    {
        // Malformed entries are passed over without a fault. A track counts whatever its property,
        // but a step that shows or hides the object does not, nor does a track on its parent.
        if (list.ValueKind != JsonValueKind.Array) return false;
        foreach (var state in list.EnumerateArray())
            if (state.ValueKind == JsonValueKind.Object && state.TryGetProperty("tracks", out var tracks) && tracks.ValueKind == JsonValueKind.Array)
                foreach (var t in tracks.EnumerateArray())
                    if (t.ValueKind == JsonValueKind.Object && t.TryGetProperty("object", out var o) && o.ValueKind == JsonValueKind.String && o.GetString() == objectName)
                        return true;
        return false;
    }

    /// <summary>
    /// Walks from the object up to the root, which is left out, then reverses: "Arm" inside "Robot"
    /// gives "Robot/Arm", and the root itself gives an empty path.
    /// </summary>
    internal static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.parent) names.Add(at.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static Vector3 Vector(JsonElement t, string field, string at, List<string> faults, Vector3 fallback)
    {
        if (!t.TryGetProperty(field, out var v)) return fallback;
        // The length test keeps the loop below inside the three slots of the array.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 2 or 3)
        {
            var xs = new float[3];
            // Two numbers leave Z as the fallback has it: [120, 40] read against (0, 0, 0) gives
            // (120, 40, 0).
            xs[2] = fallback.Z;
            int i = 0;
            bool ok = true;
            foreach (var e in v.EnumerateArray()) ok &= e.TryGetSingle(out xs[i++]);
            if (ok) return new Vector3(xs[0], xs[1], xs[2]);
        }
        faults.Add($"{at}: \"{field}\" must be [x, y]");
        return fallback;
    }
}
