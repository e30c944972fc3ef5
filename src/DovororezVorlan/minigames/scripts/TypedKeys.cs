using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Typing on a level's own keyboard: key buttons named after what they type (the key named "c" deletes), and
/// the desktop's real keys on the same field.</summary>
public static class TypedKeys
{
    public const string BackspaceKey = "c";

    /// <summary>The key button pressed last (the object the tap selected), or null when nothing was.</summary>
    /// <remarks>Return and Space also press the selected button; on a typing keyboard they mean "check" and a space,
    /// not the key tapped last once more.</remarks>
    public static string? PressedKey()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) return null;
        return EventSystem.current.currentSelectedGameObject?.name;
    }

    /// <summary>Types the key named <paramref name="key"/> on the field: appends it, or deletes the last character.</summary>
    public static void Press(InputField? field, string? key)
    {
        if (field is null || key is null) return;
        if (key == BackspaceKey)
        {
            if (field.text.Length > 0) field.text = field.text[..^1];
        }
        else field.text += key;
        MiniGameFeel.Click();
    }

    /// <summary>What the real keyboard typed this frame goes on the field; true when Return was pressed.</summary>
    public static bool TypeFromKeyboard(InputField? field)
    {
        if (field is null) return false;
        var typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i])) field.text += typed[i];
        if (Input.GetKeyDown(KeyCode.Backspace) && field.text.Length > 0) field.text = field.text[..^1];
        return Input.GetKeyDown(KeyCode.Return);
    }
}
