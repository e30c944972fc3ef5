using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Keyboard play: arrows and Tab move a focus ring over the selectables of the topmost interactive layer; Enter and Space press.</summary>
/// <remarks>Escape is left alone: the game reads it as the device's back key.</remarks>
public sealed class KeyboardNavigator
{
    private readonly UIRuntime ui;
    private readonly EventSystem events;
    private readonly List<Selectable> candidates = new(32);
    private readonly List<Vector2> centres = new(32);
    private readonly List<Vector2> sizes = new(32);

    internal KeyboardNavigator(UIRuntime ui, EventSystem events)
    {
        this.ui = ui;
        this.events = events;
    }

    /// <summary>When false, navigation keys are ignored.</summary>
    public bool enabled = true;

    /// <summary>Whether the ring shows: after a navigation key, until the pointer is used.</summary>
    public bool ringVisible { get; private set; }

    /// <summary>The selectable the ring is drawn around, or null when it is hidden or its target is gone.</summary>
    public Selectable? ringTarget
    {
        get
        {
            if (!ringVisible) return null;
            var s = Focused();
            return s is not null && s.gameObject.activeInHierarchy ? s : null;
        }
    }

    /// <summary>The selected object's selectable, whatever the ring shows.</summary>
    public Selectable? Focused()
    {
        var go = events.currentSelectedGameObject;
        return go is null ? null : go.GetComponent<Selectable>() is { isActiveAndEnabled: true } s ? s : null;
    }

    /// <summary>Puts the ring on a selectable and shows it.</summary>
    public void Focus(Selectable? target)
    {
        if (target is null || !target) return;
        events.SetSelectedGameObject(target.gameObject);
        ringVisible = true;
    }

    public void HideRing() => ringVisible = false;

