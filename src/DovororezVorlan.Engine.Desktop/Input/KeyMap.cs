using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The keyboard keys the game reads, with the engine key each one feeds.</summary>
public static class KeyMap
{
    private static readonly (Keys key, KeyCode code)[] pairs = Build();

    public static int Count => pairs.Length;
    public static Keys KeyAt(int index) => pairs[index].key;
    public static KeyCode CodeAt(int index) => pairs[index].code;

    /// <summary>The position of a keyboard key in the map; -1 when the game does not read it.</summary>
    public static int IndexOf(Keys key)
    {
        for (int i = 0; i < pairs.Length; i++)
            if (pairs[i].key == key) return i;
        return -1;
    }

    /// <summary>The engine key of a keyboard key; <see cref="KeyCode.None"/> when the game does not read it.</summary>
    public static KeyCode ToKeyCode(Keys key)
    {
        for (int i = 0; i < pairs.Length; i++)
            if (pairs[i].key == key) return pairs[i].code;
        return KeyCode.None;
    }

    private static (Keys, KeyCode)[] Build()
    {
        var list = new List<(Keys, KeyCode)>
        {
            (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Space, KeyCode.Space), (Keys.Tab, KeyCode.Tab),
            (Keys.Back, KeyCode.Backspace), (Keys.Delete, KeyCode.Delete),
            (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
            (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
            (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
            (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End), (Keys.PageUp, KeyCode.PageUp), (Keys.PageDown, KeyCode.PageDown),
            (Keys.F1, KeyCode.F1), (Keys.F2, KeyCode.F2), (Keys.F3, KeyCode.F3), (Keys.F4, KeyCode.F4), (Keys.F5, KeyCode.F5),
            (Keys.F11, KeyCode.F11), (Keys.F12, KeyCode.F12),
            (Keys.OemMinus, KeyCode.Minus), (Keys.OemPlus, KeyCode.Equals), (Keys.Add, KeyCode.Plus),
            (Keys.OemComma, KeyCode.Comma), (Keys.OemPeriod, KeyCode.Period), (Keys.OemQuestion, KeyCode.Slash),
        };
        for (int i = 0; i < 26; i++) list.Add((Keys.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        return list.ToArray();
    }
}
