namespace DovororezVorlan.Engine;

/// <summary>The UI state of one engine runtime: its canvases, selectables and the event, layout and render systems.</summary>
/// <remarks>Made on first use and replaced when a different runtime is running, so each host starts clean.</remarks>
internal sealed class UIRuntime
{
    private static UIRuntime? state;

    public readonly EngineRuntime runtime;
    public readonly List<Canvas> canvases = new(8);
    /// <summary>Canvases that draw on their own (roots and overriding nested canvases), bottom first.</summary>
    public readonly List<Canvas> sorted = new(8);
    public readonly List<Selectable> selectables = new(64);
    public readonly LayoutSystem layout;
    public readonly UIRenderSystem render;
    public readonly EventSystem events;

    private UIRuntime(EngineRuntime runtime)
    {
        this.runtime = runtime;
        layout = new LayoutSystem(this);
        render = new UIRenderSystem(this);
        events = new EventSystem(this);
        runtime.AddSystem(FramePhase.EarlyUpdate, events.Process);
        runtime.AddSystem(FramePhase.EarlyUpdate, TextScale.HandleKeys);
        TextScale.LoadSaved();
        runtime.AddSystem(FramePhase.LateUpdate, layout.Run);
        runtime.AddSystem(FramePhase.Render, render.Render);
    }

    /// <summary>The state of the running runtime, made and hooked into its frame on first use.</summary>
    public static UIRuntime Get()
    {
        var rt = EngineRuntime.Require();
        if (state is null || !ReferenceEquals(state.runtime, rt)) state = new UIRuntime(rt);
        return state;
    }

    /// <summary>The state of the running runtime if it was already made; teardown paths use it so they create nothing.</summary>
    public static UIRuntime? Existing
    {
        get
        {
            var s = state;
            return s is not null && ReferenceEquals(s.runtime, EngineRuntime.Current) ? s : null;
        }
    }

    /// <summary>Keeps every root canvas at the screen's reference size (it changes with the orientation).</summary>
    public void RefreshCanvasSizes()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isRootCanvas) c.FitToScreen();
        }
    }

    public void RefreshSorted()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.IsSortRoot()) continue;
            int at = sorted.Count;
            sorted.Add(c);
            while (at > 0 && CompareCanvases(sorted[at - 1], c) > 0)
            {
                sorted[at] = sorted[at - 1];
                at--;
            }
            sorted[at] = c;
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder ? -1 : 1;
        return HierarchyOrder.Compare(a.transform, b.transform);
    }

    /// <summary>Position of the canvas a transform draws in within <see cref="sorted"/>, or -1.</summary>
    public int SortIndexOf(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled && c.IsSortRoot()) return sorted.IndexOf(c);
        }
        return -1;
    }

    /// <summary>What the canvas groups from <paramref name="from"/> upwards do to a subtree below it.</summary>
    public static void InheritedGroups(Transform? from, out float alpha, out bool blocksRaycasts, out bool interactable)
    {
        alpha = 1f;
        blocksRaycasts = true;
        interactable = true;
        for (var t = from; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                alpha *= g.alpha;
                blocksRaycasts &= g.blocksRaycasts;
                interactable &= g.interactable;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
    }
}
