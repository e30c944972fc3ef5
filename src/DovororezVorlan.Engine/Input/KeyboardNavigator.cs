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

    /// <summary>Interactable, navigable selectables the pointer could reach at their centre, on the highest layer that has any.</summary>
    private void CollectCandidates()
    {
        candidates.Clear();
        centres.Clear();
        sizes.Clear();
        ui.RefreshSorted();
        var all = ui.selectables;
        int topLayer = -1;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!s.isActiveAndEnabled || s.navigation == NavigationMode.None || !s.IsInteractable()) continue;
            var rt = s.rectTransform;
            if (rt is null) continue;
            var r = rt.WorldRect();
            if (r.width <= 0 || r.height <= 0) continue;
            var centre = r.center;
            var hit = events.RaycastTopmost(centre);
            if (hit is null || !hit.transform.IsChildOf(s.transform)) continue;
            int layer = ui.SortIndexOf(s.transform);
            if (layer < topLayer) continue;
            if (layer > topLayer)
            {
                topLayer = layer;
                candidates.Clear();
                centres.Clear();
                sizes.Clear();
                    }
            candidates.Add(s);
            centres.Add(centre);
            sizes.Add(r.size);
        }
    }

    private void SortReadingOrder()
    {
        for (int i = 1; i < candidates.Count; i++)
        {
            var s = candidates[i];
            var c = centres[i];
            var z = sizes[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(centres[j], sizes[j], c, z))
            {
                candidates[j + 1] = candidates[j];
                centres[j + 1] = centres[j];
                sizes[j + 1] = sizes[j];
                j--;
            }
            candidates[j + 1] = s;
            centres[j + 1] = c;
            sizes[j + 1] = z;
        }
    }

    // Top to bottom, then left to right within a row; centres closer than half the shorter height share a row.
    private static bool ReadsAfter(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize)
    {
        float rowTolerance = 0.5f * MathF.Min(aSize.Y, bSize.Y);
        if (MathF.Abs(a.Y - b.Y) > rowTolerance) return a.Y < b.Y;
        return a.X > b.X;
    }
}
