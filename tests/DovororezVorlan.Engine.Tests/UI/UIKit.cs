/*
 * Builds UI objects and feeds simulated input for the UI tests. Button builds on Panel, which
 * builds on Place, so all three share one coordinate rule. The input helpers feed one change at a
 * time and run a host frame after it, so that each press, move and release is processed
 * separately.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

/// <summary>Small builders for UI tests: rectangles placed by their lower-left corner in the parent, and a simulated finger.</summary>
internal static class UIKit
{
    public static RectTransform Place(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = new GameObject(name, ui: true, parent).rectTransform!;
        // With both anchors and the pivot at the parent's lower-left corner, anchoredPosition is
        // the offset of the object's own corner and sizeDelta is its full size.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h)
    {
        var image = Place(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        return image;
    }

    public static Button Button(Transform parent, string name, float x, float y, float w = 300, float h = 150)
    {
        var go = Panel(parent, name, x, y, w, h).gameObject;
        return go.AddComponent<Button>();
    }

    /// <summary>Counts a button's clicks.</summary>
    public static Func<int> Clicks(Button b)
    {
        int n = 0;
        b.onClick.AddListener(() => n++);
        // The returned function reads the same captured counter that the listener raises, so it
        // gives the current count at each call.
        return () => n;
    }

    public static Vector2 Centre(Component c) => c.rectTransform!.WorldRect().center;

    public static void Tap(HeadlessHost host, Vector2 at)
    {
        Input.FeedPointer(0, at, true);
        host.Frame();
        Input.FeedPointer(0, at, false);
        host.Frame();
    }

    /// <summary>Presses, moves in even steps one frame each, optionally holds still, then releases.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps, int holdFrames = 0)
    {
        Input.FeedPointer(0, from, true);
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would give 0 until the last step. The last
            // step has a ratio of 1 and lands on the end point.
            Input.FeedPointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            host.Frame();
        }
        host.Frames(holdFrames);
        Input.FeedPointer(0, to, false);
        host.Frame();
    }

    public static void PressKey(HeadlessHost host, KeyCode key)
    {
        Input.FeedKey(key, true);
        host.Frame();
        Input.FeedKey(key, false);
        host.Frame();
    }
}
