using Microsoft.Xna.Framework.Input;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>One press or release heard from the window, in the order the window system reported it.</summary>
public readonly struct InputEvent
{
    public enum Kind : byte { MouseButton, Key }

    public readonly Kind kind;
    public readonly bool down;
    /// <summary>Window pixels of a mouse event.</summary>
    public readonly int x, y;
    public readonly Keys key;

    private InputEvent(Kind kind, bool down, int x, int y, Keys key)
    {
        this.kind = kind;
        this.down = down;
        this.x = x;
        this.y = y;
        this.key = key;
    }

    public static InputEvent Mouse(int x, int y, bool down) => new(Kind.MouseButton, down, x, y, Keys.None);
    public static InputEvent KeyChange(Keys key, bool down) => new(Kind.Key, down, 0, 0, key);
}
