/*
 * Reads one entry of a level file's object list into plain fields, with the parts it carries.
 * LevelFile.Parse calls Parse for each entry and keeps what is not null; only after all entries
 * are read does it check that names are unique and that parents exist. Parts get their type and
 * field names checked here through LevelParts.Check, while their values stay as JSON until
 * LevelParts.Add reads them. Parse carries on after most faults so that one reading reports
 * several, and a single fault makes LevelFile.Parse reject the whole level.
 */
using System.Text.Json;

namespace DovororezVorlan.MiniGame;

/// <summary>One object of a level: where it sits on the level's stage (canvas units from the stage centre, y up), what
/// it shows and which parts it carries.</summary>
public sealed class LevelObject
{
    /// <summary>
    /// The key by which parents and part fields refer to this object, so it must be unique in the
    /// level; the comparison is case-sensitive.
    /// </summary>
    public string name = "";
    /// <summary>
    /// Empty for no parent. The parent may stand later in the list, since LevelFile collects all
    /// names before it checks this one.
    /// </summary>
    public string parent = "";
    public string sprite = "";
    public string color = "";
    public float x, y;
    public float w = 200, h = 200;
    public float rotation;
    public float radius;
    /// <summary>A label drawn on the object: digits, letters and signs only, since level pictures are not translated.</summary>
    public string label = "";
    /// <summary>A phrase key whose text, in the player's language, is the object's label instead (button words).</summary>
    public string phrase = "";
    public float labelSize = 64;
    public string labelColor = "";
    public bool active = true;
    public bool raycast = true;
    public string tag = "";
    public string anim = "";
    public List<LevelComponent> components = new();

    /// <summary>
    /// The names passed to RejectUnknown. A field newly read in Parse must be listed here too, or
    /// files that use it are reported as faulty.
    /// </summary>
    public static readonly string[] Fields =
    {
        "name", "parent", "sprite", "color", "x", "y", "w", "h", "rotation", "radius", "label", "phrase", "labelSize", "labelColor",
        "active", "raycast", "tag", "anim", "components",
    };

    internal static LevelObject? Parse(JsonElement item, string where, List<string> faults)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where}: expected an object");
            return null;
        }
        var r = new FieldReader(item, where, faults);
        var o = new LevelObject
        {
            name = r.String("name", "", required: true, maxLength: 60),
            parent = r.String("parent", "", maxLength: 60),
            sprite = r.String("sprite", ""),
            color = r.String("color", "", maxLength: 9),
            x = r.Float("x"),
            y = r.Float("y"),
            w = r.Float("w", 200),
            h = r.Float("h", 200),
            rotation = r.Float("rotation"),
            radius = r.Float("radius"),
            label = r.String("label", "", maxLength: 40),
            phrase = r.String("phrase", "", maxLength: 60),
            labelSize = r.Float("labelSize", 64),
            labelColor = r.String("labelColor", "", maxLength: 9),
            active = r.Bool("active", true),
            raycast = r.Bool("raycast", true),
            tag = r.String("tag", "", maxLength: 40),
            anim = r.String("anim", "", maxLength: 20),
        };
        r.RejectUnknown(Fields);
        // Without a name nothing could refer to the object, so it is dropped before its parts are
        // looked at.
        if (o.name.Length == 0) return null;
        if (item.TryGetProperty("components", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) faults.Add($"{where}: \"components\" must be a list");
            else
            {
                int i = 0;
                foreach (var c in list.EnumerateArray())
                {
                    // The index counts skipped entries too, so the place in a fault message
                    // matches the position in the file.
                    var at = $"{where} ({o.name}) components[{i++}]";
                    // Only parts that were kept count towards the limit: with 12 kept, the next
                    // entry is reported and the rest are not read.
                    if (o.components.Count >= LevelFile.MaxComponents)
                    {
                        faults.Add($"{at}: more than {LevelFile.MaxComponents} parts on one object");
                        break;
                    }
                    if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
                    {
                        faults.Add($"{at}: a part needs its \"type\"");
                        continue;
                    }
                    // The clone outlives the JsonDocument, which LevelFile.Parse disposes when it
                    // returns; without it, reading the fields while building the level would
                    // throw.
                    var part = new LevelComponent { type = t.GetString() ?? "", fields = c.Clone() };
                    LevelParts.Check(part, at, faults);
                    o.components.Add(part);
                }
            }
        }
        return o;
    }
}
