using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>The frame's input: pointers (mouse and fingers) in canvas units, keys, wheel, acceleration.</summary>
/// <remarks>Backends write raw state between frames through the <c>Feed…</c> methods; the engine turns it into
/// this frame's edges (down, up) at the start of each frame, so every reader in a frame sees the same input.</remarks>
public static class Input
{
    /// <summary>The shake that the desktop's Alt + S and the scripts' "shake" stand in for a real one with: side to side
    /// on x at this many g for this many seconds, hard enough for any shake a level listens for.</summary>
    public const float StandInShakeAmount = 4f, StandInShakeSeconds = 0.2f;

    public const int MaxPointers = 4;

    private struct PointerRaw { public bool down; public Vector2 position; }

    private static readonly PointerRaw[] raw = new PointerRaw[MaxPointers];
    private static readonly Touch[] touches = new Touch[MaxPointers];
    private static readonly bool[] wasDown = new bool[MaxPointers];
    private static readonly bool[] pressedSinceLastFrame = new bool[MaxPointers];
    private static readonly bool[] releasedSinceLastFrame = new bool[MaxPointers];
    private static readonly Touch[] activeTouches = new Touch[MaxPointers];
    private static int activeTouchCount;

    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly bool[] keyHeld = new bool[keyCount];
    private static readonly bool[] keyDownEdge = new bool[keyCount];
    private static readonly bool[] keyUpEdge = new bool[keyCount];
    private static readonly bool[] keyDownPending = new bool[keyCount];
    private static readonly bool[] keyUpPending = new bool[keyCount];
    private static float pendingScroll;

    /// <summary>Position of pointer 0 (the mouse) in canvas units.</summary>
    public static Vector2 mousePosition => touches[0].position;
    public static Vector2 mouseScrollDelta { get; private set; }
    public static Vector3 acceleration { get; private set; } = new(0, -1, 0);
    public static bool anyKeyDown { get; private set; }
    public static int touchCount => activeTouchCount;
    public static bool multiTouchEnabled { get; set; } = true;
    /// <summary>Characters typed this frame, for input fields.</summary>
    public static string inputString { get; private set; } = "";
    /// <summary>Real seconds since the player last pressed, released, moved the pointer, scrolled or typed.</summary>
    public static float secondsSinceInput => Time.unscaledTime - lastInputTime;
    private static float lastInputTime;
    private static readonly System.Text.StringBuilder typed = new();

    public static Touch GetTouch(int index) => activeTouches[index];
    public static bool GetMouseButton(int button) => button == 0 && raw[0].down;
    public static bool GetMouseButtonDown(int button) => button == 0 && touches[0].phase == TouchPhase.Began && wasDown[0];
    public static bool GetMouseButtonUp(int button) => button == 0 && touches[0].phase == TouchPhase.Ended;

    public static bool GetKey(KeyCode key) => keyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => keyDownEdge[(int)key];
    public static bool GetKeyUp(KeyCode key) => keyUpEdge[(int)key];

    /// <summary>The phase and position of a pointer this frame; false when it is neither held nor just released.</summary>
    public static bool TryGetPointer(int id, out Touch touch)
    {
        touch = touches[id];
        return wasDown[id] || touch.phase == TouchPhase.Ended;
    }

    // ---- written by backends and the automation runner ----

    public static void FeedPointer(int id, Vector2 canvasPosition, bool down)
    {
        if (id < 0 || id >= MaxPointers) return;
        if (down && !raw[id].down) pressedSinceLastFrame[id] = true;
        if (!down && raw[id].down) releasedSinceLastFrame[id] = true;
        raw[id].down = down;
        raw[id].position = canvasPosition;
    }

    public static void FeedPointerMove(int id, Vector2 canvasPosition)
    {
        if (id >= 0 && id < MaxPointers) raw[id].position = canvasPosition;
    }

    public static void FeedKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (down && !keyHeld[k]) keyDownPending[k] = true;
        if (!down && keyHeld[k]) keyUpPending[k] = true;
        keyHeld[k] = down;
    }

    public static void FeedText(char c) => typed.Append(c);
    public static void FeedScroll(float delta) => pendingScroll += delta;
    public static void FeedAcceleration(Vector3 value) => acceleration = value;

    /// <summary>Turns the raw state written since the last frame into this frame's edges.</summary>
    internal static void BeginFrame()
    {
        anyKeyDown = false;
        for (int k = 0; k < keyCount; k++)
        {
            keyDownEdge[k] = keyDownPending[k];
            keyUpEdge[k] = keyUpPending[k];
            anyKeyDown |= keyDownPending[k];
            keyDownPending[k] = keyUpPending[k] = false;
        }
        bool active = anyKeyDown || pendingScroll != 0 || typed.Length > 0;
        mouseScrollDelta = new Vector2(0, pendingScroll);
        pendingScroll = 0;
        inputString = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();

        activeTouchCount = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var t = ref touches[i];
            var pos = raw[i].position;
            bool down = raw[i].down;
            t.fingerId = i;
            t.deltaPosition = pos - t.position;
            if (pressedSinceLastFrame[i] && !wasDown[i])
            {
                t.phase = TouchPhase.Began;
                t.deltaPosition = Vector2.Zero;
                wasDown[i] = true;
                // A press and release between two frames still yields a began frame; the release lands next frame.
                if (!down) releasedSinceLastFrame[i] = true;
            }
            else if (wasDown[i] && (releasedSinceLastFrame[i] || !down))
            {
                t.phase = TouchPhase.Ended;
                wasDown[i] = false;
                releasedSinceLastFrame[i] = false;
                // A new press that came right after the release begins next frame instead of being lost.
                if (pressedSinceLastFrame[i]) { active = true; t.position = pos; if (wasDown[i] || t.phase == TouchPhase.Ended) activeTouches[activeTouchCount++] = t; continue; }
            }
            else if (wasDown[i])
            {
                t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                t.phase = TouchPhase.Canceled;
            }
            pressedSinceLastFrame[i] = false;
            active |= t.deltaPosition != Vector2.Zero || t.phase is TouchPhase.Began or TouchPhase.Ended;
            t.position = pos;
            if (wasDown[i] || t.phase == TouchPhase.Ended) activeTouches[activeTouchCount++] = t;
        }
        if (active) lastInputTime = Time.unscaledTime;
    }

    internal static void Reset()
    {
        Array.Clear(raw);
        Array.Clear(touches);
        Array.Clear(wasDown);
        Array.Clear(pressedSinceLastFrame);
        Array.Clear(releasedSinceLastFrame);
        Array.Clear(keyHeld);
        Array.Clear(keyDownEdge);
        Array.Clear(keyUpEdge);
        Array.Clear(keyDownPending);
        Array.Clear(keyUpPending);
        activeTouchCount = 0;
        pendingScroll = 0;
        typed.Clear();
        acceleration = new Vector3(0, -1, 0);
        lastInputTime = 0f;
    }
}