    internal void Process(bool pointerUsed)
    {
        if (pointerUsed) ringVisible = false;
        if (!enabled) return;
        var focused = Focused();
        bool editing = focused is InputField { isFocused: true };
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

        if (Input.GetKeyDown(KeyCode.Tab)) MoveInReadingOrder(focused, shift ? -1 : 1);
        else if (!editing)
        {
            if (Input.GetKeyDown(KeyCode.UpArrow)) MoveTowards(focused, new Vector2(0, 1));
            else if (Input.GetKeyDown(KeyCode.DownArrow)) MoveTowards(focused, new Vector2(0, -1));
            else if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveTowards(focused, new Vector2(-1, 0));
            else if (Input.GetKeyDown(KeyCode.RightArrow)) MoveTowards(focused, new Vector2(1, 0));
            else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) Submit(focused);
        }
    }

    private void Submit(Selectable? focused)
    {
        if (focused is null) return;
        CollectCandidates();
        if (!candidates.Contains(focused)) return;
        ringVisible = true;
        try { focused.OnSubmit(); }
        catch (Exception e) { Log.Exception(e, $"{focused.GetType().Name} on {focused.name} failed to press"); }
    }

    private void MoveInReadingOrder(Selectable? focused, int step)
    {
        CollectCandidates();
        int n = candidates.Count;
        if (n == 0) return;
        SortReadingOrder();
        int at = focused is null ? -1 : candidates.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : n - 1) : ((at + step) % n + n) % n;
        Focus(candidates[next]);
    }

    private void MoveTowards(Selectable? focused, Vector2 direction)
    {
        CollectCandidates();
        int n = candidates.Count;
        if (n == 0) return;
        int at = focused is null ? -1 : candidates.IndexOf(focused);
        if (at < 0)
        {
            SortReadingOrder();
            Focus(candidates[0]);
            return;
        }
        var from = centres[at];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (i == at) continue;
            var d = centres[i] - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            // Sideways distance counts more, so a neighbour in line wins over a nearer one off to the side.
            float score = along * along + 4f * across * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        Focus(best >= 0 ? candidates[best] : candidates[at]);
    }

    /// <summary>Interactable, navigable selectables the player can see and the pointer could reach at their centre, on
    /// the highest layer that has any; strips that share the focus (a banner) join whichever layer that is.</summary>
    private void CollectCandidates()
    {
        candidates.Clear();
        centres.Clear();
        sizes.Clear();
        ui.RefreshSorted();
        var all = ui.selectables;
        var screen = new Vector2(Screen.width, Screen.height);
        int topLayer = -1;
        layers.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!s.isActiveAndEnabled || s.navigation == NavigationMode.None || !s.IsInteractable()) continue;
            var rt = s.rectTransform;
            if (rt is null) continue;
            var r = rt.WorldRect();
            if (r.width <= 0 || r.height <= 0) continue;
            var centre = r.center;
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y) continue;
            if (!IsDrawn(s)) continue;
            var hit = events.RaycastTopmost(centre);
            if (hit is null || !hit.transform.IsChildOf(s.transform)) continue;
            var root = SortRoot(s.transform);
            int layer = root is null ? -1 : ui.SortIndexOf(root.transform);
            bool shares = root is not null && root.sharesKeyboardFocus;
            if (!shares && layer > topLayer) topLayer = layer;
            candidates.Add(s);
            centres.Add(centre);
            sizes.Add(r.size);
            layers.Add(shares ? int.MaxValue : layer);
        }
        // Keep the highest layer (and the strips); compact in place.
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (layers[i] < topLayer) continue;
            candidates[kept] = candidates[i];
            centres[kept] = centres[i];
            sizes[kept] = sizes[i];
            kept++;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        centres.RemoveRange(kept, centres.Count - kept);
        sizes.RemoveRange(kept, sizes.Count - kept);
    }

    private readonly List<int> layers = new(32);

    private static Canvas? SortRoot(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled && c.IsSortRoot()) return c;
        }
        return null;
    }

    /// <summary>Not faded out and with something of it drawn: a ring around an invisible hit area shows nothing.</summary>
    private static bool IsDrawn(Selectable s)
    {
        UIRuntime.InheritedGroups(s.transform, out float alpha, out _, out _);
        if (alpha < 0.05f) return false;
        return HasVisibleGraphic(s.transform);
    }

    private static bool HasVisibleGraphic(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { isActiveAndEnabled: true } g && g.color.a > 0.05f && (g is not Text text || text.text.Length > 0))
                return true;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeInHierarchy && HasVisibleGraphic(child)) return true;
        }
        return false;
    }

    private readonly List<int> order = new(32);
    private readonly List<Selectable> sortedCandidates = new(32);
    private readonly List<Vector2> sortedCentres = new(32);
    private readonly List<Vector2> sortedSizes = new(32);

    /// <summary>Top to bottom by rows, then left to right within a row. Rows are formed from the top down: a stop joins
    /// the row of the first stop above it when their centres are closer than half the shorter height. Grouping first
    /// keeps the order the same whichever order the stops were found in.</summary>
    private void SortReadingOrder()
    {
        int n = candidates.Count;
        order.Clear();
        for (int i = 0; i < n; i++) order.Add(i);
        // By height, highest first; ties by x then by the order found, so the result never depends on the list's order.
        order.Sort((a, b) =>
        {
            int c = centres[b].Y.CompareTo(centres[a].Y);
            if (c != 0) return c;
            c = centres[a].X.CompareTo(centres[b].X);
            return c != 0 ? c : a.CompareTo(b);
        });
        sortedCandidates.Clear();
        sortedCentres.Clear();
        sortedSizes.Clear();
        int rowStart = 0;
        while (rowStart < n)
        {
            int head = order[rowStart];
            int rowEnd = rowStart + 1;
            while (rowEnd < n && MathF.Abs(centres[head].Y - centres[order[rowEnd]].Y)
                   <= 0.5f * MathF.Min(sizes[head].Y, sizes[order[rowEnd]].Y))
                rowEnd++;
            // Within the row, left to right.
            for (int i = rowStart + 1; i < rowEnd; i++)
            {
                int v = order[i];
                int j = i - 1;
                while (j >= rowStart && centres[order[j]].X > centres[v].X)
                {
                    order[j + 1] = order[j];
                    j--;
                }
                order[j + 1] = v;
            }
            rowStart = rowEnd;
        }
        for (int i = 0; i < n; i++)
        {
            sortedCandidates.Add(candidates[order[i]]);
            sortedCentres.Add(centres[order[i]]);
            sortedSizes.Add(sizes[order[i]]);
        }
        candidates.Clear();
        candidates.AddRange(sortedCandidates);
        centres.Clear();
        centres.AddRange(sortedCentres);
        sizes.Clear();
        sizes.AddRange(sortedSizes);
    }
}
