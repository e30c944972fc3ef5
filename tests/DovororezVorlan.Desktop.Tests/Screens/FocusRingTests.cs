using System.Numerics;

namespace DovororezVorlan.Engine.Desktop.Tests.Screens;

/// <summary>Tab walks every screen's buttons: each stop is drawn where the player can see it, and the walk reads the
/// screen top to bottom, left to right, the same way every time round.</summary>
public class FocusRingTests
{
    public static TheoryData<string> screens => ScreenRun.Screens();

    private static Selectable? Focused() => EventSystem.current.navigator.ringTarget;

    /// <summary>Why a player could not see this stop, or null when it is drawn.</summary>
    private static string? Invisible(Selectable s)
    {
        var r = s.rectTransform!.WorldRect();
        var c = r.center;
        if (c.X < 0 || c.Y < 0 || c.X > Screen.width || c.Y > Screen.height) return $"its centre {c} is off the screen";
        float alpha = 1f;
        for (var t = s.transform; t is not null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group) alpha *= group.alpha;
        if (alpha < 0.05f) return $"it is faded out (alpha {alpha:0.00})";
        foreach (var g in s.GetComponentsInChildren<Graphic>())
            if (g.isActiveAndEnabled && g.color.a > 0.05f && (g is not Text t || t.text.Length > 0)) return null;
        return "nothing of it is drawn";
    }

    [Theory]
    [MemberData(nameof(screens))]
    public void Tab_visits_each_drawn_button_once_in_reading_order_and_the_same_order_again(string screen)
    {
        using var run = new ScreenRun();
        run.Reach(screen);
        var walk = new List<Selectable>();
        for (int i = 0; i < 80; i++)
        {
            run.Key(KeyCode.Tab);
            var s = Focused();
            Assert.NotNull(s);
            if (walk.Count > 0 && ReferenceEquals(s, walk[0])) break;
            Assert.DoesNotContain(s, walk);
            walk.Add(s!);
        }
        Assert.NotEmpty(walk);

        var faults = new List<string>();
        // Every button a tap could reach and the player can see is a stop.
        foreach (var s in EngineObject.FindObjectsOfType<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable() || s.navigation == NavigationMode.None || walk.Contains(s)) continue;
            var centre = s.rectTransform!.WorldRect().center;
            var hit = EventSystem.current.RaycastTopmost(centre);
            if (hit is null || !hit.transform.IsChildOf(s.transform) || Invisible(s) is not null) continue;
            faults.Add($"{s.gameObject.GetPath()}: a visible button Tab never reaches");
        }
        foreach (var s in walk)
            if (Invisible(s) is { } why) faults.Add($"{s.gameObject.GetPath()}: {why}");
        for (int i = 1; i < walk.Count; i++)
        {
            Rect a = walk[i - 1].rectTransform!.WorldRect(), b = walk[i].rectTransform!.WorldRect();
            bool sameRow = MathF.Abs(a.center.Y - b.center.Y) <= 0.5f * MathF.Min(a.height, b.height);
            bool follows = sameRow ? b.center.X > a.center.X : b.center.Y < a.center.Y;
            if (!follows) faults.Add($"{walk[i].gameObject.GetPath()} at {b.center} comes after {walk[i - 1].gameObject.GetPath()} at {a.center}");
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));

        // The second round goes the same way, and Shift+Tab walks it backwards.
        foreach (var expected in walk.Skip(1).Append(walk[0]))
        {
            run.Key(KeyCode.Tab);
            Assert.Same(expected, Focused());
        }
        Input.FeedKey(KeyCode.LeftShift, true);
        run.Key(KeyCode.Tab);
        Input.FeedKey(KeyCode.LeftShift, false);
        Assert.Same(walk[^1], Focused());
    }
}
