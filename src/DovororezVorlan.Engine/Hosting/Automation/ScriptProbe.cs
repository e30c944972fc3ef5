/*
 * Answers questions about the running game for ScriptRunner and RandomPlayer without changing the
 * game. FindTappable gathers the active objects a name can mean and runs Check on each until one
 * passes. Check sends canvas objects through rectangle, fade and raycast tests, and objects
 * without a RectTransform to CheckScene, which uses the collider and the main camera. Both return
 * null for success with the point to press, or else a reason meant for the script's log. The
 * remaining methods look up visible text and stored preferences for the expect commands.
 */
using System.Globalization;
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>How a script sees the game: which object a name means, whether a player could tap it, what text shows.</summary>
internal static class ScriptProbe
{
    /// <summary>
    /// Scratch list shared by all calls and cleared at the start of FindTappable, so two searches
    /// must not overlap.
    /// </summary>
    private static readonly List<GameObject> candidates = new();

    /// <summary>Finds a tappable object by name or path; returns why not, or null with the point to press.</summary>
    public static string? FindTappable(string nameOrPath, out GameObject? target, out Vector2 point)
    {
        point = default;
        target = null;
        candidates.Clear();
        Collect(nameOrPath, candidates);
        if (candidates.Count == 0)
        {
            // Collect skips inactive objects, so this second search only serves to tell a hidden
            // object from a missing one.
            var hidden = EngineRuntime.Require().scenes.Find(nameOrPath, includeInactive: true);
            return hidden is null ? "no object of that name" : "the object is hidden (inactive)";
        }
        string? firstProblem = null;
        foreach (var c in candidates)
        {
            // Each pass overwrites point, so after a failure it belongs to the last candidate
            // checked; use it only when the result is null.
            var problem = Check(c, out point);
            if (problem is null)
            {
                target = c;
                return null;
            }
            firstProblem ??= problem;
        }
        // When several objects share the name and none can be tapped, the target and the reason
        // both come from the first one found.
        target = candidates[0];
        return firstProblem;
    }

    /// <summary>
    /// A path with a slash yields at most one object, while a plain name yields each active object
    /// that bears it, in every root.
    /// </summary>
    private static void Collect(string nameOrPath, List<GameObject> into)
    {
        if (nameOrPath.Contains('/'))
        {
            var one = GameObject.Find(nameOrPath);
            if (one is not null) into.Add(one);
            return;
        }
        foreach (var root in EngineRuntime.Require().scenes.AllRoots()) CollectNamed(root, nameOrPath, into);
    }

    private static void CollectNamed(GameObject go, string name, List<GameObject> into)
    {
        // An inactive object ends the walk for its whole subtree. Parents are added before their
        // children, which decides who is tried first.
        if (!go.activeInHierarchy) return;
        if (go.name == name) into.Add(go);
        foreach (var child in go.transform.Children) CollectNamed(child.gameObject, name, into);
    }

    /// <summary>Why a player could not tap the object now, or null with the point to press.</summary>
    internal static string? Check(GameObject go, out Vector2 point)
    {
        point = default;
        if (go.transform is not RectTransform rt) return CheckScene(go, out point);
        var r = rt.WorldRect();
        if (r.width <= 0 || r.height <= 0) return "the object has no size";
        point = r.center;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        if (!screen.Contains(point)) return $"the object is off the screen (at {point.X:0}, {point.Y:0})";
        UIRuntime.InheritedGroups(go.transform, out float alpha, out _, out bool groupInteractable);
        if (alpha <= 0.01f) return "the object is hidden (faded out)";

        var hit = EventSystem.current.RaycastTopmost(point);
        if (hit is null) return "nothing there takes the pointer";
        // The hit may be the object itself, a part inside it such as a button's label, or an
        // ancestor, as when a label is named but its button takes the pointer.
        bool sameBranch = hit == go || hit.transform.IsChildOf(go.transform) || go.transform.IsChildOf(hit.transform);
        if (!sameBranch) return $"the object is covered by {hit.GetPath()}";

        // An object with no Selectable on itself or above it passes, since the raycast has already
        // shown that something there takes the pointer.
        var selectable = go.GetComponentInParent<Selectable>();
        if (selectable is not null && (!selectable.IsInteractable() || !groupInteractable)) return "the object is not interactable";
        return null;
    }

    /// <summary>A scene object is tapped at the centre of its 2D collider, seen through the main camera.</summary>
    private static string? CheckScene(GameObject go, out Vector2 point)
    {
        point = default;
        var collider = go.GetComponent<Collider2D>();
        if (collider is null || !collider.isActiveAndEnabled) return "the object is neither on a canvas nor has a 2D collider";
        var cam = Camera.main;
        if (cam is null) return "there is no camera to see the object through";
        point = cam.WorldToCanvas(collider.bounds.center);
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        if (!screen.Contains(point)) return $"the object is off the screen (at {point.X:0}, {point.Y:0})";
        var hit = EventSystem.current.RaycastTopmost(point);
        if (hit is null) return "nothing there takes the pointer";
        // Unlike the canvas check, a hit on an ancestor counts as covered; only the object or
        // something below it will do.
        if (hit != go && !hit.transform.IsChildOf(go.transform)) return $"the object is covered by {hit.GetPath()}";
        return null;
    }

    public static bool AnyVisibleTextContains(string fragment)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
        {
            // The text's own state and colour are tested first, then the fade inherited from its
            // groups; either one at 0.01 or less counts as invisible.
            if (!t.enabled || t.color.a <= 0.01f || !t.text.Contains(fragment, StringComparison.Ordinal)) continue;
            UIRuntime.InheritedGroups(t.transform, out float alpha, out _, out _);
            if (alpha > 0.01f) return true;
        }
        return false;
    }

    public static string? PrefAsText(string key) => Prefs.store.GetAsText(key);

    /// <summary>
    /// Equal text matches at once; otherwise both sides must parse as numbers less than 1e-6 apart,
    /// so 1 matches 1.0 but abc does not match ABC.
    /// </summary>
    public static bool PrefEquals(string actual, string expected)
    {
        if (actual == expected) return true;
        return double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
            && Math.Abs(a - b) < 1e-6;
    }
}
