/*
 * Turns a key name from a script into a KeyCode, ignoring case: aliases first, then single digits,
 * then the enum's own names, with KeyCode.None refused. ScriptParser uses it to reject unknown
 * names before a run, and ScriptRunner calls it again to get the value.
 */
namespace DovororezVorlan.Engine;

/// <summary>Key names a script may press: every key code by name, plus a few friendly aliases.</summary>
public static class ScriptKeys
{
    public static bool TryParse(string name, out KeyCode key)
    {
        switch (name.ToLowerInvariant())
        {
            case "back": key = KeyCode.Escape; return true;
            case "esc": key = KeyCode.Escape; return true;
            case "enter": key = KeyCode.Return; return true;
            case "left": key = KeyCode.LeftArrow; return true;
            case "right": key = KeyCode.RightArrow; return true;
            case "up": key = KeyCode.UpArrow; return true;
            case "down": key = KeyCode.DownArrow; return true;
            case "shift": key = KeyCode.LeftShift; return true;
            case "ctrl": key = KeyCode.LeftControl; return true;
            case "alt": key = KeyCode.LeftAlt; return true;
        }
        // Enum.TryParse would take "1" as the numeric value 1, so a lone digit is first turned
        // into a name such as Alpha1.
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None;
    }
}
