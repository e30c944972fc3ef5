/*
 * Fills the public fields of a level script from a JSON object by reflection, matching them by
 * name. Apply looks up each field and hands its type to Read, which calls itself for list elements
 * and uses Numbers for vectors and colours and Part for objects of the level. A value that cannot
 * be read adds a line to the shared faults list and leaves its field as it was, while the
 * remaining fields are still tried. Apply returns nothing, so the caller learns of failures only
 * through that list.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Sets the public fields of a level script from its "fields" in the level file: objects of the level by
/// name (as the object, its transform or one of its parts), pictures by path, colours, vectors, numbers, texts and
/// lists of any of these. The field's own type decides how its value is read.</summary>
public static class ScriptFields
{
    public static void Apply(Behaviour script, JsonElement fields, IReadOnlyDictionary<string, GameObject> byName, string where, List<string> faults)
    {
        // A script with no "fields" entry, or a null one, is valid and keeps its defaults without
        // a fault.
        if (fields.ValueKind == JsonValueKind.Undefined || fields.ValueKind == JsonValueKind.Null) return;
        if (fields.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where}: \"fields\" must be an object of field names and values");
            return;
        }
        var type = script.GetType();
        foreach (var p in fields.EnumerateObject())
        {
            // The lookup is case-sensitive and sees neither properties nor non-public fields;
            // those names end up as faults below.
            var field = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                faults.Add($"{where}: {type.Name} has no settable field \"{p.Name}\"");
                continue;
            }
            var at = $"{where} field \"{p.Name}\"";
            // The field is written only after the whole value was read, so a failed read keeps the
            // script's initial value.
            if (Read(field.FieldType, p.Value, byName, at, faults, out var value)) field.SetValue(script, value);
        }
    }

    /// <summary>
    /// Returns false only after adding a fault, with value left null. The path in "at" grows with
    /// nesting, so a bad third element is reported as field "x"[2].
    /// </summary>
    private static bool Read(Type t, JsonElement v, IReadOnlyDictionary<string, GameObject> byName, string at, List<string> faults, out object? value)
    {
        value = null;
        if (t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            if (v.ValueKind != JsonValueKind.Array)
            {
                faults.Add($"{at}: must be a list");
                return false;
            }
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // One bad element rejects the whole list and stops the reading there, so later
                // elements of that list are not checked.
                if (!Read(item, e, byName, $"{at}[{i++}]", faults, out var one)) return false;
                list.Add(one);
            }
            if (t.IsArray)
            {
                // Reflection will not store a List in an array field, so the elements are copied
                // into an array of the exact element type.
                var array = Array.CreateInstance(item, list.Count);
                list.CopyTo(array, 0);
                value = array;
            }
            else value = list;
            return true;
        }
        // These simple types add no fault of their own on a mismatch; they fall through to the
        // last fault of the method. For example, 1.5 for an int field is refused by TryGetInt32
        // and ends there.
        if (t == typeof(int) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) { value = n; return true; }
        if (t == typeof(float) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) { value = f; return true; }
        if (t == typeof(bool) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = v.GetBoolean(); return true; }
        if (t == typeof(string) && v.ValueKind == JsonValueKind.String) { value = v.GetString(); return true; }
        // TryParse also accepts numbers written as text, such as "99", so IsDefined is needed to
        // refuse values the enum does not name.
        if (t.IsEnum && v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), false, out var e2) && Enum.IsDefined(t, e2!)) { value = e2; return true; }
        // The count must match exactly: [3, 4] fits a Vector2, but for a Vector3 it falls through
        // to the last fault.
        if ((t == typeof(Vector2) || t == typeof(Vector3)) && Numbers(v) is { } xs && xs.Length == (t == typeof(Vector2) ? 2 : 3))
        {
            value = t == typeof(Vector2) ? new Vector2(xs[0], xs[1]) : new Vector3(xs[0], xs[1], xs[2]);
            return true;
        }
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString() ?? "", out var c)) { value = c; return true; }
            // Colours given as four numbers are out of 255, as tints are usually written.
            if (Numbers(v) is { Length: 4 } cs) { value = new Color(cs[0] / 255f, cs[1] / 255f, cs[2] / 255f, cs[3] / 255f); return true; }
            faults.Add($"{at}: must be a colour like #F4A300 or [r, g, b, a] out of 255");
            return false;
        }
        if (t == typeof(Sprite))
        {
            // Built before the kind is checked because the fault message needs the path too.
            var path = LevelBuilder.PictureFolder + (v.ValueKind == JsonValueKind.String ? v.GetString() : "");
            if (v.ValueKind == JsonValueKind.String && Resources.Exists(path)) { value = Resources.Load<Sprite>(path); return true; }
            faults.Add($"{at}: there is no picture {path}");
            return false;
        }
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            var name = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            if (!byName.TryGetValue(name, out var go))
            {
                faults.Add($"{at}: '{name}' is not an object of the level");
                return false;
            }
            value = Part(go, t);
            if (value is null) faults.Add($"{at}: '{name}' has no {t.Name}");
            return value is not null;
        }
        faults.Add($"{at}: a value of the wrong kind for a field of type {t.Name}");
        return false;
    }

    /// <summary>The object itself, its transform, or its part of that type (a label's text may sit on a child).</summary>
    internal static object? Part(GameObject go, Type t)
    {
        if (t == typeof(GameObject)) return go;
        if (t == typeof(RectTransform)) return go.rectTransform;
        if (t == typeof(Transform)) return go.transform;
        // A part on the object itself wins over one on a child; the search below takes the first
        // match and includes inactive objects.
        if (go.GetComponent(t) is { } own) return own;
        foreach (var c in go.GetComponentsInChildren<Component>(true))
            if (t.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>
    /// Gives all the numbers or null: a single element that is not a finite number discards the
    /// whole array. Callers check the length themselves.
    /// </summary>
    private static float[]? Numbers(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var xs = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out xs[i]) || !float.IsFinite(xs[i])) return null;
            i++;
        }
        return xs;
    }
}
